/*
 * Starts a child process that writes the profile, kills it at a random instant and checks that the
 * data left behind is whole. KillAtRandom runs one such round in the mode given, and
 * sandbox.Restart comes between the kill and the reading, and again before the next child. One
 * test ties the balance to its last ledger entry, the other compares the profile with two complete
 * snapshots. The seeds are fixed, but the exact instant of a kill still depends on process timing.
 */
using System.Diagnostics;
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The profile killed at random instants while it writes: what is on disk is always whole.</summary>
public class ProfileKillTests
{
    const int Kills = 16;

    /// <summary>Starts the child, lets it write for a random moment after it is ready, and kills it.</summary>
    static void KillAtRandom(string mode, string dataPath, System.Random random)
    {
        using var child = ChildProcessEntry.Start(mode, dataPath);
        // Reading the error stream from the start keeps a full pipe from blocking the child, and
        // gives a text for the failure message.
        var errors = child.StandardError.ReadToEndAsync();
        try
        {
            var ready = child.StandardOutput.ReadLineAsync();
            if (!ready.Wait(TimeSpan.FromSeconds(60)) || ready.Result != "ready")
                Assert.Fail("the writer did not start: " + (errors.IsCompleted ? errors.Result : "no output"));
            // The child gets 20 to 139 ms of writing after it reports ready.
            Thread.Sleep(20 + random.Next(120));
        }
        finally
        {
            // The kill is in finally so that a failed start leaves no child running, and the wait
            // makes sure it has ended before its files are read.
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }

    [Fact]
    public void ABalanceIsNeverStoredWithoutItsLedgerEntry()
    {
        using var sandbox = new IoSandbox();
        var random = new System.Random(4242);
        var limit = Stopwatch.StartNew();
        for (int round = 0; round < Kills && limit.Elapsed < TimeSpan.FromSeconds(60); round++)
        {
            KillAtRandom(ProfileWriterChild.CoinsMode, sandbox.dataPath, random);
            sandbox.Restart();
            var profile = new GameObject("profile").AddComponent<DataController>();
            int coins = profile.coins;
            // A default balance with an empty ledger means the child died before its first change
            // was stored, so there is nothing to compare.
            if (coins == CoreProfileKeys.DefaultCoins && profile.latestCointransactions.Length == 0) continue;
            Assert.True(StoredTransaction.TryParseList(profile.latestCointransactions, out var ledger), "round " + round);
            int last = ledger[^1].coins;
            // NextAmount derives each amount from the balance before it. If the balance were 28100
            // and the last entry 100, NextAmount(28000) would have to be 100; a balance and ledger
            // one step apart fail this.
            Assert.True(ProfileWriterChild.NextAmount(coins - last) == last,
                $"round {round}: balance {coins} does not follow from its last entry {last}");
            sandbox.Restart();
        }
    }

    [Fact]
    public void ARestoreKilledInFlightLeavesOneWholeSnapshot()
    {
        using var sandbox = new IoSandbox();
        GameContent.EnsureLoaded();
        var expected = new string[2];
        for (int which = 0; which < 2; which++)
        {
            var p = new GameObject("profile").AddComponent<DataController>();
            Assert.True(p.LoadGame(ProfileWriterChild.Snapshot(which)));
            // The expected text is read back through a new component, so it has passed through the
            // store just like the profile found after a kill.
            expected[which] = new GameObject("next").AddComponent<DataController>().CreateSnapshot().ToJson();
        }
        Assert.NotEqual(expected[0], expected[1]);
        // The store is emptied so that a coins key found later can only come from a child's
        // restore.
        PlayerPrefs.DeleteAll();
        sandbox.Restart();

        var random = new System.Random(777);
        var limit = Stopwatch.StartNew();
        int restored = 0;
        for (int round = 0; round < Kills && limit.Elapsed < TimeSpan.FromSeconds(60); round++)
        {
            KillAtRandom(ProfileWriterChild.RestoreMode, sandbox.dataPath, random);
            sandbox.Restart();
            if (!PlayerPrefs.HasKey(CoreProfileKeys.Coins)) continue;
            restored++;
            string found = new GameObject("after kill").AddComponent<DataController>().CreateSnapshot().ToJson();
            Assert.True(found == expected[0] || found == expected[1], "round " + round + " found a mixed profile: " + found);
            sandbox.Restart();
        }
        // More than 8 rounds must have restored something; otherwise the skipped rounds could let
        // the test pass with little checked.
        Assert.True(restored > Kills / 2, "only " + restored + " rounds got as far as a restore");
    }
}
