/*
 * Checks the popup box from the call that asks for it to the button that closes it. Display and
 * addButton only prepare the box, and it opens when the host steps to the end of the frame.
 * Buttons are rows taken from a fixed pool: activeButtons holds those in use and usableButtons the
 * free ones. Closing returns the rows, and the tests check that they carry no handler into the
 * next popup.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class PopupTests
{
    static Button ButtonOf(PopupButton b) => b.buttonSprite!.GetComponent<Button>()!;

    [Fact]
    public void TheBoxShowsAtTheEndOfTheFrameWithItsButtonsInCallOrder()
    {
        using var f = new ShellFixture();
        f.MenuLikeScene();
        PopupController p = PopupController.instance!;
        PopupController.display("warning", "careful");
        PopupController.addButton("cancel", null, PopupButtonColor.GRAY);
        PopupController.addButton("yes", null, PopupButtonColor.YELLOW);
        // Nothing has stepped yet, so the box has been asked for but is not open.
        Assert.False(PopupController.isOpen);
        f.host.Step();
        Assert.True(PopupController.isOpen);
        Assert.Equal(("warning", "careful"), (p.titleLabel!.text, p.messageLabel!.text));
        Assert.Equal(new[] { "cancel", "yes" }, p.activeButtons.Select(b => b.buttonLabel!.text));
        // The order in the list is not enough: the rows' sibling order under their parent must
        // match it as well.
        Assert.True(p.activeButtons[0].rowObject!.transform.GetSiblingIndex() < p.activeButtons[1].rowObject!.transform.GetSiblingIndex());
        Assert.All(p.activeButtons, b => Assert.True(b.rowObject!.activeSelf));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Warning", true)]
    public void TheTitlesBandShowsOnlyWithATitle(string title, bool band)
    {
        using var f = new ShellFixture();
        f.MenuLikeScene();
        PopupController p = PopupController.instance!;
        // One box after another: an untitled one after a titled one, and the other way round.
        PopupController.display(band ? "" : "Warning", "first");
        f.host.Step();
        // Called while the first box is still showing, so the band has to change from the state
        // that box left.
        PopupController.display(title, "Your game was saved.");
        PopupController.addButton("ok", null, PopupButtonColor.YELLOW);
        f.host.Step(2);
        Assert.Equal(band, p.titleBand!.enabled);
        Assert.Equal(band, p.titleStripe!.activeInHierarchy);
        Rect message = RectTransformUtility.ScreenRect(p.messageLabel!.rectTransform);
        // The close mark is a child of the title's band. It has to remain when there is no title,
        // which is why the band is checked by its enabled flag and not by its object being active.
        Rect close = RectTransformUtility.ScreenRect(p.titleBand.transform.Find("close")!.GetComponent<RectTransform>()!);
        Assert.False(message.Overlaps(close), $"the message {message} runs under the close mark {close}");
    }

    [Fact]
    public void AHideBeforeTheEndOfTheFrameCancelsTheDisplay()
    {
        using var f = new ShellFixture();
        f.MenuLikeScene();
        PopupController.display("a", "b");
        PopupController.addButton("ok", null, PopupButtonColor.YELLOW);
        // Comes in the same frame as display, before the box could open. The steps after it show
        // that no pending display opens it later.
        PopupController.hide();
        f.host.Step(2);
        Assert.False(PopupController.isOpen);
        Assert.Empty(PopupController.instance!.activeButtons);
        // The row taken by "ok" is back, so the pool is at its full size again.
        Assert.Equal(PopupView.PoolSize, PopupController.instance.usableButtons.Count);
    }

    [Fact]
    public void AButtonClosesFirstThenActsAndItsPooledRowKeepsNoHandler()
    {
        using var f = new ShellFixture();
        f.MenuLikeScene();
        PopupController p = PopupController.instance!;
        // The first popup's handler adds 1 and the second's adds 10, so the sum tells which ran
        // and how often: 1 after "yes", 11 after "ok".
        int confirmed = 0;
        PopupController.display("pleaseconfirm", "restart?");
        PopupController.addButton("cancel", null, PopupButtonColor.GRAY);
        PopupController.addButton("yes", () =>
        {
            confirmed++;
            // Runs inside the handler: the box must already be closed here, or the display that
            // follows would be undone by the closing.
            Assert.False(PopupController.isOpen);
            PopupController.display("done", "again");
            PopupController.addButton("ok", () => confirmed += 10, PopupButtonColor.YELLOW);
        }, PopupButtonColor.YELLOW);
        f.host.Step();
        ButtonOf(p.activeButtons[1]).onClick.Invoke();
        f.host.Step();
        Assert.Equal(1, confirmed);
        Assert.True(PopupController.isOpen);
        Assert.Equal(new[] { "ok" }, p.activeButtons.Select(b => b.buttonLabel!.text));
        // The new popup uses one row, and the two free rows are switched off.
        Assert.Equal(2, p.usableButtons.Count(b => !b.rowObject!.activeSelf));

        // Every row, used or free, holds at most the handler of the popup showing now.
        foreach (PopupButton b in p.usableButtons) Assert.Equal(0, ButtonOf(b).onClick.listenerCount);
        // Exactly one listener: the handler of the earlier popup must not have stayed on a reused
        // row.
        Assert.Equal(1, ButtonOf(p.activeButtons[0]).onClick.listenerCount);
        ButtonOf(p.activeButtons[0]).onClick.Invoke();
        Assert.Equal(11, confirmed);
        Assert.False(PopupController.isOpen);
    }

    [Fact]
    public void WithThePoolEmptyNoButtonIsAddedAndTheCloseControlStillCloses()
    {
        using var f = new ShellFixture();
        f.MenuLikeScene();
        PopupController.display("t", "m");
        // Asks for two buttons more than the pool has. The surplus calls must neither throw nor
        // add a row.
        for (int i = 0; i < PopupView.PoolSize + 2; i++) PopupController.addButton("b" + i, null, PopupButtonColor.GRAY);
        f.host.Step();
        Assert.Equal(PopupView.PoolSize, PopupController.instance!.activeButtons.Count);
        PopupController.instance.buttonCloseClicked();
        Assert.False(PopupController.isOpen);
    }

    [Fact]
    public void APointerTapOnAButtonReachesItThroughTheDimmedWindow()
    {
        using var f = new ShellFixture();
        f.MenuLikeScene();
        int yes = 0, no = 0;
        PopupController.display("t", "m");
        PopupController.addButton("no", () => no++, PopupButtonColor.GRAY);
        PopupController.addButton("yes", () => yes++, PopupButtonColor.YELLOW);
        f.host.Step(15);                                   // shown, laid out and done springing open
        Span<Vector3> corners = stackalloc Vector3[4];
        PopupController.instance!.activeButtons[1].buttonSprite!.rectTransform.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the button's centre.
        var centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        f.host.Input.mousePosition = centre;
        f.host.Input.Press(KeyCode.Mouse0);
        // Press and release fall in separate frames, so the event system sees the button go down
        // and then up.
        f.host.Step();
        f.host.Input.Release(KeyCode.Mouse0);
        f.host.Step();
        // The counts show that the tap reached "yes" alone, and not "no" or the window behind.
        Assert.Equal((1, 0), (yes, no));
        Assert.False(PopupController.isOpen);
    }
}
