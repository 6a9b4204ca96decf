using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The pause screen's statistic tiles: a caption and a long figure share a tile without running together.</summary>
public sealed class PauseTileTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public PauseTileTests() => GameContent.EnsureLoaded();

    public void Dispose() => _host.Dispose();

    /// <summary>Where the drawn text ends (left-aligned) or starts (right-aligned), in the tile's units from its left edge.</summary>
    static float Edge(Text t, bool right)
    {
        RectTransform rt = t.rectTransform;
        RectTransform tile = t.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        float width = t.preferredWidth * t.fontSizeUsed / t.fontSize;
        float left = rt.offsetMin.X, rightEdge = tile.rect.width + rt.offsetMax.X;
        return right ? rightEdge - width : left + width;
    }

    [Theory]
    [InlineData("124.5 seconds")]
    [InlineData("1,234,567")]
    [InlineData("12.3 KM")]
    public void ACaptionAndALongFigureDoNotMeet(string figure)
    {
        PauseController pause = PauseView.Create(null);
        Text?[] values = { pause.scorePointsLabel, pause.distancePointsLabel, pause.nearpassPointsLabel, pause.highspeedPointsLabel, pause.frontliftPointsLabel, pause.wronglanePointsLabel };
        foreach (Text? v in values) v!.text = figure;
        pause.container!.SetActive(true);
        _host.Step();

        foreach (Text? v in values)
        {
            Text caption = v!.transform.parent!.Find("caption")!.gameObject.GetComponent<Text>()!;
            Assert.True(Edge(caption, false) < Edge(v, true), $"\"{caption.text}\" runs into \"{figure}\"");
        }
    }
}
