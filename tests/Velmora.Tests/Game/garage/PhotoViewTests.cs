/*
 * Opens the garage through GarageTests.Open, enters the photo view with its button and checks what
 * is hidden, what comes back and which file is written. The naming test needs no scene: it calls
 * PhotoNames.freePath on a temporary folder with a fixed time.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The garage's photo view: what it hides and restores, the back key, and the saved picture's name.</summary>
public class PhotoViewTests
{

    [Fact]
    public void ThePhotoViewHidesTheGarageAndTopBarAndTheBackKeyBringsThemBack()
    {
        using var f = GarageTests.Open();
        ShareController share = ShareController.instance!;
        GarageController g = GarageController.instance!;
        share.buttonPictureClicked();
        Assert.True(ShareController.isOpen);
        Assert.False(g.containerGO!.activeSelf);
        Assert.False(SharedMenusController.instance!.containerGO!.activeSelf);
        f.Back();
        Assert.False(ShareController.isOpen);
        Assert.True(g.containerGO.activeSelf);
        Assert.True(SharedMenusController.instance.containerGO.activeSelf);
        // The back key closes the photo view alone; the menu must still be on the garage.
        Assert.Equal(MenuState.CARSELECT, MenuController.menuState);
        // Closing again restores them even when they already show.
        share.buttonPictureCloseClicked();
        Assert.True(g.containerGO.activeSelf);
    }

    [Fact]
    public void SavingWritesAPngUnderTheDataFoldersPhotosAndNamesIt()
    {
        using var f = GarageTests.Open();
        ShareController share = ShareController.instance!;
        share.buttonPictureClicked();
        share.buttonPictureShareClicked();
        // The capture finishes over the next frames; only then are the hidden objects back and the
        // busy flag cleared.
        f.host.Step(2);
        string folder = Path.Combine(Application.persistentDataPath, ShareController.PhotoFolder);
        Assert.StartsWith(folder, share.lastPhotoPath);
        Assert.True(File.Exists(share.lastPhotoPath));
        Assert.True(share.hideObjects.TrueForAll(o => o.activeSelf));
        Assert.False(share.isProcessingScreenshot);
        Assert.Contains(Path.GetFileName(share.lastPhotoPath), PopupController.instance!.messageLabel!.text);
    }

    [Fact]
    public void NamesTakenWithinOneSecondGetASuffix()
    {
        // A fresh name for each run keeps the files of another run from changing the suffixes.
        string folder = Path.Combine(Path.GetTempPath(), "velmora-photos-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var when = new DateTime(2026, 5, 4, 13, 7, 9);
            string first = PhotoNames.freePath(folder, when)!;
            Assert.Equal("2026-05-04-130709.png", Path.GetFileName(first));
            // An empty file is enough, since a name counts as taken once its file exists. The
            // suffixes start at 2.
            File.WriteAllText(first, "");
            string second = PhotoNames.freePath(folder, when)!;
            Assert.Equal("2026-05-04-130709-2.png", Path.GetFileName(second));
            File.WriteAllText(second, "");
            Assert.Equal("2026-05-04-130709-3.png", Path.GetFileName(PhotoNames.freePath(folder, when)));
        }
        finally { Directory.Delete(folder, true); }
    }
}
