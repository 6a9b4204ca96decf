/*
 * Shows a column of buttons that each call one step of the plugin's advert mediation, so a
 * developer can try them by hand in any order. The scene creates the canvas and MediationTest
 * fills it through Row, while the component's enabled state decides whether interstitial clicks
 * are logged.
 */
using KorvaneTools;

namespace Velmora.Game;

/// <summary>
/// Developer scene "mediationtest": the native plugin's advert mediation, button by button, and a log
/// line for every interstitial click the plugin reports.
/// </summary>
public sealed class MediationTestScene : ISceneBuilder
{
    public string Name => "mediationtest";

    public void Build()
    {
        RenderPasses.clearColor = new Color(0.1f, 0.12f, 0.17f);
        Canvas canvas = Ui.CreateCanvas("mediationtest");
        canvas.gameObject.AddComponent<MediationTest>().Build(canvas.rectTransform);
    }
}

public sealed class MediationTest : Behaviour
{
    // The buttons' column in a 480 x 400 frame stretched over the window.
    const float FrameWidth = 480f, FrameHeight = 400f;
    static readonly Rect Area = new(48f, 40f, 384f, 400f);
    const float ButtonHeight = 60f, Gap = 6f;

    internal void Build(RectTransform root)
    {
        RectTransform column = Ui.CreateRect(root, "area");
        // Anchors are fractions of the frame, so the column scales with the window: 48 / 480 = 0.1
        // on the left, 432 / 480 = 0.9 on the right and 1 - 40 / 400 = 0.9 at the top.
        column.anchorMin = new Vector2(Area.x / FrameWidth, 0f);
        column.anchorMax = new Vector2((Area.x + Area.width) / FrameWidth, 1f - Area.y / FrameHeight);
        column.offsetMin = column.offsetMax = Vector2.Zero;
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = Gap;
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        layout.childAlignment = TextAnchor.UpperCenter;
        Row(column, "Init", Mediation.Init);
        Row(column, "Create banner", () => Mediation.CreateBanner(KorvaneTools.AdPlacement.BottomCenter));
        Row(column, "Destroy Banner", Mediation.DestroyBanner);
        Row(column, "Request Interstitial", Mediation.RequestInterstitial);
        Row(column, "Display Interstitial", Mediation.DisplayInterstitial);
    }

    static void Row(RectTransform parent, string label, Action click)
    {
        Button b = Ui.CreateButton(parent, label, label, click, new Color(0.24f, 0.28f, 0.38f), 24f, "panel_small");
        // Width is left at 0 because the column's layout group sets it; five rows of 60 with four
        // gaps of 6 take 324 units.
        b.rectTransform.sizeDelta = new Vector2(0f, ButtonHeight);
    }

    /// <summary>
    /// Paired with OnDisable so that switching the component off and on does not log each click
    /// twice.
    /// </summary>
    protected override void OnEnable() => KorvaneManager.mediationInterstitialClickedEvent += clicked;

    protected override void OnDisable() => KorvaneManager.mediationInterstitialClickedEvent -= clicked;

    static void clicked(string networkName) => Debug.Log("Clicked: " + networkName);
}
