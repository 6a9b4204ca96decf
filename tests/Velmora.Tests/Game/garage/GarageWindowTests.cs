using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// The garage drawn in a real window (a child process: it needs its own), with its bike on show and its list's
/// pictures made: its frames allocate nothing there either, where the drawing adds uploads, targets and text
/// that the headless host never runs (counted, never timed).
/// </summary>
public class GarageWindowTests
{
    public const string Mode = "--garage-frames";
    const int WarmFrames = 120, CountedFrames = 240;

    [DisplayFact]
    public void SteadyGarageFramesInTheWindowAllocateNothing()
    {
        ChildProcessEntry.RunInFolder(Mode, "the garage run", dir =>
        {
            string[] lines = File.ReadAllLines(Path.Combine(dir, "result.txt"));
            Assert.Equal("garage shown", lines[0]);
            Assert.Equal("allocating frames:", lines[1]);
            Assert.Equal(2, lines.Length);
        });
    }

    /// <summary>The child's side: the menu scene in a window, the garage opened, then the frames counted.</summary>
    public static int RunChild(string dir)
    {
        using var host = new WindowHost(new WindowHostOptions { DataPath = Path.Combine(dir, "data"), RandomSeed = 2026, MaxFrames = 60 * 60 });
        Velmora.Bench.FreshProcess.Forget();
        SceneManager.RegisterAll(typeof(GameInfo).Assembly);
        SceneManager.Register(ShellScenes.MainMenu, () =>
        {
            PlayerPrefs.SetString("name", "Deniz");
            PlayerPrefs.SetString("lastSelectedCarModel", "kestrix_250");
            new MainMenuScene().Build();
            // A returning player: no promotion or login bonus over the garage.
            foreach (Promotion promo in SyncedData.LoadBuiltIn().promotions ?? [])
                if (promo.id != null) DataController.instance?.setPromotionPromoted(promo.id, true);
            if (DataController.instance is { } profile) profile.nextLoginBonusDate = Clock.Today.AddDays(1);
            new GameObject("GarageCounter").AddComponent<Counter>().dir = dir;
        });
        int code = host.Run(ShellScenes.MainMenu);
        Velmora.Bench.FreshProcess.Forget();
        return code;
    }

    sealed class Counter : Behaviour
    {
        public string dir = "";
        readonly List<string> _allocating = new(CountedFrames);
        int _frames;
        long _before;

        protected override void Update()
        {
            if (GarageController.instance is not { } garage || MenuController.instance is not { } menu) return;
            _frames++;
            if (_frames == 10)
            {
                TrainerController.instance?.hide();
                DataController.instance!.shouldDisplayTrainerForUpgrade = false;
                DataController.instance.shouldDisplayTrainerForFirstMotoBuy = false;
                menu.hideActiveScreen();
                MenuController.menuState = MenuState.CARSELECT;
                menu.displayActiveScreen();
                return;
            }
            if (_frames < 10 + WarmFrames) return;
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (_frames > 10 + WarmFrames && now != _before) _allocating.Add((_frames - 10 - WarmFrames) + ": " + (now - _before));
            if (_frames < 10 + WarmFrames + CountedFrames)
            {
                _before = GC.GetAllocatedBytesForCurrentThread();
                return;
            }
            bool shown = MenuController.menuState == MenuState.CARSELECT && garage.containerGO is { activeInHierarchy: true };
            File.WriteAllLines(Path.Combine(dir, "result.txt"), [shown ? "garage shown" : "garage not shown", "allocating frames:" + string.Join(", ", _allocating)]);
            Application.Quit();
        }
    }
}
