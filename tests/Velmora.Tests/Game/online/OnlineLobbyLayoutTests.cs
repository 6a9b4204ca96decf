/*
 * Opens the online lobby in a headless window of each size, collects the screen rectangles of its
 * parts, and checks them against the top bar, the window's edges and one another.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The online lobby's cards, find button and season track stand apart inside the window, under the top bar, at 16:9, 4:3 and 21:9.</summary>
public sealed class OnlineLobbyLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void The_lobbys_parts_keep_apart_inside_the_window(int w, int h)
    {
        // In a 1680x720 window the season track ran over the find button.
        using var f = new MenuFixture(p => p.level = 20f, options: new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        f.Settle();
        OnlineRacesController lobby = OnlineRacesController.instance!;
        lobby.display();
        f.host.RunFor(1f);
        Assert.True(OnlineRacesController.isOpen);

        // Screen y grows downwards here, so a part lies below the bar when its yMin is at least
        // the bar's yMax.
        Rect bar = RectTransformUtility.ScreenRect(SharedMenusController.instance!.containerGO!.GetComponent<RectTransform>()!);
        var parts = new List<(string name, Rect at)>
        {
            ("find", RectTransformUtility.ScreenRect(lobby.buttonSearchOpponentGO!.GetComponent<RectTransform>()!)),
            ("track", RectTransformUtility.ScreenRect(lobby.track!.GetComponent<RectTransform>()!)),
        };
        // The rectangle is the button's, but the name is its parent's, so a failure message says
        // which card it was.
        foreach (Button? card in lobby.mapButtons) parts.Add((card!.transform.parent!.gameObject.name, RectTransformUtility.ScreenRect(card.GetComponent<RectTransform>()!)));
        foreach (var (name, r) in parts)
        {
            Assert.True(r.yMin >= bar.yMax - 0.5f, $"{name} {r} reaches over the top bar {bar} at {w}x{h}");
            // Half a pixel is allowed for rounding: at 1280 wide, a right edge of 1280.5 still
            // passes.
            Assert.True(r.xMin >= -0.5f && r.xMax <= w + 0.5f && r.yMax <= h + 0.5f, $"{name} {r} leaves the {w}x{h} window");
        }
        // Starting j after i compares each pair once and keeps a part from being tested against
        // itself.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(parts[i].at.Overlaps(parts[j].at), $"{parts[i].name} {parts[i].at} and {parts[j].name} {parts[j].at} overlap at {w}x{h}");
    }
}
