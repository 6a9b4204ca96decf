using Velmora.Game;

namespace Velmora.Tests.Game;

public class SpotlightTests
{
    [Theory]
    [InlineData(1000f, 150f, "arrowTR", 1f, 1f)]   // top-right quarter: box below and to the left
    [InlineData(200f, 150f, "arrowTL", 0f, 1f)]
    [InlineData(1000f, 600f, "arrowBR", 1f, 0f)]
    [InlineData(200f, 600f, "arrowBL", 0f, 0f)]    // bottom-left quarter: box above and to the right
    [InlineData(640f, 360f, "arrowBL", 0f, 0f)]    // the very centre counts as neither right nor top
    public void TheBoxStandsTowardsTheScreensCentreWithTheArrowAtItsCornerNearestTheTarget(float x, float y, string arrow, float pivotX, float pivotY)
    {
        using var f = new CoachFixture();
        Image target = f.AddPicture("target", new Vector2(x, y));
        HighlightController.show(target, 40f, "title", "description");
        f.host.RunFor(0.6f);

        HighlightController o = f.overlay;
        Assert.True(o.boxGO!.activeSelf);
        GameObject[] arrows = [o.arrowTLGO!, o.arrowTRGO!, o.arrowBLGO!, o.arrowBRGO!];
        Assert.Equal([arrow], arrows.Where(a => a.activeSelf).Select(a => a.name));
        Assert.Equal(new Vector2(pivotX, pivotY), o.box!.pivot);

        Rect box = RectTransformUtility.ScreenRect(o.box);
        Assert.True(pivotX == 1f ? box.center.X < x : box.center.X > x, "box on the wrong side across");
        Assert.True(pivotY == 1f ? box.center.Y > y : box.center.Y < y, "box on the wrong side up and down");
        Assert.True(box.xMin >= 0f && box.yMin >= 0f && box.xMax <= 1280f && box.yMax <= 720f, "box leaves the screen: " + box);
        Assert.Equal(40f / 720f, o.maskMaterial!.radius, 5);
        Assert.Equal(("title", "description"), (o.title!.text, o.description!.text));
    }

    [Theory]
    [InlineData(100f, 0.6f, true)]    // inside the drawn hole (60 units are 106.7 pixels across 1280)
    [InlineData(110f, 0.6f, false)]   // just outside it: the overlay stays
    [InlineData(100f, 0.1f, true)]    // during the opening the stored radius already counts
    public void ATapInsideTheDrawnHoleClicksTheElementAndClosesAnywhereElseNothingHappens(float distance, float after, bool passes)
    {
        using var f = new CoachFixture();
        Button garage = f.AddButton("garage", new Vector2(400f, 300f));
        HighlightController.show(garage.GetComponent<Image>(), 60f, "t", "d");
        f.host.RunFor(after);

        f.Tap(new Vector2(400f + distance, 300f));
        Assert.Equal(passes ? ["garage"] : Array.Empty<string>(), f.clicked);
        Assert.Equal(!passes, HighlightController.isOpen);
    }

    [Fact]
    public void TheBackKeysHideClosesWithoutAClickAndAMissingTargetIsIgnored()
    {
        using var f = new CoachFixture();
        HighlightController.show(null, 60f, "t", "d");
        f.host.Step();
        Assert.False(HighlightController.isOpen);

        Button garage = f.AddButton("garage", new Vector2(400f, 300f));
        HighlightController.show(garage.GetComponent<Image>(), 60f, "t", "d");
        f.host.RunFor(0.2f);
        HighlightController.instance!.hide();
        f.host.RunFor(0.5f);
        Assert.False(HighlightController.isOpen);
        Assert.False(f.overlay.boxGO!.activeSelf);    // the stopped opening does not bring the box back
        Assert.Empty(f.clicked);

        // An element gone while the overlay is up: the tap closes it and reaches nothing.
        HighlightController.show(garage.GetComponent<Image>(), 60f, "t", "d");
        f.host.RunFor(0.6f);
        EngineObject.Destroy(garage.gameObject);
        f.host.Step();
        f.Tap(new Vector2(400f, 300f));
        Assert.False(HighlightController.isOpen);
        Assert.Empty(f.clicked);
    }
}
