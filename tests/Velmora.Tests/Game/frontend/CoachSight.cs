using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>What the coach draws over the screen (its figure, its glow and its box while it shows) keeps clear of what its spotlight asks the player to tap, and of the arrow pointing at it.</summary>
internal static class CoachSight
{
    public static void AssertClearOf(RectTransform target)
    {
        TrainerController coach = TrainerController.instance!;
        var aimed = new List<(string name, Rect rect)> { (target.gameObject.name, RectTransformUtility.ScreenRect(target)) };
        if (coach.arrow is { color.a: > 0f } arrow && arrow.gameObject.activeInHierarchy)
            aimed.Add(("the arrow", RectTransformUtility.ScreenRect(arrow.rectTransform)));
        var drawn = new List<(string name, Rect rect)>
        {
            ("figure", RectTransformUtility.ScreenRect(coach.figure!)),
            ("glow", RectTransformUtility.ScreenRect(coach.background!.rectTransform)),
        };
        if (coach.boxGroup is { alpha: > 0f } box && box.gameObject.activeInHierarchy)
            drawn.Add(("box", RectTransformUtility.ScreenRect(box.GetComponent<RectTransform>()!)));
        foreach ((string name, Rect rect) in drawn)
            foreach ((string what, Rect at) in aimed)
                Assert.False(rect.Overlaps(at), $"the coach's {name} {rect} covers {what} {at}");
    }
}
