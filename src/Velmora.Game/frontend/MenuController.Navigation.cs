namespace Velmora.Game;

// The home screen's buttons, the overlay buttons and the garage's back.
public partial class MenuController
{
    public void OnButtonGangsClicked() => modeButton(MenuState.GANGS_MENU, GameType.Racing, "home_racing");

    public void OnButtonMissionsClicked() => modeButton(MenuState.MISSIONS_MENU, GameType.Missions, "home_missions");

    public void OnButtonFreeRideClicked() => modeButton(MenuState.FREERIDE_MENU, null, "home_free_ride");

    public void OnButtonPoliceClicked() => modeButton(MenuState.POLICE_MODE_MENU, null, "home_police");

    public void OnButtonOnlineRacesClicked() => modeButton(MenuState.ONLINE_RACES_MENU, GameType.Multiplayer, null);

    void modeButton(MenuState state, GameType? type, string? analyticsEvent)
    {
        UiSound.play(AudioType.UI_CLICK);
        if (!MenuScreens.has(state)) return;
        switchTo(state, true);
        if (type is { } t)
        {
            ApplicationController.currentGameType = t;
            if (DataController.instance is { } profile) profile.selectedGameType = t;
        }
        if (analyticsEvent != null) MobileAnalytics.LogEvent(analyticsEvent);
    }

    /// <summary>The garage; <paramref name="menu"/> names the caller and is not used further.</summary>
    public void buttonGarageClicked(string menu)
    {
        stopLogoRoutine();
        UiSound.play(AudioType.UI_CLICK);
        switchTo(MenuState.CARSELECT, true);
        MobileAnalytics.LogEvent("home_garage");
    }

    /// <summary>Without a bike the garage; otherwise the bike rides off and the career map opens 0.2 s later.</summary>
    public void buttonPlaynowClicked()
    {
        if (string.IsNullOrEmpty(DataController.instance?.lastSelectedCarModel))
        {
            buttonGarageClicked("playNow");
            return;
        }
        UiSound.play(AudioType.UI_PASSBY);
        stopLogoRoutine();
        setActive(miniGameIconGO, false);
        setActive(dailyLoginRewardButton, false);
        setActive(backButtonGO, true);
        playNowAnimationEnumerator = StartCoroutine(playNowRideOff(false));
    }

    /// <summary>The garage's back: its unconfirmed choice reverted, then the screen it was opened from.</summary>
    public void buttonGarageBackClicked()
    {
        UiSound.play(AudioType.UI_BACK);
        IMenuScreen? garage = MenuScreens.screen(MenuState.CARSELECT);
        garage?.hideScreen();
        (garage as IGarageScreen)?.buttonCancelClicked();
        menuState = prevMenuState;
        displayActiveScreen();
        MobileAnalytics.LogEvent("garage_click_back");
    }

    /// <summary>Shows a bike in the garage (the case game's won bike), then rides off as play-now does.</summary>
    public void displaySelectedCarModelInGarage(string model)
    {
        (MenuScreens.screen(MenuState.CARSELECT) as IGarageScreen)?.displayCarModel(model);
        buttonPlaynowClicked();
    }

    public void OnButtonCustomRaceClicked() => overlayButton(MenuPanel.CustomRace, "home_custom");

    public void OnButtonDailyRacesClicked() => overlayButton(MenuPanel.DailyRaces, "home_daily_race");

    public void buttonSettingsClicked() => overlayButton(MenuPanel.Settings, "home_settings");

    public void buttonProfileClicked()
    {
        overlayButton(MenuPanel.ProfileEditor, null);
        if (MultiplayerConnection.isSearching) cancelOpponentSearch?.Invoke();
    }

    public void buttonDailyBonusClicked() => overlayButton(MenuPanel.DailyBonus, null);

    public void buttonPlayCenterClicked() => overlayButton(MenuPanel.PlayCenter, null);

    public void buttonDailyLoginRewardsClicked() => overlayButton(MenuPanel.LoginBonus, "home_daily_login_bonus");

    public void buttonBonusGameClicked()
    {
        overlayButton(MenuPanel.CaseGame, null);
        Korvane.Analytics.Analytics.LogEvent("caseButtonClicked");
    }

    void overlayButton(MenuPanel panel, string? analyticsEvent)
    {
        UiSound.play(AudioType.UI_CLICK);
        MenuScreens.display(panel);
        if (analyticsEvent != null) MobileAnalytics.LogEvent(analyticsEvent);
    }

    /// <summary>Cancels a running opponent search (the career map's cancel); set by the screen that runs searches.</summary>
    public static Action? cancelOpponentSearch;

    public void ExitGame()
    {
        setActive(ExitPanel, true);
        MobileAnalytics.LogEvent("home_exit_button");
    }

    public void yes()
    {
        MobileAnalytics.LogEvent("home_exit_button_click_yes");
        Application.Quit();
    }

    public void NO()
    {
        setActive(ExitPanel, false);
        MobileAnalytics.LogEvent("home_exit_button_click_no");
    }

    /// <summary>Bound to the home screen's name: only reports the tap.</summary>
    public void NameClickevents() => MobileAnalytics.LogEvent("home_name_set");
}

/// <summary>The garage screen's extras the menu controller calls.</summary>
public interface IGarageScreen : IMenuScreen
{
    /// <summary>Reverts the garage's unconfirmed choice.</summary>
    void buttonCancelClicked();

    /// <summary>Shows the bike with that model key.</summary>
    void displayCarModel(string model);
}
