/*
 * Exercises the exit dialog and its app slots: Serve replaces the list of apps, display or
 * updateApps refreshes the slots, and the host is stepped so that the icons can arrive. The tests
 * then read which slots are active and which addresses the host was asked to open.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class ExitDialogTests
{
    /// <summary>
    /// A null name falls back to "App" and the number, so a nameless app has to be made by clearing
    /// the name afterwards.
    /// </summary>
    static ExitApp App(int i, string? icon = "house://apps/com.velmora.drift/icon", string? name = null) =>
        new() { name = name ?? "App " + i, icon = icon, url = "https://apps.velmora.example/" + i };

    static void Serve(params ExitApp[] apps) => ApplicationController.instance!.syncedData!.exitApps = apps.ToList();

    static ExitController Dialog() => ExitController.instance!;

    /// <summary>
    /// Reads each slot's own active flag, so the answer does not depend on whether the dialog
    /// around it is showing.
    /// </summary>
    static bool[] SlotsShown() => Dialog().exitAppsUI.Select(s => s.container!.activeSelf).ToArray();

    [Fact]
    public void AnEmptyListHidesTheSlotAreaAndCancelStillCloses()
    {
        using var f = new MenuFixture();
        Serve();
        ExitController.display();
        f.host.Step(2);
        Assert.True(ExitController.isOpen);
        Assert.False(Dialog().exitAppsContainer!.activeSelf);
        Dialog().buttonCancelClicked();
        Assert.False(ExitController.isOpen);
        Assert.False(f.host.QuitRequested);
    }

    [Fact]
    public void ASlotShowsOnlyOnceItsIconHasArrivedAndAFailedIconKeepsItHidden()
    {
        using var f = new MenuFixture();
        Serve(App(0), App(1, icon: "ftp://nowhere.example/i.png"), App(2, name: null, icon: "house://apps/com.velmora.rally/icon"));
        // Old text is left in the slot to prove that a missing name clears it.
        Dialog().exitAppsUI[2].name!.text = "stale";
        ApplicationController.instance!.syncedData!.exitApps![2].name = null;
        ExitController.display();
        Assert.Equal("App 0", Dialog().exitAppsUI[0].name!.text);
        // Nothing is shown yet, because no frame has run since the icons were asked for.
        Assert.Equal([false, false, false], SlotsShown());
        f.host.Step(2);
        Assert.Equal([true, false, true], SlotsShown());
        Assert.Equal("", Dialog().exitAppsUI[2].name!.text); // a nameless app shows no name
    }

    [Fact]
    public void AListShrinkingFromThreeToOneHidesTheOtherSlotsAndATapOpensTheCurrentAppOnce()
    {
        using var f = new MenuFixture();
        Serve(App(0), App(1), App(2));
        // Opening the dialog three times would reveal click handlers that pile up: the single tap
        // below would then open more than one address.
        for (int i = 0; i < 3; i++)
        {
            ExitController.display();
            f.host.Step(2);
            Dialog().hide();
        }
        Assert.Equal([true, true, true], SlotsShown());

        Serve(App(7));
        ExitController.display();
        f.host.Step(2);
        Assert.Equal([true, false, false], SlotsShown());
        Dialog().exitAppsUI[0].button!.onClick.Invoke();
        Dialog().exitAppsUI[2].button!.onClick.Invoke(); // no app there any more
        Assert.Equal(["https://apps.velmora.example/7"], f.host.OpenedUrls);
    }

    [Fact]
    public void AnIconArrivingForAnEarlierRefreshIsDropped()
    {
        using var f = new MenuFixture();
        Serve(App(0));
        // The first refresh asks for an icon and the second replaces the app with one that has
        // none, before any frame runs. The late icon must not reveal the slot, while the area
        // stays on because the list is not empty.
        Dialog().updateApps();
        Serve(App(0, icon: null));
        Dialog().updateApps();
        f.host.Step(3);
        Assert.Equal([false, false, false], SlotsShown());
        Assert.True(Dialog().exitAppsContainer!.activeSelf);
    }

    [Fact]
    public void TheExitButtonQuits()
    {
        using var f = new MenuFixture();
        ExitController.display();
        Dialog().buttonExitClicked();
        Assert.True(f.host.QuitRequested);
    }
}
