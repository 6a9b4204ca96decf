/*
 * AnalyticsDemo configures the analytics library with two tests when it starts, then builds three
 * buttons from the results. The group numbers it gets back pass through width and caption to shape
 * the middle button, whose click is logged. The other two buttons send fixed user properties and
 * empty the preferences.
 */
using Korvane.Analytics;
using KAnalytics = Korvane.Analytics.Analytics;

namespace Velmora.Game;

/// <summary>
/// Developer scene "analyticsdemo": sets user properties, shows the A/B button whose size and caption
/// follow the two demo tests, and clears the whole preference store.
/// </summary>
public sealed class AnalyticsDemoScene : ISceneBuilder
{
    public string Name => "analyticsdemo";

    public void Build()
    {
        RenderPasses.clearColor = new Color(0.1f, 0.12f, 0.17f);
        Canvas canvas = Ui.CreateCanvas("analyticsdemo");
        canvas.gameObject.AddComponent<AnalyticsDemo>();
    }
}

public sealed class AnalyticsDemo : Behaviour
{
    static readonly Color Blue = new(0.2f, 0.55f, 1f);

    protected override void Start()
    {
        Debug.Log("start");
        // Has to come before the buttons, because the middle one asks for the groups of the tests
        // registered here.
        KAnalytics.Builder.SetAbTests(new List<ABTest> { new(0.2f, "buttonSize", 5), new(1f, "buttonText", 2) })
            .SetLogLevel(LogLevel.DEBUG).Build();
        Button(new Vector2(10f, 20f), 150f, "SetUserProperty", setUserProperties);
        // The groups are read once, so the button keeps its size and caption until the scene is
        // built again.
        Button(new Vector2(10f, 120f), width(KAnalytics.GetGroupForABTest("buttonSize")), caption(KAnalytics.GetGroupForABTest("buttonText")),
            () => KAnalytics.LogButton("demo", "abtestbutton"));
        Button(new Vector2(10f, 170f), 150f, "DELETE PREFS", deletePrefs);
    }

    /// <summary>
    /// Any group other than 0 or 1, negative numbers included, gets the widest button.
    /// </summary>
    internal static float width(int sizeGroup) => sizeGroup switch { 0 => 150f, 1 => 200f, _ => 300f };

    internal static string caption(int textGroup) => textGroup switch
    {
        1 => "AB A",
        2 => "AB B",
        0 => "AB SIKINTILI",
        _ => "AB Grubu",
    };

    static void setUserProperties()
    {
        KAnalytics.SetUserProperty("hodo", "safasf");
        KAnalytics.SetUserProperty("hede", "saf");
    }

    // The profile in memory reads the emptied store afresh.
    static void deletePrefs()
    {
        PlayerPrefs.DeleteAll();
        DataController.instance?.DropCaches();
    }

    /// <summary>
    /// The position is given as distances from the top left corner, and y is negated because the
    /// canvas counts upwards: (10, 120) is placed at (10, -120). The label also serves as the
    /// object's name.
    /// </summary>
    void Button(Vector2 topLeft, float width, string label, Action click)
    {
        Button b = Ui.CreateButton(transform, label, label, click, Blue, 18f, "panel_small");
        b.rectTransform.Place(new Vector2(0f, 1f), new Vector2(width, 30f), new Vector2(topLeft.X, -topLeft.Y));
        if (b.transform.Find("label")?.GetComponent<Text>() is { } text)
        {
            // The widths vary with the test group, so the text may shrink from 18 down to 10 to
            // fit.
            text.resizeTextForBestFit = true;
            text.resizeTextMinSize = 10f;
            text.resizeTextMaxSize = 18f;
        }
    }
}
