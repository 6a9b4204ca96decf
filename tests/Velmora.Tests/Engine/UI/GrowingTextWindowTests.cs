namespace Velmora.Tests.Engine;

/// <summary>
/// Labels that grow on screen in a real window (a child process), as a racer's marker does when it comes close
/// or a popping label as it swells: once the screen has been drawn, reaching a text size never drawn before
/// allocates nothing, in a regular, a bold and a symbol face (counted, never timed).
/// </summary>
public class GrowingTextWindowTests
{
    public const string Mode = "--growing-text";
    const int WarmFrames = 30, GrowFrames = 200;
    const float SmallestScale = 0.2f, LargestScale = 4.5f;

    [DisplayFact]
    public void ALabelGrowingThroughEveryTextSizeAllocatesNothing()
    {
        ChildProcessEntry.RunInFolder(Mode, "the window", dir =>
        {
            string[] lines = File.ReadAllLines(Path.Combine(dir, "result.txt"));
            Assert.Equal(["grown", "allocating frames:"], lines);
        });
    }

    /// <summary>The child's side: three small labels drawn for a while, then grown frame by frame.</summary>
    public static int RunChild(string dir)
    {
        using var host = new WindowHost(new WindowHostOptions { DataPath = Path.Combine(dir, "data"), MaxFrames = 60 * 30 });
        SceneManager.Register("growing", () =>
        {
            Canvas canvas = Ui.CreateCanvas("labels");
            var grower = new GameObject("Grower").AddComponent<Grower>();
            grower.dir = dir;
            (string text, bool bold)[] labels = [("near pass 12", false), ("rank 3", true), ("\u2715", false)];
            grower.labels = new Transform[labels.Length];
            for (int i = 0; i < labels.Length; i++)
            {
                Text t = Ui.CreateText(canvas, "label" + i, labels[i].text, 26f, Color.white, TextAnchor.MiddleCenter, labels[i].bold);
                t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 40f), new Vector2(0f, (i - 1) * 40f));
                t.transform.localScale = new Vector3(SmallestScale, SmallestScale, 1f);
                grower.labels[i] = t.transform;
            }
        });
        return host.Run("growing");
    }

    sealed class Grower : Behaviour
    {
        public string dir = "";
        public Transform[] labels = [];
        readonly List<string> _allocating = new(GrowFrames);
        int _frames;
        long _before;

        protected override void Update()
        {
            _frames++;
            if (_frames <= WarmFrames) return;
            long now = GC.GetAllocatedBytesForCurrentThread();
            int grown = _frames - WarmFrames;
            if (grown > 1 && now != _before) _allocating.Add((grown - 1) + ": " + (now - _before));
            if (grown <= GrowFrames)
            {
                float s = SmallestScale + (LargestScale - SmallestScale) * grown / GrowFrames;
                for (int i = 0; i < labels.Length; i++) labels[i].localScale = new Vector3(s, s, 1f);
                _before = GC.GetAllocatedBytesForCurrentThread();
                return;
            }
            File.WriteAllLines(Path.Combine(dir, "result.txt"), ["grown", "allocating frames:" + string.Join(", ", _allocating)]);
            Application.Quit();
        }
    }
}
