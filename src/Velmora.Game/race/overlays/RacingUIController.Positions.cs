namespace Velmora.Game;

// Live places, the rows, the bar, the markers, the finish and the knock-outs.
public partial class RacingUIController
{
    /// <summary>
    /// 1 + the racers still in the race that are further on; then the first place nobody holds yet from there.
    /// Two racers level both show the same place while running; once one is placed the other gets the next.
    /// </summary>
    public int getRacePosition(int k)
    {
        float d = distances[k];
        int p = 1;
        for (int j = 0; j < racerCursors.Length; j++)
            if (j != k && !racerCursors[j].eliminated && distances[j] > d) p++;
        while (getRacerCursorForFinalPosition(p) != null) p++;
        return p;
    }

    public RacerCursor? getRacerCursorForFinalPosition(int p)
    {
        foreach (RacerCursor c in racerCursors)
            if (c.finalPos == p) return c;
        return null;
    }

    public int getActiveRacerCount()
    {
        int n = 0;
        foreach (RacerCursor c in racerCursors)
            if (!c.eliminated && !c.raceEnded) n++;
        return n;
    }

    public void UpdateRacerCursors()
    {
        if (racerCursors.Length == 0) return;
        RacerCursor player = racerCursors[0];
        if (!player.raceEnded && !player.eliminated && playerPosition != null) playerPosition.text = SmallNumbers.Get(getRacePosition(0));
        for (int i = 0; i < racerCursors.Length; i++)
        {
            RacerCursor c = racerCursors[i];
            if (c.raceEnded || c.eliminated) continue;
            UpdateCursor(c, getRacePosition(i));
        }
    }

    public void UpdateCursor(RacerCursor c, int p)
    {
        // Also during the countdown: the position badge is written then, and the rows and markers must agree with it.
        string place = SmallNumbers.Get(p);
        if (c.listPos != null) c.listPos.text = place;
        c.listRect?.transform.SetSiblingIndex(p - 1);
        if (c.racerPos != null) c.racerPos.text = place;

        float d = distances[c.id];
        if (c.id == 0) playerDistance = d;
        if (!isElimination && !c.raceEnded && !c.eliminated && d * 1000f >= totalRaceDistance)
        {
            racerReachedFinish(c);
        }

        if (c.progressPoint != null)
        {
            Vector2 at = c.progressPoint.anchoredPosition;
            if (totalRaceDistance > 0f)
            {
                at.X = d * 1000f / totalRaceDistance * progressBarSize;
                c.progressPoint.anchoredPosition = at;
            }
            else if (isElimination)
            {
                if (c.id == 0)
                {
                    at.X = progressBarSize / 2f;
                    c.progressPoint.anchoredPosition = at;
                }
                else if (MathF.Abs(d - playerDistance) < eliminationBarRange)
                {
                    at.X = (d - playerDistance + eliminationBarRange) * progressBarSize;
                    c.progressPoint.anchoredPosition = at;
                    setActive(c.progressPoint.gameObject, true);
                }
                else
                {
                    setActive(c.progressPoint.gameObject, false);
                }
            }
        }

        updateMarker(c, d);
    }

    void updateMarker(RacerCursor c, float d)
    {
        float ahead = d - playerDistance;
        bool shown = c.id != 0 && ahead >= 0f && ahead <= markerRange && c.aiController != null && mainCamera != null && c.cursorRect != null;
        if (!shown)
        {
            if (c.cursorGroup != null) c.cursorGroup.alpha = 0f;
            return;
        }
        Vector3 v = mainCamera!.WorldToViewportPoint(c.aiController!.transform.position + new Vector3(0f, 2f, 0f));
        RectTransform rect = c.cursorRect!;
        var anchor = new Vector2(Mathf.Clamp01(v.X), v.Y);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        float near = Mathf.Clamp01(15f / v.Z);
        float scale = MathF.Min(near, 0.9f);
        rect.transform.localScale = new Vector3(scale, scale, scale);
        if (c.cursorGroup != null) c.cursorGroup.alpha = near;
        float roll = rect.transform.localEulerAngles.Z % 360f;
        if (roll > 180f) roll -= 360f;
        else if (roll <= -180f) roll += 360f;
        float lift = MathF.Max(MathF.Abs(roll) - 45f, 0f) * MathF.PI / 180f;
        rect.anchoredPosition = new Vector2(0f, 45f * MathF.Sin(lift));
    }

    /// <summary>A racer crosses the line: its place is kept. Rivals only get their place; the player ends the race.</summary>
    public void racerReachedFinish(RacerCursor c)
    {
        if (c.raceEnded) return;
        c.finalTime = GameController.gameTime;
        c.finalPos = getRacePosition(c.id);
        c.raceEnded = true;
        setActive(c.listFlag, true);
        if (c.cursorRect != null) setActive(c.cursorRect.gameObject, false);
        if (c.id == 0) endRacing(RaceState.None);
    }

    /// <summary>The racer in the last place still in the race drops out (the first in index order on a tie).</summary>
    public void eliminateLastRacer()
    {
        int last = -1, lastPos = 0;
        for (int i = 0; i < racerCursors.Length; i++)
        {
            if (racerCursors[i].eliminated) continue;
            int p = getRacePosition(i);
            if (p > lastPos)
            {
                last = i;
                lastPos = p;
            }
        }
        if (last < 0) return;

        RacerCursor c = racerCursors[last];
        c.finalPos = lastPos;
        c.finalTime = GameController.gameTime;
        c.eliminated = c.raceEnded = true;
        if (c.progressPoint != null) setActive(c.progressPoint.gameObject, false);
        setActive(c.listCross, true);
        showMessage(c.name + " " + ScriptLocalization.eliminated, 1f);
        paintRow(c, GameColors.raceEliminatedColor);

        if (c.id != 0)
        {
            if (c.aiController != null) c.aiController.isActive = false;
            if (getActiveRacerCount() == 1) Invoke(nameof(winRacingDelayed), 1f);
        }
        else
        {
            Invoke(nameof(lostRacingDelayed), 1f);
        }
    }

    /// <summary>The row's name, place and both backgrounds in one colour.</summary>
    void paintRow(RacerCursor c, Color color)
    {
        if (c.listRect == null) return;
        GameObject row = c.listRect.gameObject;
        if (GetChild.Text(row, "name") is { } name) name.color = color;
        if (c.listPos != null) c.listPos.color = color;
        if (GetChild.Image(row, "left_bg") is { } left) left.color = color;
        if (GetChild.Image(row, "right_bg") is { } right) right.color = color;
    }
}
