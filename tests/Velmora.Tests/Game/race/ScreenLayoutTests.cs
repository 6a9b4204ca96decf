using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// The countdown, the race-end standings and the result screen keep their parts apart in windows of 16:9,
/// 4:3 and 21:9: no two of them overlap, and the result's stamps stay on its card.
/// </summary>
public sealed class ScreenLayoutTests
{
    static Rect On(GameObject go) => RectTransformUtility.ScreenRect(go.GetComponent<RectTransform>()!);

    /// <summary>Where a line of text is drawn: its box cut to the width of its characters.</summary>
    static Rect Drawn(Text t)
    {
        Rect box = On(t.gameObject);
        float scale = box.width / MathF.Max(1f, t.rectTransform.rect.width);
        float width = MathF.Min(box.width, t.preferredWidth * scale);
        return new Rect(box.center.X - width / 2f, box.yMin, width, box.height);
    }

    static void Apart(params (string name, Rect rect)[] parts)
    {
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
                Assert.False(parts[i].rect.Overlaps(parts[j].rect), $"{parts[i].name} {parts[i].rect} overlaps {parts[j].name} {parts[j].rect}");
    }

    static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>The VS of a two-rider race reads between the riders: in the gap of their rows, over their middle.</summary>
    static void StandsBetween(Rect vs, GameObject[] rows)
    {
        Rect[] shown = rows.Where(r => r.activeInHierarchy).Select(On).OrderBy(r => r.yMin).ToArray();
        Assert.Equal(2, shown.Length);
        Assert.True(vs.yMin >= shown[0].yMax && vs.yMax <= shown[1].yMin, $"the VS {vs} is not between the rows {shown[0]} and {shown[1]}");
        Assert.True(MathF.Abs(vs.center.X - shown[1].center.X) < 1f, $"the VS {vs} is not over the rows' middle {shown[1].center.X}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void Countdown_standings_and_result_keep_their_parts_apart(int w, int h)
    {
        using var f = new ShellFixture(new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        WholeRun.openMenu(f);
        GameController.gameStatus = GameStatus.GAMEOVER;
        Assert.Equal("", MenuRoute.start(MenuRun.Career));
        Text timer = null!;
        Assert.True(f.host.RunUntil(() => InGameController.instance?.timerLabel is { } t && t.gameObject.activeInHierarchy && (timer = t) != null, 900));

        // The countdown: its digit against the display's panels and the racers' list.
        var countdown = new List<(string, Rect)> { ("countdown", Drawn(timer)) };
        foreach (string panel in new[] { "score", "distance", "speed", "pause", "camera" })
            if (GameObject.Find(panel) is { activeInHierarchy: true } p) countdown.Add((panel, On(p)));
        foreach (RacerCursor c in RacingUIController.instance!.racerCursors)
            if (c.listRect != null) countdown.Add(("list row " + c.id, On(c.listRect.gameObject)));
        Apart(countdown.ToArray());

        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME, 900));
        RacingUIController race = RacingUIController.instance!;
        race.endRacing(RaceState.None);
        f.host.RunFor(3f);
        Assert.True(RacingUIController.isOpen);

        // The standings: outcome, race label, VS, every row and the tap line.
        var standings = new List<(string, Rect)>
        {
            ("outcome", Drawn((RacingUIController.isWin ? race.winnerLabel : race.loserLabel)!.GetComponent<Text>()!)),
            ("race label", Drawn(race.standingsRaceLabel!)),
            ("tap", Drawn(GameObject.Find("RaceEndUI/raceEndContainer/clickArea/tap")!.GetComponent<Text>()!)),
        };
        if (race.vsGO!.activeInHierarchy) standings.Add(("vs", Drawn(race.vsGO.GetComponent<Text>()!)));
        foreach (GameObject row in race.raceResults)
            if (row.activeInHierarchy) standings.Add((row.name, On(row)));
        Apart(standings.ToArray());
        Assert.Equal(race.racerCursors.Length == 2, race.vsGO.activeInHierarchy);
        if (race.vsGO.activeInHierarchy) StandsBetween(Drawn(race.vsGO.GetComponent<Text>()!), race.raceResults);
        Assert.False(race.racingContainer!.activeInHierarchy, "the race's own panels show under the standings");

        race.buttonContinueClicked();
        f.host.RunFor(1f);
        GameOverController result = GameOverController.instance!;
        Assert.True(GameOverController.isOpen);
        Rect card = On(GameObject.Find("GameOverController/container/card")!);
        foreach (GameObject stamp in new[] { result.raceBonusGO!, result.newHighScoreGO! })
        {
            stamp.SetActive(true);
            stamp.transform.localScale = Vector3.One;
            stamp.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * Mathf.Deg2Rad);
            f.host.Step();
            Assert.True(Inside(On(stamp), card), $"{stamp.name} {On(stamp)} leaves the card {card}");
            Assert.False(On(stamp).Overlaps(Drawn(result.title!)), $"{stamp.name} covers the title");
            // Turned, it stays in the header: over its stripe or the side panel it crossed the total's picture.
            Rect header = On(GameObject.Find("GameOverController/container/card/header")!);
            Assert.True(Inside(On(stamp), header), $"{stamp.name} {On(stamp)} leaves the header {header}");
            stamp.SetActive(false);
        }
    }
}
