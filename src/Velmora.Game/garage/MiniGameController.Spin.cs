using System.Collections;

namespace Velmora.Game;

// The draw, the spin with its pin, the result and the closing of a case.
public partial class MiniGameController
{
    /// <summary>Speed (strip units a second) from which the pin ticks by distance travelled rather than by its swing.</summary>
    public const float FastTickSpeed = 500f;
    /// <summary>Strip travel between two ticks at speed.</summary>
    public const float TickTravel = 234.3f;
    /// <summary>The random part of the stop, inside the piece rather than on its centre.</summary>
    public const float StopOffsetMin = -94f, StopOffsetMax = 120f;

    /// <summary>Each strip's pieces over one loop, in strip order (the repeats at its ends are left out).</summary>
    public MiniGamePiece[] standartLoop = [], premiumLoop = [];
    MiniGamePiece[] _shuffle = [];

    readonly CasePin _pin = new();
    static readonly WaitForSeconds s_second = new(1f), s_half = new(0.5f);

    MiniGamePiece[] currentLoop => isPremiumCase ? premiumLoop : standartLoop;

    /// <summary>Starts the spin: draws the prize and aims the strip's stop inside that piece.</summary>
    public void startMovement()
    {
        isSpining = true;
        hasStartedSpinning = Math.Max(Time.time, 1e-4f);
        totalSpinDuration = Random.Range(11f, 14f);
        spinEndTime = hasStartedSpinning + totalSpinDuration;
        winningPiece = chooseWinningPiece(isPremiumCase ? premiumPieceDatas : standartPieceDatas);
        startPos = currentPieces != null ? currentPieces.anchoredPosition.X : 0f;
        finalPos = stopPosition(winningPiece != null ? winningPiece.localX : 0f, totalLength, Random.Range(StopOffsetMin, StopOffsetMax));
        topPinShouldSound = false;
        nextPinSoundTime = 0f;
        currentWheelVelocity = 0f;
        _pin.reset();
        if (DataController.instance is { } profile) profile.miniGameSpinCount += 1;
    }

    /// <summary>The travel of a spin: the winner's place, whole loops making about 10000 units, and the offset inside the piece.</summary>
    public static float stopPosition(float winnerX, float loop, float offset) =>
        winnerX + loop * MathF.Floor(10000f / loop) + offset;

    /// <summary>
    /// Draws an entry by weight, then a piece of the open strip that pays it, the strip's pieces taken in a
    /// shuffled order. Bikes weigh nothing once every bike is owned. Null when nothing can be drawn.
    /// </summary>
    public MiniGamePiece? chooseWinningPiece(MiniGamePieceData[] pieceDatas)
    {
        bool bikesLeft = hasLockedBike();
        int total = 0;
        foreach (MiniGamePieceData d in pieceDatas) total += weight(d, bikesLeft);
        if (total <= 0) return null;
        int pick = Random.Range(0, total);
        MiniGamePieceData? drawn = null;
        foreach (MiniGamePieceData d in pieceDatas)
        {
            pick -= weight(d, bikesLeft);
            if (pick < 0) { drawn = d; break; }
        }
        MiniGamePiece[] loop = currentLoop;
        if (_shuffle.Length < loop.Length) _shuffle = new MiniGamePiece[loop.Length];
        int n = loop.Length;
        Array.Copy(loop, _shuffle, n);
        for (int i = 0; i < n; i++)
        {
            int j = Random.Range(i, n);
            (_shuffle[i], _shuffle[j]) = (_shuffle[j], _shuffle[i]);
        }
        for (int i = 0; i < n; i++)
            if (_shuffle[i].data is { } d && CaseContent.samePrize(d, drawn!)) return _shuffle[i];
        return null;
    }

    static int weight(MiniGamePieceData d, bool bikesLeft) =>
        d.realCount <= 0 || (d.type == MiniGamePieceType.CAR && !bikesLeft) ? 0 : d.realCount;

    /// <summary>The strip's x for a spin progress: it moves towards negative x and wraps every loop.</summary>
    public static float stripX(float start, float final, float progress, float loop)
    {
        float x = start - progress * (final + start);
        return x % loop;
    }

