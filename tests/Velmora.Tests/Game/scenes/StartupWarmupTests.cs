/*
 * Checks that the warm-up run at launch has no visible side effects: files, preferences, coins,
 * log and scene objects are recorded, the passes run to their end, and the same things are
 * compared again. It also checks that an unreadable settings file passes silently and that the
 * thread count stays small.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class StartupWarmupTests
{
    [Fact]
    public void TheLaunchWarmUpCompilesTheWholeGameAndItsGenericsAndReadsTheSettingsWithoutTouchingTheProfileTheLogOrTheScene()
    {
        using var f = new ServicesFixture();
        // Coins and a name give the profile and the preferences something to lose; with default
        // values an accidental reset would go unnoticed.
        f.profile.addCoins(250, CoinTransactionType.DAILYBONUS);
        PlayerPrefs.SetString("name", "Ada");
        PlayerPrefs.Save();
        Dictionary<string, byte[]> files = DataFiles();
        int lines = Debug.captured.Count, objects = EngineObject.FindObjectsOfType<GameObject>().Length;
        int coins = f.profile.coins;

        Assert.True(StartupWarmup.Begin().Wait(TimeSpan.FromMinutes(2)), "the warm-up never finished");
        Assert.True(StartupWarmup.BeginMadeGenerics().Wait(TimeSpan.FromMinutes(2)), "the second pass never finished");
        Task.Run(() => StartupWarmup.readSettingsAhead(Resources.contentRoot)).Wait();
        // A repeated call has to hand back the same task, so a second caller joins the first pass
        // instead of starting another.
        Assert.Same(StartupWarmup.Begin(), StartupWarmup.Begin());
        Assert.Same(StartupWarmup.BeginMadeGenerics(), StartupWarmup.BeginMadeGenerics());

        Assert.Equal(files, DataFiles());
        Assert.Equal("Ada", PlayerPrefs.GetString("name"));
        Assert.Equal(coins, f.profile.coins);
        Assert.Equal(lines, Debug.captured.Count);
        Assert.Equal(objects, EngineObject.FindObjectsOfType<GameObject>().Length);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"interstitialsMinPlay\": \"many\"")]
    public void ABrokenOrMissingSettingsFileIsLeftForTheLoaderToReport(string? text)
    {
        using var f = new ServicesFixture();
        string folder = Path.Combine(Application.persistentDataPath, "content-copy");
        Directory.CreateDirectory(folder);
        // A null text writes no file at all; the other row is cut off before its closing brace.
        if (text != null) File.WriteAllText(Path.Combine(folder, SyncedData.BuiltInFile), text);
        int lines = Debug.captured.Count;
        StartupWarmup.readSettingsAhead(folder);
        Assert.Equal(lines, Debug.captured.Count);
    }

    /// <summary>
    /// The rows show a floor of one thread and a ceiling of three; between them they agree with a
    /// quarter of the cores, rounded down: 8 gives 2 and 15 gives 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(8, 2)]
    [InlineData(15, 3)]
    [InlineData(64, 3)]
    public void TheWarmUpLeavesMostCoresToTheGame(int cores, int threads) => Assert.Equal(threads, StartupWarmup.threadsFor(cores));

    /// <summary>
    /// Maps each relative path to its bytes, so an added, removed or changed file shows up. Logs
    /// are left out because they may grow during the test.
    /// </summary>
    static Dictionary<string, byte[]> DataFiles()
    {
        string root = Application.persistentDataPath;
        return Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Where(p => !p.EndsWith(".log", StringComparison.Ordinal))
            .ToDictionary(p => Path.GetRelativePath(root, p), File.ReadAllBytes);
    }
}
