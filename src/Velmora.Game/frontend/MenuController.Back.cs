namespace Velmora.Game;

// The back key (Escape) of the whole menu scene: the first case that matches acts, and nothing else.
public partial class MenuController
{
    /// <summary>The overlays the back key closes with the back sound, in order.</summary>
    static readonly MenuPanel[] s_closedFirst =
    {
        MenuPanel.Popup, MenuPanel.Promotion, MenuPanel.Store, MenuPanel.ExitDialog, MenuPanel.Settings,
        MenuPanel.PlayCenter, MenuPanel.ProfileEditor, MenuPanel.CustomRace, MenuPanel.DailyRaces,
    };

    /// <summary>The back key and the shared back button.</summary>
    public void buttonBackClicked()
    {
        // A menu's delayed race load is never interrupted by a screen change.
        if (LoadingController.isOpen) return;
        if (TrainerController.isOpen)
        {
            TrainerController.instance!.buttonNextClicked();
            return;
        }
        if (MultiplayerConnection.isSearching)
        {
            cancelOpponentSearch?.Invoke();
            return;
        }
        if (closeFirstOpenOverlay()) return;
        if (HighlightController.isOpen)
        {
            HighlightController.instance!.hide();
            return;
        }
        if (closeIfOpen(MenuPanel.CaseGame) || closeIfOpen(MenuPanel.LoginBonus) || closeIfOpen(MenuPanel.DailyBonus)) return;
        backByScreen();
    }

    bool closeFirstOpenOverlay()
    {
        foreach (MenuPanel panel in s_closedFirst)
        {
            if (panel == MenuPanel.Popup && PopupController.isOpen)
            {
                PopupController.hide();
                UiSound.play(AudioType.UI_BACK);
                return true;
            }
            if (panel == MenuPanel.ExitDialog && ExitPanel != null && ExitPanel.activeSelf)
            {
                NO();
                UiSound.play(AudioType.UI_BACK);
                return true;
            }
            if (closeIfOpen(panel)) return true;
        }
        return false;
    }

    static bool closeIfOpen(MenuPanel panel)
    {
        IMenuOverlay? overlay = MenuScreens.overlay(panel);
        if (overlay is not { isShown: true }) return false;
        overlay.hidePanel();
        UiSound.play(AudioType.UI_BACK);
        return true;
    }

    void backByScreen()
    {
        switch (menuState)
        {
            case MenuState.PLAYNOWSCREEN:
                openExitDialog();
                return;
            case MenuState.CARSELECT:
                if (MenuScreens.overlay(MenuPanel.GaragePhoto) is { isShown: true } photo) photo.hidePanel();
                else if (MenuScreens.has(MenuState.CARSELECT)) buttonGarageBackClicked();
                return;
            case MenuState.MODESELECT:
            case MenuState.GANGS_MENU:
            case MenuState.FREERIDE_MENU:
            case MenuState.ONLINE_RACES_MENU:
            case MenuState.POLICE_MODE_MENU:
            case MenuState.MISSIONS_MENU:
                MenuScreens.screen(menuState)?.backPressed();
                return;
        }
    }

    /// <summary>The exit dialog, or the simple exit panel while the dialog is not in the scene.</summary>
    void openExitDialog()
    {
        if (!MenuScreens.display(MenuPanel.ExitDialog)) ExitGame();
    }
}