    /// <summary>The loop piece under the pin (strip x 0) for a strip position.</summary>
    public MiniGamePiece? pieceUnderPin(float x)
    {
        MiniGamePiece[] loop = currentLoop;
        if (loop.Length == 0 || totalLength <= 0f) return null;
        float u = (-x) % totalLength;
        if (u < 0f) u += totalLength;
        MiniGamePiece? best = null;
        float bestDistance = float.MaxValue;
        foreach (MiniGamePiece p in loop)
        {
            float d = MathF.Abs(p.localX - u);
            d = MathF.Min(d, totalLength - d);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }

    void spinFrame()
    {
        bool spinning = hasStartedSpinning > 0f;
        float now = Time.time;
        if (spinning && now < spinEndTime && currentPieces != null)
        {
            float c = wheelAnimation.Evaluate((now - hasStartedSpinning) / totalSpinDuration);
            float before = currentPieces.anchoredPosition.X;
            float x = stripX(startPos, finalPos, c, totalLength);
            currentPieces.anchoredPosition = new Vector2(x, 0f);
            float travelled = before - x;
            // A wrap jumps the strip by a loop; that is no movement.
            if (travelled < -totalLength * 0.5f) travelled += totalLength;
            float dt = Time.deltaTime;
            if (dt > 0f) currentWheelVelocity = travelled / dt;
            activePiece = pieceUnderPin(x);
            _pin.step(x, piecePitch, dt);
        }
        else if (spinning)
        {
            settleOnPrize();
            StartCoroutine(showResult());
        }
        if (!spinning)
        {
            settlePin();
            return;
        }
        if (topPin != null) topPin.transform.localEulerAngles = new Vector3(0f, 0f, _pin.angle);
        if (pinTicks(ref topPinShouldSound, ref nextPinSoundTime, currentWheelVelocity, CasePin.wrap(_pin.angle), now))
            UiSound.play(AudioType.UI_MINIGAMETICK);
        mirrorPin();
    }

    /// <summary>The strip ends exactly where the draw aimed, whatever the last frame's time was.</summary>
    void settleOnPrize()
    {
        hasStartedSpinning = 0f;
        if (currentPieces == null) return;
        float x = stripX(startPos, finalPos, 1f, totalLength);
        currentPieces.anchoredPosition = new Vector2(x, 0f);
        activePiece = pieceUnderPin(x);
    }

    /// <summary>
    /// Whether the pin ticks this frame. Slow: a swing past 10° arms it and its return past the rest sounds
    /// once. Fast: one tick per <see cref="TickTravel"/> units of travel.
    /// </summary>
    public static bool pinTicks(ref bool armed, ref float nextTime, float velocity, float z, float now)
    {
        if (velocity < FastTickSpeed)
        {
            if (!armed)
            {
                if (z > 200f && z < 350f) armed = true;
                return false;
            }
            if (z < 20f || z > 350f)
            {
                armed = false;
                return true;
            }
            return false;
        }
        if (nextTime >= now) return false;
        nextTime = now + TickTravel / velocity;
        return true;
    }

    /// <summary>After the stop the pin swings out to rest.</summary>
    void settlePin()
    {
        if (_pin.settled || currentPieces == null) return;
        _pin.step(currentPieces.anchoredPosition.X, piecePitch, Time.deltaTime);
        if (_pin.settled) _pin.reset();
        if (topPin != null) topPin.transform.localEulerAngles = new Vector3(0f, 0f, _pin.angle);
        mirrorPin();
    }

    void mirrorPin()
    {
        if (topPin == null || bottomPin == null) return;
        Transform top = topPin.transform, bottom = bottomPin.transform;
        Vector3 p = top.localPosition;
        bottom.localPosition = new Vector3(p.X, -p.Y, p.Z);
        bottom.localEulerAngles = -top.localEulerAngles;
        bottom.localScale = -top.localScale;
    }

    IEnumerator showResult()
    {
        MenuSoundController.stopMiniGameMusic(true);
        hasStartedSpinning = 0f;
        yield return s_second;
        if (fadeSprite != null) fadeSprite.enabled = true;
        MiniGamePiece? prize = activePiece;
        if (_openedFromQueue)
        {
            OnlineCaseQueue.take(isPremiumCase);
            _openedFromQueue = false;
        }
        if (prize != null)
        {
            prize.scaleAndDisplay();
            grant(prize);
        }
        float granted = Time.time;
        while (Time.time - granted < 0.5f)
        {
            setShade(Time.time - granted);
            yield return null;
        }
        setShade(0.5f);
        // Without a piece nothing waits for a card to close: the case closes by itself.
        if (prize == null) fadeOutBG(true);
    }

    /// <summary>
    /// Darkens the screen behind the prize card as a black veil of opacity <paramref name="amount"/> would: the
    /// opaque backdrop by its colour, what lies on it by its group, sparing the window a full-screen blend.
    /// </summary>
    void setShade(float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (shadedLayer != null) shadedLayer.shade = amount;
        float k = 1f - amount;
        if (backdrop != null) backdrop.color = new Color(k, k, k, 1f);
    }

    /// <summary>Closes the case after its prize card.</summary>
    public static void fadeOutBG(bool startMusic)
    {
        if (instance is { } m) m.StartCoroutine(m.closeCase(startMusic));
    }

    IEnumerator closeCase(bool startMusic)
    {
        float start = Time.time;
        while (Time.time < start + 0.5f)
        {
            setShade(start + 0.5f - Time.time);
            yield return null;
        }
        setShade(0f);
        if (fadeSprite != null) fadeSprite.enabled = false;
        currentPieces?.TweenAnchoredPosition(Vector2.zero, 0.5f).SetEase(Ease.InOutCirc);
        yield return s_half;
        MenuController.setActive(coinRain3Seconds, false);
        MenuController.setActive(coinRain7Seconds, false);
        MenuController.setActive(confettiRain2Seconds, false);
        if (isPremiumCase)
        {
            wheelAnimator?.Play("premiumCaseClose");
            updatePremiumCaseButtons();
            updateFreePremiumCaseTimer();
        }
        else
        {
            wheelAnimator?.Play("standartCaseClose");
        }
        yield return s_half;
        isBusy = false;
        isSpining = false;
        if (startMusic) MenuSoundController.startMiniGameMusic();
        openNextWaitingCase();
    }
}

/// <summary>
/// The pin's swing: the gaps between cards catch its tip and bend it back as the strip moves left, then let
/// go, and it springs back past its rest. Angles in degrees, negative bent back.
/// </summary>
public sealed class CasePin
{
    public const float MaxBend = 28f, Contact = 70f, Stiffness = 900f, Damping = 18f, SubStep = 1f / 240f;

    public float angle, speed;

    public void reset()
    {
        angle = 0f;
        speed = 0f;
    }

    /// <summary>Advances by a frame for the strip at x; the gaps sit half a pitch past each piece centre.</summary>
    public void step(float x, float pitch, float dt)
    {
        if (dt <= 0f) return;
        // The next gap ahead of the pin, at q units to its right.
        float u = -x - pitch * 0.5f;
        float q = pitch - (u % pitch + pitch) % pitch;
        float pushed = q < Contact ? -(Contact - q) / Contact * MaxBend : 0f;
        // Small steps keep the spring steady however long the frame was.
        for (float left = MathF.Min(dt, 0.25f); left > 0f; left -= SubStep)
        {
            float h = MathF.Min(left, SubStep);
            speed += (-Stiffness * angle - Damping * speed) * h;
            angle += speed * h;
        }
        if (angle > pushed && pushed < 0f)
        {
            angle = pushed;
            speed = 0f;
        }
    }

    /// <summary>At rest and still.</summary>
    public bool settled => MathF.Abs(angle) < 0.05f && MathF.Abs(speed) < 0.5f;

    /// <summary>An angle as the view reads it, 0 to 360.</summary>
    public static float wrap(float a)
    {
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }
}
