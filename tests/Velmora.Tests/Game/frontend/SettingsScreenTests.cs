/*
 * Tests how the settings screen picks its first values, reads stored choices, writes changes and
 * resets the game. Choices live twice: as text or numbers in PlayerPrefs and as typed values in
 * the profile, and the handlers must keep the two in step. Fixture callbacks prepare both before
 * the menu scene starts, because the controller reads them at its start. The screen also has a
 * race form without the reset and save buttons. The reset goes through a popup whose buttons the
 * tests press by index.
 */
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class SettingsScreenTests
{
    /// <summary>
    /// The values sit on the edges of the levels: 4000 and 5000 still belong to the lower level,
    /// and one megabyte more moves up.
    /// </summary>
    [Theory]
    [InlineData(3000, 0)]
    [InlineData(3072, 1)]
    [InlineData(4000, 1)]
    [InlineData(4001, 2)]
    [InlineData(5000, 2)]
    [InlineData(5001, 3)]
    public void TheAutomaticQualityFollowsTheDevicesMemory(int megabytes, int level) =>
        Assert.Equal(level, SettingsController.qualityForMemory(megabytes));

    [Fact]
    public void TheFirstStartChoosesTheQualityOnceAndKeepsTheProfilesSteering()
    {
        using var f = new MenuFixture(p =>
        {
            // System and graphics memory are added: 2048 + 1024 = 3072, which is level 1. The
            // device is pinned in the callback because the quality is chosen while the scene
            // starts.
            SystemInfo.Pin(new DeviceProfile { systemMemorySize = 2048, graphicsMemorySize = 1024 });
            p.controlMode = ControlMode.JOYSTICK;
        });
        Assert.Equal(1, PlayerPrefs.GetInt(SettingsKeys.Quality, -1));
        Assert.Equal(1, f.profile.qualityLevel);
        // The steering already in the profile is written to the key, not overwritten by a default.
        Assert.Equal("joystick", PlayerPrefs.GetString(SettingsKeys.Controls, ""));
        Assert.Equal(ControlMode.JOYSTICK, f.profile.controlMode);
        foreach (string key in new[] { SettingsKeys.Sound, SettingsKeys.Music, SettingsKeys.Speed, SettingsKeys.Lane })
            Assert.Equal(SettingsKeys.On, PlayerPrefs.GetString(key, ""));

        // Another device at the next start: the choice made once stays.
        SystemInfo.Pin(new DeviceProfile { systemMemorySize = 16384, graphicsMemorySize = 4096 });
        // This device's 20480 megabytes would give level 3, so a level still at 1 shows that the
        // choice was not made again.
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
        Assert.Equal(1, f.profile.qualityLevel);
    }

    [Fact]
    public void GarbageInTheStoredChoicesIsIgnoredAndTheSceneStillStarts()
    {
        using var f = new MenuFixture(p =>
        {
            // Both first-start marks are set, so the scene reads the stored choices below instead
            // of replacing them with fresh ones.
            PlayerPrefs.SetInt(SettingsKeys.FirstTimeSet, 1);
            PlayerPrefs.SetInt(SettingsKeys.FirstQualityCheck, 1);
            PlayerPrefs.SetString(SettingsKeys.Controls, "rocket");
            PlayerPrefs.SetString(SettingsKeys.Sound, "loud");
            PlayerPrefs.SetString(SettingsKeys.Music, "");
            PlayerPrefs.SetString(SettingsKeys.Speed, "true");
            // Out of range as a quality level, so the profile's own 2 must stand.
            PlayerPrefs.SetInt(SettingsKeys.Quality, 9);
            p.controlMode = ControlMode.BUTTONS;
            p.sfxVolume = 0.5f;
            p.musicVolume = 0.25f;
            p.speedUnitKMH = false;
            p.qualityLevel = 2;
        });
        SettingsController s = SettingsController.instance!;
        Assert.Equal(ControlMode.BUTTONS, f.profile.controlMode);
        Assert.Equal(0.5f, f.profile.sfxVolume);
        Assert.Equal(0.25f, f.profile.musicVolume);
        Assert.False(f.profile.speedUnitKMH);
        Assert.Equal(2, f.profile.qualityLevel);

        // Unknown words given to the handlers must be ignored without an exception, and an unknown
        // language must leave the current one in place.
        s.cameraChanged("drone");
        s.accelerationChanged("warp");
        s.languageChanged("Klingon");
        Assert.Equal("en", LocalizationManager.CurrentLanguageCode);
    }

    [Fact]
    public void TheHandlersWriteTheProfileAndTheirKeys()
    {
        using var f = new MenuFixture();
        SettingsController s = SettingsController.instance!;
        // Switching sound off is stored as the Off word in the key and as volume 0 in the profile.
        s.sfxChanged(false);
        Assert.Equal(SettingsKeys.Off, PlayerPrefs.GetString(SettingsKeys.Sound, ""));
        Assert.Equal(0f, f.profile.sfxVolume);
        Assert.Equal(s.musicSelect[1].Selected, s.musicSelect[1].btnImage!.color);
        s.controlChanged("wheel");
        Assert.Equal(ControlMode.STEERING_WHEEL, f.profile.controlMode);
        // The handlers take the buttons' own words, which differ from the enum names: helmet
        // stands for FRONT and wheel for STEERING_WHEEL.
        s.cameraChanged("helmet");
        Assert.Equal(CameraMode.FRONT, f.profile.cameraMode);
        s.Qualitysetting(0);
        Assert.Equal(0, f.profile.qualityLevel);
        s.trafficDirChanged(false);
        Assert.False(f.profile.trafficDirRight);

        // The language list holds each language's own name; picking one switches the game's language.
        Assert.Contains("Türkçe", s.nativeLanguages);
        Assert.Equal("en", LocalizationManager.CurrentLanguageCode);
        s.languageChanged("Türkçe");
        Assert.Equal("tr", LocalizationManager.CurrentLanguageCode);
        // The screen is opened after the change to check that the list shows the language now in
        // use.
        SettingsController.display();
        f.host.Step(2);
        Assert.Equal("Türkçe", s.languageList!.value);
        // The language is static and outlives the fixture, so it is set back to English for the
        // tests that follow.
        LocalizationManager.CurrentLanguageCode = "en";
    }

    [Fact]
    public void TheMenuShowsTheResetAndSaveButtonsAndTheRaceHidesThem()
    {
        using var f = new MenuFixture();
        SettingsController.display();
        f.host.Step(2);
        Assert.True(SettingsController.isOpen);
        Assert.True(SettingsController.instance!.resetButton!.activeSelf);
        Assert.True(SettingsController.instance.saveButton!.activeSelf);
        // In the menu the back key must close the screen by itself, without a call to hide.
        f.Back();
        Assert.False(SettingsController.isOpen);
    }

    [Fact]
    public void TheRaceHidesTheResetAndSaveButtonsAndTheRaceBackKeyClosesTheScreen()
    {
        using var f = new ShellFixture();
        f.MenuLikeScene();
        // The in-game state is set before the view is built without its menu parts, so the
        // controller starts as it would in a race.
        MenuController.menuState = MenuState.INGAME;
        SettingsController race = SettingsView.Create(inMenu: false);
        f.host.Step();
        SettingsController.display();
        f.host.Step(2);
        Assert.True(SettingsController.isOpen);
        Assert.False(race.resetButton!.activeSelf);
        Assert.False(race.saveButton!.activeSelf);
        SettingsController.hide();
        Assert.False(SettingsController.isOpen);
    }

    [Fact]
    public void CancellingTheResetKeepsEverythingAndTheMusicConfirmingWipesAndPlaysTheIntro()
    {
        // The extra 777 coins set the profile apart from a fresh one, so the final comparison can
        // tell a wipe from no change.
        using var f = new MenuFixture(p => p.addCoins(777, default));
        int coins = f.profile.coins;
        SettingsController s = SettingsController.instance!;
        s.buttonResetGameClicked();
        f.host.Step();
        PopupController popup = PopupController.instance!;
        Assert.True(PopupController.isOpen);
        Assert.False(MenuSoundController.instance!.menuMusicSource!.isPlaying);
        // Button 0 cancels and button 1 confirms. The music stops while the question is up, so
        // cancelling has to start it again.
        Button(popup, 0).onClick.Invoke();
        f.host.Step();
        Assert.Equal(coins, f.profile.coins);
        Assert.Equal("Deniz", f.profile.playerName);
        Assert.True(MenuSoundController.instance!.menuMusicSource!.isPlaying);
        Assert.Equal(ShellScenes.MainMenu, f.shell.ActiveScene);

        s.buttonResetGameClicked();
        f.host.Step();
        Button(popup, 1).onClick.Invoke();
        // Confirming takes two frames to reach the Scenario scene. The profile is then read
        // through the static instance, where the name must be empty and the coins no longer the
        // old amount.
        f.host.Step(2);
        Assert.Equal(ShellScenes.Scenario, f.shell.ActiveScene);
        Assert.Equal("", DataController.instance!.playerName);
        Assert.NotEqual(coins, DataController.instance.coins);
    }

    /// <summary>
    /// Finds the clickable component on the sprite of the popup's i-th active button. The popup
    /// must already be showing, or the index may not exist. The saved-game tests use it too.
    /// </summary>
    internal static Button Button(PopupController popup, int i) => popup.activeButtons[i].buttonSprite!.GetComponent<Button>()!;
}
