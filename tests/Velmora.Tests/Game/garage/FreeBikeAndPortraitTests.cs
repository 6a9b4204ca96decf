/*
 * Checks the popup that announces a lent bike and the renderer that draws its portrait. A push
 * message or a direct display call fills the popup, and a few host frames later the tests read its
 * text and texture. The last test skips the popup and asks MultiPlayerRenderCamera for a portrait,
 * looking at the bike while it is being drawn.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The free-bike popup a push or a quest opens, and the bike portraits it shows.</summary>
public class FreeBikeAndPortraitTests
{
    /// <summary>
    /// Hours are rounded to the nearest whole number and halves go to the even one: 5400 s is 1.5
    /// and gives 2, 9000 s is 2.5 and also gives 2, 1800 s is 0.5 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(5400, "2")]
    [InlineData(9000, "2")]
    [InlineData(1800, "0")]
    public void APushedBikeAnnouncesItsHoursWithItsPortrait(int seconds, string hours)
    {
        using var f = new MenuFixture();
        f.Settle();
        CarData bike = GarageController.cars[^2];
        ApplicationController.instance!.pushNotificationReceived("{\"freeCar\":\"" + bike.model + "\",\"freeDuration\":" + seconds + "}");
        f.host.Step(2);
        FreeCarPopupController popup = FreeCarPopupController.instance!;
        Assert.True(FreeCarPopupController.isOpen);
        Assert.Equal(ScriptLocalization.Get("freecardescription").Replace("%1", hours), popup.messageLabel!.text);
        Assert.Equal((360, 340), (popup.carTexture!.texture!.width, popup.carTexture.texture.height));
        Assert.False(PopupController.isOpen);
    }

    [Fact]
    public void ASecondAnnouncementReplacesTextAndPictureAndOnlyTheCloseButtonHidesIt()
    {
        using var f = new MenuFixture();
        f.Settle();
        FreeCarPopupController.display(GarageController.cars[1].model, 3);
        f.host.Step(2);
        FreeCarPopupController popup = FreeCarPopupController.instance!;
        // The first texture is kept in a local because the second announcement puts another one in
        // the same widget.
        var first = (Texture2D)popup.carTexture!.texture!;
        FreeCarPopupController.display(GarageController.cars[2].model, 5);
        f.host.Step(2);
        Assert.NotSame(first, popup.carTexture.texture);
        Assert.Equal("portrait " + GarageController.cars[2].model, popup.carTexture.texture!.name);
        Assert.Contains("5", popup.messageLabel!.text);
        // The back key must leave the popup open; its own close button hides it at once.
        f.Back();
        Assert.True(FreeCarPopupController.isOpen);
        popup.buttonCloseClicked();
        Assert.False(FreeCarPopupController.isOpen);
    }

    [Fact]
    public void APortraitShowsTheFirstPaintWithTheLightsOffOnATransparentGround()
    {
        using var f = new MenuFixture(p =>
        {
            // The saved paint and tyres are deliberately not the first ones, so a portrait that
            // used the player's choices would fail the comparison.
            p.setCarPurchased("kestrix_250", true);
            p.setLastSelectedColorForCar("kestrix_250", 3);
            p.setLastSelectedTiresForCar("kestrix_250", 2);
        });
        MultiPlayerRenderCamera renderer = MultiPlayerRenderCamera.instance!;
        CarData bike = GameContent.getCarWithModel("kestrix_250")!;
        (Color paint, Color tyre, bool headlight, bool stoplight)? seen = null;
        // onPreRender is raised for other cameras too, so the handler ignores them. It copies the
        // colours and lights during the draw because the bike is gone once getCarTexture returns,
        // as the carGO check shows.
        void look(Camera c)
        {
            if (c != renderer.camOrtho || renderer.carController is not { } car) return;
            seen = (car.bodyColorMat!.color, car.tireColorMat!.color, car.headlight!.activeSelf, car.stoplight!.activeSelf);
        }
        Camera.onPreRender += look;
        Texture2D? picture;
        try { picture = renderer.getCarTexture(bike.model); }
        finally { Camera.onPreRender -= look; }
        Assert.NotNull(seen);
        Assert.Equal((bike.availableColors[0].mainColor, bike.availableTires[0].mainColor, false, false), seen.Value);
        // Opposite corners of the 360 by 340 picture, where the last pixel is (359, 339). Alpha 0
        // in both means the background was not painted.
        Assert.Equal(0, picture!.GetPixel32(0, 0).a);
        Assert.Equal(0, picture.GetPixel32(359, 339).a);
        Assert.Null(renderer.carGO);
        Assert.Null(renderer.getCarTexture("no_such_bike"));
    }
}
