using System.Collections;

namespace Velmora.Game;

// The lesson's step routines and the spotlight that leads each press.
public partial class TutorialController
{
    static readonly Color Dim = new(1f, 1f, 1f, 128f / 255f);

    IEnumerator pedalStep(int step, int routine)
    {
        bool gas = step == 1;
        tutorialButton = gas ? TutorialButtons.GAS : TutorialButtons.BRAKE;
        if (!gas) gasBGGO?.SetActive(false);
        Graphic? target = gas ? TutorialTargets.gas() : TutorialTargets.brake();
        // The keyboard's scheme has no pedals on screen: the line names its keys instead.
        string pedals = onPedal(target) ? "tutorialcontrols" : "tutorial_pedalkeys";
        if (descriptionLabel != null) descriptionLabel.text = part(LocalizationManager.GetTranslation(pedals), gas ? 0 : 1);
        pinCaption(gasBGGO, gasLabel, TutorialTargets.gas());
        pinCaption(brakeBGGO, brakeLabel, TutorialTargets.brake());
        if (!gas) gasBGGO?.SetActive(false);
        startSpotlight(target, 3f);
        // Only a caption sitting on a pedal blinks: the keyboard's hidden ones would flash as empty pills.
        bool blinks = onPedal(target);
        bool lit = false;
        while (tutorialStep == step && routine == routineOf)
        {
            if (blinks)
            {
                GameObject? bg = gas ? gasBGGO : brakeBGGO;
                Text? label = gas ? gasLabel : brakeLabel;
                bg?.SetActive(lit);
                if (label != null) label.color = lit ? Color.white : Dim;
                lit = !lit;
            }
            yield return new WaitForSecondsRealtime(BlinkSeconds);
        }
    }

    static bool onPedal(Graphic? target) => target != null && target.gameObject.name != "keys";

    /// <summary>How the lesson tells the player to steer: tilting only where the scheme steers by tilt.</summary>
    internal static string steeringTerm(ControlMode? mode) => mode switch
    {
        ControlMode.JOYSTICK => "tutorial_steerkeys",
        ControlMode.BUTTONS => "tutorial_steerbuttons",
        ControlMode.STEERING_WHEEL => "tutorial_steerwheel",
        _ => "steerbyrotation",
    };

    IEnumerator steerStep(int step, int routine)
    {
        buttonGO?.SetActive(false);
        gasBGGO?.SetActive(false);
        brakeBGGO?.SetActive(false);
        gasLabel?.gameObject.SetActive(false);
        brakeLabel?.gameObject.SetActive(false);
        carIconGO?.SetActive(true);
        if (descriptionLabel != null) descriptionLabel.text = part(LocalizationManager.GetTranslation(steeringTerm(InputController.instance?.currentMapping?.controlMode)), step == 3 ? 0 : 1);
        float side = step == 3 ? 1f : -1f;
        while (tutorialStep == step && routine == routineOf)
        {
            if (phoneTransform != null)
                phoneTransform.transform.TweenLocalRotation(new Vector3(0f, 0f, -10f * side), 1f).SetEase(step == 3 ? Ease.OutSine : Ease.InOutSine).SetUnscaled();
            if (carIconGO != null)
                carIconGO.transform.TweenLocalPosition(new Vector3(100f * side, -40f, 0f), 1f).SetEase(Ease.Linear).SetUnscaled();
            yield return new WaitForSecondsRealtime(1f);
            if (phoneTransform != null)
                phoneTransform.transform.TweenLocalRotation(Vector3.Zero, 1f).SetEase(step == 3 ? Ease.InOutSine : Ease.InSine).SetUnscaled();
            if (carIconGO != null)
                carIconGO.transform.TweenLocalPosition(new Vector3(0f, -40f, 0f), 1f).SetEase(Ease.Linear).SetUnscaled();
            yield return new WaitForSecondsRealtime(1f);
        }
    }

    void startSpotlight(Graphic? target, float radius)
    {
        if (spotlightRoutine != null) StopCoroutine(spotlightRoutine);
        spotlightRoutine = StartCoroutine(spotlight(target, radius));
    }

    /// <summary>The hole closes on the target over 0.6 s of game time; then the catcher covers the screen and time slows.</summary>
    IEnumerator spotlight(Graphic? target, float radius)
    {
        SpotlightMask? mask = maskBackground;
        if (mask == null) yield break;
        mask.gameObject.SetActive(true);
        mask.center = target != null
            ? ReferenceFrame.MaskCenter(ReferenceFrame.ScreenPoint(target.rectTransform), Screen.width, Screen.height)
            : new Vector2(0.5f, 0.5f);
        mask.radius = 2f;
        eventButton?.SetActive(false);
        float start = Time.time;
        const float end = 0.2f;
        while (Time.time - start < SpotlightSeconds)
        {
            mask.radius = ReferenceFrame.Ease(2f, end, (Time.time - start) / SpotlightSeconds);
            yield return null;
        }
        mask.radius = end;
        eventButton?.SetActive(true);
        isEventButtonReleased = true;
        Time.timeScale = 0.1f;
        spotlightRoutine = null;
    }

    /// <summary>
    /// The pedal's caption sits on the pedal itself; the keyboard scheme has no pedals on screen, so there
    /// the captions stay hidden and the instruction's key line says it.
    /// </summary>
    static void pinCaption(GameObject? bg, Text? label, Graphic? target)
    {
        bool pedal = onPedal(target);
        bg?.SetActive(pedal);
        label?.gameObject.SetActive(pedal);
        if (!pedal) return;
        foreach (Component? c in new Component?[] { bg?.transform, label })
        {
            if (c == null) continue;
            var rt = c.GetComponent<RectTransform>()!;
            rt.transform.SetParent(target!.transform, false);
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
            rt.pivot = new Vector2(0.5f, 1f);
            rt.anchoredPosition = new Vector2(0f, -12f);
        }
    }

    /// <summary>Part n of a "*"-separated instruction ("" when it has none).</summary>
    public static string part(string text, int n)
    {
        string[] parts = (text ?? "").Split('*');
        return n < parts.Length ? parts[n] : "";
    }
}

/// <summary>What the tutorial spotlights: the active control layout's pedals and the race's round buttons.</summary>
public static class TutorialTargets
{
    public static Graphic? gas() => pedal(m => m.gasSprite);
    public static Graphic? brake() => pedal(m => m.brakeSprite);
    public static Graphic? nitro() => InputController.instance?.nitroButtonGO?.GetComponent<Image>();
    public static Graphic? frontLift() => InputController.instance?.frontLiftButtonGO?.GetComponent<Image>();

    static Graphic? pedal(Func<ControlModeMapping, string?> name)
    {
        ControlModeMapping? m = InputController.instance?.currentMapping;
        if (m?.rootGO == null) return null;
        string? child = name(m);
        // The keyboard scheme has no pedals on screen; its key reminder stands for both.
        Transform? t = !string.IsNullOrEmpty(child) ? m.rootGO.transform.Find(child) : null;
        t ??= m.rootGO.transform.Find("keys");
        return t?.GetComponent<Graphic>();
    }
}
