/*
 * Writes a profile without pause in a process of its own, so that a kill can land in the middle of
 * a write. Each run method starts a headless host on the given folder, creates one DataController,
 * signals readiness and then loops: RunCoins adds coins by the NextAmount rule, and RunRestores
 * alternates the two Snapshot results.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// Children of the profile kill tests: each writes the profile in an endless loop over the data
/// folder it is given, after printing "ready", until it is killed.
/// </summary>
public static class ProfileWriterChild
{
    public const string CoinsMode = "--profile-coins";
    public const string RestoreMode = "--profile-restore";

    /// <summary>The next coin amount follows from the balance, so a balance and its ledger entry must agree.</summary>
    public static int NextAmount(int balance) => 1 + (int)((uint)balance * 31u % 997u);

    /// <summary>
    /// The amount lies between 1 and 997 and needs no stored state. From a balance of 28000, 868000
    /// % 997 is 610, so the next amount is 611.
    /// </summary>
    public static int RunCoins(string dataPath)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DataPath = dataPath });
        Debug.echoToConsole = false;
        Debug.capturing = false;
        var profile = new GameObject("profile").AddComponent<DataController>();
        // Printed only once the host and the profile exist, so whoever reads it knows that the
        // write loop comes next.
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        while (true) profile.addCoins(NextAmount(profile.coins), CoinTransactionType.QUEST);
    }

    public static int RunRestores(string dataPath)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DataPath = dataPath });
        Debug.echoToConsole = false;
        Debug.capturing = false;
        // Must run before Snapshot, which reads bike models from GameContent.bikes and needs at
        // least two of them.
        GameContent.EnsureLoaded();
        var profile = new GameObject("profile").AddComponent<DataController>();
        GameSnapshotData[] snapshots = { Snapshot(0), Snapshot(1) };
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        for (int n = 0; ; n++) profile.LoadGame(snapshots[n % 2]);
    }

    /// <summary>Two snapshots that differ in every value a restore writes.</summary>
    public static GameSnapshotData Snapshot(int which)
    {
        bool a = which == 0;
        var s = new GameSnapshotData
        {
            UserID = a ? 11 : 22,
            PlayerName = a ? "Ada" : "Bora",
            Country = a ? "TR" : "DE",
            Level = a ? 3.5f : 17.25f,
            Coins = a ? 1000 : -250,
            Tickets = a ? 4 : 9,
            CurrentMissionID = a ? 5 : 60,
            FirstLaunchVersion = a ? "1.0" : "1.56.0",
            OfferRateCompleted = a,
            OfferAppCompleted = a ? "" : "com.velmora.drift",
            LastSelectedCarModel = GameContent.bikes[a ? 0 : 1].model,
            purchasedCars = new Dictionary<string, bool>(),
            collectedMissions = new Dictionary<int, bool>(),
            currentRaceIdByLevel = new Dictionary<int, int>(),
            raceBonusStateByLevel = new Dictionary<string, bool>(),
            shouldDisplayTutorialForControls = a,
            shouldDisplayTrainerForTheEnd = !a,
            controlTutorialStpes = a ? 2 : 7,
        };
        // Snapshot 0 owns the bikes at even indexes and snapshot 1 those at odd ones, so each bike
        // flips on every restore and the selected bike is an owned one in both.
        for (int i = 0; i < GameContent.bikes.Length; i++) s.purchasedCars[GameContent.bikes[i].model] = (i % 2 == 0) == a;
        for (int id = 1; id <= MissionsManager.MissionCount; id++) s.collectedMissions[id] = (id % 3 == 0) == a;
        // Areas 0 to 6 get 0, 1, 2, 0, 1, 2, 0 in snapshot 0, and 1 throughout in snapshot 1.
        for (int area = 0; area < 7; area++) s.currentRaceIdByLevel[area] = a ? area % 3 : 1;
        if (a) s.raceBonusStateByLevel["Desert_race1"] = true;
        else s.raceBonusStateByLevel["Village_race0"] = true;
        return s;
    }
}
