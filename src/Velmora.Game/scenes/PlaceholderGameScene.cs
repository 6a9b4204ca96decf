namespace Velmora.Game;

/// <summary>
/// Stands in for "game" until the race's own builder is registered (only then is this one left out):
/// says what would be raced and goes back to the menu on the back key.
/// </summary>
internal sealed class PlaceholderGameScene : ISceneBuilder
{
    public string Name => ShellScenes.Game;

    public void Build()
    {
        RenderPasses.clearColor = new Color(0.05f, 0.06f, 0.1f);
        ShellScenes.AddSharedObjects();
        Canvas canvas = Ui.CreateCanvas("PlaceholderRace");
        canvas.gameObject.AddComponent<PlaceholderRace>();
        Image card = Ui.CreatePanel(canvas, "card", ShellStyle.Card);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760f, 300f), Vector2.Zero);
        Text title = ShellStyle.Heading(card, "title", ApplicationController.currentGameType.ToString().ToUpperInvariant(), 48f, ShellStyle.Accent);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700f, 70f), new Vector2(0f, -30f));
        string line = ApplicationController.currentLevelType + "  ·  " + ApplicationController.currentWeatherType + "  ·  " + ApplicationController.currentLaneType
            + (string.IsNullOrEmpty(ApplicationController.playerCar) ? "" : "\n" + (ApplicationController.getCarWithModel(ApplicationController.playerCar)?.displayName ?? ""));
        Text info = Ui.CreateText(card, "info", line, 28f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        info.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(700f, 90f), new Vector2(0f, 0f));
        Text hint = Ui.CreateText(card, "hint", "The race is on its way. Press Esc to return to the menu.", 22f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        hint.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700f, 40f), new Vector2(0f, 30f));
        LoadingView.Create();
        PopupView.Create();
        LoadingController.display(false, false);
    }
}

internal sealed class PlaceholderRace : Behaviour
{
    float shownFor;

    protected override void Update()
    {
        // The race hides the overlay once its bike is ready; the stand-in has nothing to build.
        shownFor += Time.unscaledDeltaTime;
        if (shownFor > 0.5f && LoadingController.isOpen) LoadingController.hide();
        if (Input.GetKeyDown(KeyCode.Escape) && !LoadingController.isOpen)
        {
            Time.timeScale = 1f;
            LoadingController.display(false, false);
            SceneManager.LoadScene(ShellScenes.MainMenu);
        }
    }
}
