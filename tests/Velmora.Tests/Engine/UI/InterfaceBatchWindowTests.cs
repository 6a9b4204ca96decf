namespace Velmora.Tests.Engine;

/// <summary>
/// A screen with more glyphs than the interface's buffers hold in one turn, drawn in a real window (a child
/// process): every row of text and the panel drawn after them all reach the picture.
/// </summary>
public class InterfaceBatchWindowTests
{
    public const string Mode = "--interface-batch-check";
    const int Rows = 24, Columns = 150, RowHeight = 28, Top = 8;

    [DisplayFact]
    public void EveryRowOfABusyScreenAndWhatIsDrawnAfterItShow()
    {
        ChildProcessEntry.RunInFolder(Mode, "the window", dir =>
        {
            string shot = Path.Combine(dir, "screen.png");
            static bool light(Color32 c) => c.r > 150 && c.g > 150 && c.b > 150;
            var dark = new List<int>();
            for (int row = 0; row < Rows; row++)
                if (ImageProbe.Share(shot, 0, Top + row * RowHeight, 1280, RowHeight, light) < 0.01f) dark.Add(row);
            Assert.True(dark.Count == 0, "rows without their text: " + string.Join(", ", dark));
            float green = ImageProbe.Share(shot, 1180, 640, 60, 40, c => c.g > 200 && c.r < 60 && c.b < 60);
            Assert.True(green > 0.9f, $"the panel drawn last covers {green:P0} of its place");
        });
    }

    /// <summary>The child's side: the screen, a few frames, the last one saved.</summary>
    public static int RunChild(string dir)
    {
        using var host = new WindowHost(new WindowHostOptions
        {
            MaxFrames = 4,
            DataPath = Path.Combine(dir, "data"),
            ScreenshotPath = Path.Combine(dir, "screen.png"),
        });
        SceneManager.Register("uibatch", Build);
        return host.Run("uibatch");
    }

    static void Build()
    {
        RenderPasses.clearColor = Color.black;
        Canvas canvas = Ui.CreateCanvas("busy");
        string line = new('l', Columns);
        for (int row = 0; row < Rows; row++)
        {
            Text t = Ui.CreateText(canvas, "row" + row, line, 18, Color.white, TextAnchor.UpperLeft);
            t.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1280f, RowHeight), new Vector2(0f, -(Top + row * RowHeight)));
        }
        Image last = Ui.CreateImage(canvas, "last", new Color(0f, 1f, 0f));
        last.rectTransform.Place(new Vector2(1f, 0f), new Vector2(100f, 80f), new Vector2(-20f, 20f));
    }
}
