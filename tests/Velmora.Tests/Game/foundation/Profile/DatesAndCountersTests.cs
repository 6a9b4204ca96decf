/*
 * Covers the dates, counters, identifiers and password that DataController keeps, and the rules
 * for when an interstitial may show. A date or install time that is missing when read is stamped
 * with the current time and stored, and later reads give that stamp back. Tests move the clock
 * with Clock.Pin to tell a fresh stamp from a stored one. ProfileFixture pins the starting time
 * and the UTC zone, which is why exact texts can be expected.
 */
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class DatesAndCountersTests
{
    [Fact]
    public void ShortDateIsStampedOnceAndReadBackAtMidnight()
    {
        using var f = new ProfileFixture();
        // Reading the property is what writes the stamp. The short form holds no time of day, so
        // 18:20:05 comes back as midnight, and two days later the stored day still wins.
        Assert.Equal(new DateTime(2026, 3, 1), f.profile.nextLoginBonusDate);
        Assert.Equal("03/01/2026", PlayerPrefs.GetString("nextLoginBonusDate"));
        Clock.Pin(ProfileFixture.PinnedUtc.AddDays(2));
        Assert.Equal(new DateTime(2026, 3, 1), f.profile.nextLoginBonusDate);
    }

    [Fact]
    public void FullDateIsStampedToTheSecond()
    {
        using var f = new ProfileFixture();
        // The 750 ms are cut off and not rounded up, so the stamp stays at second 5.
        Clock.Pin(ProfileFixture.PinnedUtc.AddMilliseconds(750));
        Assert.Equal(new DateTime(2026, 3, 1, 18, 20, 5), f.profile.nextFreePremiumCaseDate);
        Assert.Equal("03/01/2026 18:20:05", PlayerPrefs.GetString("nextFreePremiumCaseDate"));
    }

    [Fact]
    public void DatesIgnoreTheMachinesCulture()
    {
        using var f = new ProfileFixture();
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Turkish writes the day first and US English the month first. Day 24 cannot be a
            // month, so a date that followed the culture would not survive the switch. The 9:00 is
            // lost because this date uses the short form.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            f.profile.nextBonusDate = new DateTime(2026, 12, 24, 9, 0, 0);
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-US");
            Assert.Equal(new DateTime(2026, 12, 24), f.profile.nextBonusDate);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// An empty text is treated like an unreadable one: it is replaced by a new stamp and logged
    /// once. Only the day is compared, since the two keys need not keep the same precision.
    /// </summary>
    [Theory]
    [InlineData("nextBonusDate", "31.12.2025")]
    [InlineData("nextBonusDate", "")]
    [InlineData("nextFremiumCaseWithAdDate", "yesterday")]
    public void UnreadableDateCountsAsMissingAndIsStampedAgain(string key, string stored)
    {
        using var f = new ProfileFixture();
        PlayerPrefs.SetString(key, stored);
        DateTime read = key == "nextBonusDate" ? f.profile.nextBonusDate : f.profile.nextFremiumCaseWithAdDate;
        Assert.Equal(new DateTime(2026, 3, 1), read.Date);
        Assert.StartsWith("03/01/2026", PlayerPrefs.GetString(key));
        Assert.Single(f.warnings);
    }

    [Fact]
    public void DeviceIdentifierIsDrawnOnceAndAgainAfterDeletion()
    {
        using var f = new ProfileFixture();
        string first = DataController.deviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, DataController.deviceUniqueIdentifier);
        // The identifier lives under this key, so removing it makes the next read draw a new one;
        // no copy in memory may outlast it.
        PlayerPrefs.DeleteKey("deviceUniqueIdentifier");
        Assert.NotEqual(first, DataController.deviceUniqueIdentifier);
    }

    [Fact]
    public void InstallTimeIsStampedOnceForEveryInstance()
    {
        using var f = new ProfileFixture();
        int stamped = f.profile.installTimeStamp;
        // The stamp is in whole seconds since the Unix epoch. A second instance five hours later
        // must find it and not write its own.
        Assert.Equal((int)(ProfileFixture.PinnedUtc - DateTime.UnixEpoch).TotalSeconds, stamped);
        Clock.Pin(ProfileFixture.PinnedUtc.AddHours(5));
        Assert.Equal(stamped, f.NewProfile().installTimeStamp);
        Assert.Equal(stamped, PlayerPrefs.GetInt("installTimeStamp"));
    }

    static int Now => Utilities.currentTimestamp;

    /// <summary>
    /// Plays must exceed the minimum and the time since the last display must exceed 90 s; equality
    /// fails both. A lastFromNow of 0 stands for no display recorded, not for one just now. A last
    /// display in the future passes even with 0 plays against a minimum of 2.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 2, true)]
    [InlineData(0, 2, 2, false)]      // too few runs so far
    [InlineData(-10, 5, 2, false)]    // the last one was 10 s ago
    [InlineData(-90, 5, 2, false)]    // exactly the interval: not yet passed
    [InlineData(-91, 5, 2, true)]
    [InlineData(3600, 0, 2, true)]    // a last display in the future: the clock was set back
    public void InterstitialPacing(int lastFromNow, int plays, int minPlay, bool expected)
    {
        using var f = new ProfileFixture();
        var settings = new SyncedData { interstitialsMinInterval = 90, interstitialsMinPlay = minPlay };
        var shell = new GameObject("shell").AddComponent<ApplicationController>();
        shell.syncedData = settings;
        // The pacing settings are reached through this static instance, so it is set before the
        // property is read and cleared afterwards, or it would leak into later tests.
        ApplicationController.instance = shell;
        try
        {
            f.profile.lastInterstitialDisplayTime = lastFromNow == 0 ? 0 : Now + lastFromNow;
            DataController.playCount = plays;
            Assert.Equal(expected, f.profile.shouldDisplayInterstitials);
        }
        finally
        {
            ApplicationController.instance = null;
        }
    }

    [Theory]
    [InlineData(1, 11)]
    [InlineData(2, 12)]
    [InlineData(3, 13)]
    [InlineData(4, 14)]
    [InlineData(0, 99)]   // outside the test
    [InlineData(-1, 99)]  // no test of that name
    [InlineData(5, 99)]
    public void InterstitialIntervalByTestGroup(int group, int interval)
    {
        // Every setting has its own number, so the result tells which one was read; groups outside
        // 1 to 4 fall back to the general interval.
        var settings = new SyncedData
        {
            ABinterstitialsMinInterval_1 = 11, ABinterstitialsMinInterval_2 = 12,
            ABinterstitialsMinInterval_3 = 13, ABinterstitialsMinInterval_4 = 14, interstitialsMinInterval = 99,
        };
        Assert.Equal(interval, DataController.interstitialIntervalForGroup(group, settings));
    }

    [Fact]
    public void RecordingAnInterstitialCountsItAndStampsTheLocalTime()
    {
        using var f = new ProfileFixture();
        f.profile.recordInterstitialDisplay();
        f.profile.recordInterstitialDisplay();
        Assert.Equal(2, PlayerPrefs.GetInt("interstitialImpressions"));
        // The stamp uses the same clock value from which the pacing test counts its intervals.
        Assert.Equal(Now, PlayerPrefs.GetInt("lastInterstitialDisplayTime"));
    }

    [Fact]
    public void PasswordLivesOnlyInTheSecretStore()
    {
        using var f = new ProfileFixture();
        f.profile.pass = "s3cret";
        Assert.Equal("s3cret", f.profile.pass);
        // The password goes to the secret store under the same key name, and the preference store
        // must hold no copy.
        Assert.False(PlayerPrefs.HasKey("pass"));
        Assert.Equal("s3cret", SecretStore.GetString("pass"));
        Assert.DoesNotContain(f.warnings, w => w.Contains("s3cret"));
    }

    [Fact]
    public void NewProfileCountersFlagsAndIdentifiers()
    {
        using var f = new ProfileFixture();
        var p = f.profile;
        // Launch and play counts are static, so they are zero here only because the fixture
        // forgets them before each test.
        Assert.Equal((0, 0, 0, 0), (DataController.launchCount, DataController.playCount, p.user_id, p.pushID3));
        Assert.Equal(("", "", ""), (p.pass, p.pushToken, p.advertising_id));
        Assert.True(p.shouldDisplayTutorialForControls && DataController.shouldDisplayScenarioVideo && p.shouldDisplayTrainerForTheEnd);
        Assert.False(p.shouldDisplayFirstRaceFromMap || p.shouldDisplayRaceForPoliceMode || p.shouldDisplayTutorialForOnlineModeMap);
        p.shouldDisplayTrainerForFirstMotoBuy = false;
        // The default passed is true, so false proves that the flag was really written and is not
        // just missing.
        Assert.False(PlayerPrefs.GetBool("firstMotoBuy", true));
    }
}
