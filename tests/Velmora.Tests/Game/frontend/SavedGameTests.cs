/*
 * Exercises saved games from the settings screen down to the snapshot files. Saving encodes the
 * profile as UTF-16 JSON and writes a snapshot; loading decodes it, asks with a warning, and on
 * confirmation replaces the progress and moves to the Scenario scene. Data that cannot be decoded,
 * or that the profile refuses, must end in the error popup with the running game untouched. Most
 * tests begin signed in to the games service, and the last covers the save button without sign-in.
 */
using System.Text;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class SavedGameTests
{
    static string saves => SnapshotStore.Folder(Application.persistentDataPath);

    /// <summary>
    /// Signs in after the menu stands and steps two frames, so the service's response is handled
    /// before a test begins.
    /// </summary>
    static MenuFixture signedInMenu(Action<DataController>? before = null)
    {
        var f = new MenuFixture(before);
        KorvaneTools.PGS.SignIn();
        f.host.Step(2);
        return f;
    }

    [Fact]
    public void AVillageRaceBonusIsSavedAndComesBackAfterTheWarning()
    {
        using MenuFixture f = signedInMenu(p =>
        {
            p.setCurrentRaceIdForLevel(LevelType.Village, 5);
            p.setRaceBonusState(LevelType.Village, 3, true);
        });
        SettingsController s = SettingsController.instance!;
        int coins = f.profile.coins;
        // Raises the event that asks for a new save directly, which skips the list overlay; the
        // popup needs a frame before its text can be read.
        s.snapshotListUserRequestedNewSnapshotEvent();
        f.host.Step();
        Assert.Equal(LocalizationManager.GetTranslation("savecompleted"), PopupController.instance!.messageLabel!.text);
        SnapshotMetadata saved = Assert.Single(SnapshotStore.List(Application.persistentDataPath));
        Assert.Equal("Player:Deniz, Level:1, " + coins + " Coin, " + f.profile.tickets + "Ticket", saved.Description);
        PopupController.hide();

        // The bonus is cleared and the coins are brought to exactly 5 (by adding 5 minus the
        // present amount), so the values checked later can only come from the save.
        f.profile.setRaceBonusState(LevelType.Village, 3, false);
        f.profile.addCoins(5 - f.profile.coins, default);
        // Selecting a save only leads to the warning. Nothing is restored until its second button,
        // index 1, is pressed.
        s.snapshotListUserSelectedSnapshotEvent(saved);
        f.host.Step(3);
        Assert.Equal(LocalizationManager.GetTranslation("warning"), PopupController.instance!.titleLabel!.text);
        SettingsScreenTests.Button(PopupController.instance, 1).onClick.Invoke();
        f.host.Step(2);
        Assert.Equal(ShellScenes.Scenario, f.shell.ActiveScene);
        // The profile is fetched anew from the static instance, because the restore has also
        // changed the scene.
        DataController p = DataController.instance!;
        Assert.True(p.getRaceBonusState(LevelType.Village, 3));
        Assert.Equal(coins, p.coins);
        Assert.Contains("\"Village_race3\":true", s.data);
    }

    [Fact]
    public void SnapshotTextIsStoredAsTwoLittleEndianBytesACharacter()
    {
        // One brace, 7998 letters and one brace are 8000 characters, hence 16000 bytes. The
        // opening brace is 0x7B, stored low byte first with a zero after it.
        string json = "{" + new string('a', 7998) + "}";
        byte[] bytes = SettingsController.encode(json);
        Assert.Equal(16000, bytes.Length);
        Assert.Equal(0x7B, bytes[0]);
        Assert.Equal(0x00, bytes[1]);
    }

    /// <summary>
    /// The rows fail at different stages: three bytes cannot form whole two-byte characters, the
    /// second is text but not JSON, the third has nothing to parse, and the last is well-formed
    /// JSON whose values the profile rejects.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "odd byte count", new byte[] { 0x7B, 0x00, 0x7D } },
        { "not json", Encoding.Unicode.GetBytes("{\"Coins\": banana") },
        { "empty", Array.Empty<byte>() },
        { "refused by the profile", Encoding.Unicode.GetBytes("{\"Level\":0,\"Coins\":1,\"CurrentMissionID\":1}") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableOrRefusedSaveShowsTheErrorAndChangesNothing(string why, byte[] data)
    {
        using MenuFixture f = signedInMenu();
        int coins = f.profile.coins;
        SettingsController s = SettingsController.instance!;
        s.loadSnapshotSucceededEvent(new Snapshot { Metadata = new SnapshotMetadata { Name = "x" }, Data = data });
        f.host.Step();
        // A readable one waits behind the warning; the profile refuses it on confirm.
        if (PopupController.instance!.titleLabel!.text == LocalizationManager.GetTranslation("warning"))
        {
            SettingsScreenTests.Button(PopupController.instance, 1).onClick.Invoke();
            f.host.Step(2);
        }
        // Whichever path was taken, the error popup must be up, the menu still active with its
        // music playing, and coins and name as before.
        Assert.True(PopupController.isOpen, why);
        Assert.Equal(LocalizationManager.GetTranslation("error"), PopupController.instance.titleLabel.text);
        Assert.Equal(ShellScenes.MainMenu, f.shell.ActiveScene);
        Assert.Equal(coins, f.profile.coins);
        Assert.Equal("Deniz", f.profile.playerName);
        Assert.True(MenuSoundController.instance!.menuMusicSource!.isPlaying);
    }

    [Fact]
    public void AFailedLoadShowsItsCodeAsPlainText()
    {
        using MenuFixture f = signedInMenu();
        // The code arrives from outside the game, so its tags and line break are stripped before
        // it is shown in a label that could interpret them.
        SettingsController.instance!.LoadSnapshotFailed("<b>notfound</b>\n");
        f.host.Step();
        Assert.Equal("Error code:notfound", PopupController.instance!.messageLabel!.text);
    }

    [Fact]
    public void ASecondSaveOfTheSameDayNeverTakesTheNameOfTheFirst()
    {
        var day = new DateTime(2026, 3, 14);
        // Both calls use the same seed and so draw the same first candidate. Reporting that one as
        // taken forces the second call to draw again.
        string first = SettingsController.freeSnapshotName(day, _ => false, new System.Random(7));
        string second = SettingsController.freeSnapshotName(day, n => n == first, new System.Random(7));
        Assert.StartsWith("File-" + day.Ticks + "-", first);
        Assert.NotEqual(first, second);
        Assert.True(SnapshotStore.IsSafeName(second));
        // When each candidate is taken the search gives up and returns an empty name instead of
        // looping for ever.
        Assert.Equal("", SettingsController.freeSnapshotName(day, _ => true));

        using MenuFixture f = signedInMenu();
        // Three saves in a row fall on the same day as a rule, so three files show that none
        // overwrote another.
        for (int i = 0; i < 3; i++) SettingsController.instance!.snapshotListUserRequestedNewSnapshotEvent();
        Assert.Equal(3, SnapshotStore.List(Application.persistentDataPath).Count);
    }

    [Fact]
    public void AGameKilledWhileWritingASaveLeavesTheEarlierSavesReadable()
    {
        using MenuFixture f = signedInMenu();
        int coins = f.profile.coins;
        SettingsController.instance!.snapshotListUserRequestedNewSnapshotEvent();
        SnapshotMetadata first = Assert.Single(SnapshotStore.List(Application.persistentDataPath));
        // What a kill during the next write leaves behind: a half-written temporary file beside the saves.
        File.WriteAllText(Path.Combine(saves, ".File-1-2000.save." + Guid.NewGuid().ToString("N") + ".tmp"), "{\"Metadata\":{\"Name\":\"File-1-2");
        // The listing must pass over the temporary file, or a broken entry would appear beside the
        // good save.
        SnapshotMetadata still = Assert.Single(SnapshotStore.List(Application.persistentDataPath));
        Assert.Equal(first.Name, still.Name);
        Snapshot? loaded = SnapshotStore.Load(Application.persistentDataPath, first.Name!);
        // Decoding the first save as well proves that its contents survived, not just its name.
        Assert.True(SettingsController.TryDecode(loaded!.Data, out _, out GameSnapshotData? record));
        Assert.Equal(coins, record.Coins);
    }

    [Fact]
    public void WithoutSignInTheSaveButtonAsksForItAndOpensNoList()
    {
        using var f = new MenuFixture();
        Assert.False(KorvaneTools.PGS.IsSignedIn);
        SettingsController.instance!.buttonSaveGameClicked();
        f.host.Step(2);
        Assert.True(KorvaneTools.PGS.IsSignedIn);
        Assert.False(GamesServiceOverlay.isOpen);
        // The sign-in shows itself, so the first press is not a silent one; the next press opens the list.
        Assert.True(GamesServiceToast.isShowing);
        // The toast names the signed-in player, which tells the user what the first press did.
        Assert.Equal("Deniz", GamesServiceToast.shownLine);
        SettingsController.instance!.buttonSaveGameClicked();
        f.host.Step(2);
        Assert.True(GamesServiceOverlay.isOpen);
    }
}
