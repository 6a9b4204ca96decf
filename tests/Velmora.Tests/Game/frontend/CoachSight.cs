using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The coach as a player sees it: what its spotlight points at, and that what it draws over the screen (its figure, its glow and its box while it shows) keeps clear of that and of the arrow pointing at it.</summary>
internal static class CoachSight
{
    /// <summary>The coach's spotlight once its catcher takes taps: what it points at.</summary>
    public static Graphic Spotlit(HeadlessHost host, string what)
    {
        Assert.True(host.RunUntil(() => TrainerController.isOpen && TrainerController.instance is { hiding: false, currentTarget: not null, eventButton: { interactable: true } b }
            && b.gameObject.activeInHierarchy, 60 * 5), "no spotlight on " + what);
        return TrainerController.instance!.currentTarget!;
    }

    public static void AssertClearOf(RectTransform target)
    {
        TrainerController coach = TrainerController.instance!;
        var aimed = new List<(string name, Rect rect)> { (target.gameObject.name, RectTransformUtility.ScreenRect(target)) };
        if (coach.arrow is { color.a: > 0f } arrow && arrow.gameObject.activeInHierarchy)
            aimed.Add(("the arrow", RectTransformUtility.ScreenRect(arrow.rectTransform)));
        foreach ((string name, Rect rect) in Drawn())
            foreach ((string what, Rect at) in aimed)
                Assert.False(rect.Overlaps(at), $"the coach's {name} {rect} covers {what} {at}");
    }

    /// <summary>What the coach draws over the screen: its figure and glow while they show, its box while it shows.</summary>
    public static List<(string name, Rect rect)> Drawn()
    {
        TrainerController coach = TrainerController.instance!;
        var drawn = new List<(string name, Rect rect)>();
        if (coach.figure!.gameObject.activeInHierarchy) drawn.Add(("figure", RectTransformUtility.ScreenRect(coach.figure)));
        if (coach.background!.gameObject.activeInHierarchy) drawn.Add(("glow", RectTransformUtility.ScreenRect(coach.background.rectTransform)));
        if (coach.boxGroup is { alpha: > 0f } box && box.gameObject.activeInHierarchy)
            drawn.Add(("box", RectTransformUtility.ScreenRect(box.GetComponent<RectTransform>()!)));
        return drawn;
    }
}
