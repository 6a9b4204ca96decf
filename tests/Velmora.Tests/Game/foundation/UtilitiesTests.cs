/*
 * Checks the game's general helpers: device scoring, percent text, hashing, identifiers, language
 * codes, timestamps, weekday and scene searches, copying, shuffling and shared palette values.
 * Most cases pass a fixed input to a static helper and compare the result with a fixed answer.
 * Tests that need the screen, the device profile, the clock or scene objects first create a
 * HeadlessHost and hold it until they end. The profile and the clock are pinned through static
 * calls once the host exists, and the helper is read only after that.
 */
using System.Globalization;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class UtilitiesTests
{
    /// <summary>
    /// The first two rows differ in width alone, 1920 against 1280, and the level drops from 3 to
    /// 2, so the screen counts towards the score as well as the hardware.
    /// </summary>
    [Theory]
    // cores, shader level, graphics MB, memory MB, screen width, quality
    [InlineData(8, 50, 2048, 4096, 1920, 3)]
    [InlineData(8, 50, 2048, 4096, 1280, 2)]
    [InlineData(4, 30, 512, 1024, 720, 1)]
    [InlineData(2, 20, 128, 512, 720, 0)]
    [InlineData(2, 20, 128, 512, 1920, 0)]   // the wide screen alone lifts the score to 2 only
    [InlineData(4, 30, 512, 2048, 1920, 2)]   // 5 + 1 = 6: not past 7, but past 5
    public void TheQualityScoreReadsTheDevice(int cores, int shader, int graphicsMb, int memoryMb, int width, int expected)
    {
        using var host = new HeadlessHost();
        SystemInfo.Pin(new DeviceProfile { processorCount = cores, graphicsShaderLevel = shader, graphicsMemorySize = graphicsMb, systemMemorySize = memoryMb });
        // The height is 720 in each case, which leaves the width as the only screen value that can
        // move the score.
        host.SetScreenSize(width, 720);
        Assert.Equal(expected, Utilities.calculateDeviceQualityLevel());
    }

    /// <summary>
    /// The "TR" row shows that the language code is matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData(28, "en", "28%")]
    [InlineData(0, "en", "0%")]
    [InlineData(28, "tr", "%28")]
    [InlineData(100, "TR", "%100")]
    public void APercentageTakesItsSignOnTheSideItsLanguageWritesIt(int percent, string language, string text) =>
        Assert.Equal(text, PercentText.of(percent, language));

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void Md5GivesLowerCaseHexOfTheUtf8Bytes(string text, string digest)
    {
        Assert.Equal(digest, Utilities.md5(text));
        // The text overload has to agree with the byte overload on the same UTF-8 bytes, and the
        // comparison is case-sensitive, so upper-case hex would fail.
        Assert.Equal(digest, Utilities.md5(System.Text.Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void IdentifiersAreEightHexDigitsWithoutDashes()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < 50; i++)
        {
            string id = Utilities.uniqueID;
            Assert.Matches("^[0-9a-f]{8}$", id);
            seen.Add(id);
        }
        // More than 45 distinct values out of 50 tolerates up to four repeats, since eight hex
        // digits shorten the identifier and do not guarantee uniqueness.
        Assert.True(seen.Count > 45);
    }

    /// <summary>
    /// Null comes back as an empty string instead of throwing, and "cITY" shows that the letters
    /// after the first keep their case.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("a", "A")]
    [InlineData("desert", "Desert")]
    [InlineData("cITY", "CITY")]
    public void UcFirstCapitalisesOnlyTheFirstLetter(string? text, string expected) => Assert.Equal(expected, Utilities.ucFirst(text));

    /// <summary>
    /// Numbers 40 and -1 have no code of their own here and fall back to EN, the code that 10 gives
    /// directly.
    /// </summary>
    [Theory]
    [InlineData(10, "EN")]
    [InlineData(37, "TR")]
    [InlineData(17, "IW")]
    [InlineData(39, "VI")]
    [InlineData(40, "EN")]
    [InlineData(-1, "EN")]
    public void LanguageNumbersGiveTwoLetterCodes(int number, string code) => Assert.Equal(code, Utilities.Get2LetterISOCodeFromSystemLanguage(number));

    /// <summary>
    /// The culture becomes a number first and the number then becomes the code, so the result can
    /// differ from the culture's own prefix: "he" ends as IW and "nb" as NO, while "zh" and "sw"
    /// end on the EN fallback.
    /// </summary>
    [Theory]
    [InlineData("tr-TR", "TR")]
    [InlineData("he-IL", "IW")]
    [InlineData("nb-NO", "NO")]
    [InlineData("zh-CN", "EN")]
    [InlineData("sw-KE", "EN")]
    public void TheMachinesLanguageMapsThroughItsNumber(string culture, string code)
        => Assert.Equal(code, Utilities.Get2LetterISOCodeFromSystemLanguage(Utilities.systemLanguageNumber(new CultureInfo(culture))));

    [Fact]
    public void TimestampsCountLocalTimeAsIfItWereUtc()
    {
        using var host = new HeadlessHost();
        Clock.TimeZone = TimeZoneInfo.CreateCustomTimeZone("plus3", TimeSpan.FromHours(3), "plus3", "plus3");
        Clock.Pin(new DateTime(2026, 3, 14, 12, 0, 30, DateTimeKind.Utc));
        // With the zone at +3, 12:00:30 UTC is 15:00:30 on the wall; giving that wall time a zero
        // offset yields the expected count, three hours ahead of true Unix time.
        long local = new DateTimeOffset(2026, 3, 14, 15, 0, 30, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal(local, Utilities.currentTimestamp);
        // Taking off 15 * 3600 + 30 = 54030 seconds leaves local midnight, so this value stays the
        // same through a local day.
        Assert.Equal(local - (15 * 3600 + 30), Utilities.realTimeStamp);
    }

    [Theory]
    [InlineData("2026-12-26", DayOfWeek.Saturday, "2027-01-02")]   // a Saturday asking for Saturday: a week on
    [InlineData("2026-12-26", DayOfWeek.Sunday, "2026-12-27")]
    [InlineData("2026-12-24", DayOfWeek.Saturday, "2026-12-26")]
    [InlineData("2026-12-27", DayOfWeek.Saturday, "2027-01-02")]
    public void NextFindsTheFollowingWeekday(string from, DayOfWeek day, string expected)
    {
        // The start is at 09:30, which proves that the time of day is carried over to the day
        // found, one to seven days later.
        DateTime start = DateTime.Parse(from, CultureInfo.InvariantCulture).AddHours(9.5);
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture).AddHours(9.5), start.Next(day));
    }

    [Fact]
    public void SearchIsDepthFirstPreOrderIgnoringCase()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Menu");
        var first = new GameObject("Panel");
        var deep = new GameObject("PlayButton");
        var second = new GameObject("playButtonSecond");
        first.transform.SetParent(root.transform);
        deep.transform.SetParent(first.transform);
        second.transform.SetParent(root.transform);
        // Both buttons match this text. The deeper one wins because Panel's subtree is finished
        // before Panel's sibling is looked at; a breadth-first search would return the other.
        Assert.Same(deep, root.Search("playbutton"));
        // A part of a name is enough to match, and the object the search starts from is itself a
        // candidate.
        Assert.Same(root, root.Search("men"));
        Assert.Same(second, root.Search("SECOND"));
        Assert.Null(root.Search("missing"));
    }

    [Fact]
    public void AddChildPlacesTheCopyUnderTheParent()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("list") { layer = 5 };
        var template = new GameObject("row");
        template.transform.localPosition = new Vector3(3, 4, 5);
        template.transform.localScale = new Vector3(2, 2, 2);
        // Under a parent the copy drops the template's offset and scale and takes the parent's
        // layer, 5.
        var child = Utilities.AddChild(parent, template)!;
        Assert.Same(parent.transform, child.transform.parent);
        Assert.Equal(Vector3.Zero, child.transform.localPosition);
        Assert.Equal(Vector3.One, child.transform.localScale);
        Assert.Equal(5, child.layer);

        // Without a parent nothing is reset, so the copy keeps the template's local position.
        var loose = Utilities.AddChild(null, template)!;
        Assert.Null(loose.transform.parent);
        Assert.Equal(new Vector3(3, 4, 5), loose.transform.localPosition);
    }

    [Fact]
    public void ShuffleKeepsEveryItem()
    {
        var list = Enumerable.Range(0, 40).ToList();
        list.Shuffle();
        // Sorting first makes the check independent of the random order; a lost or doubled number
        // would break the run from 0 to 39.
        Assert.Equal(Enumerable.Range(0, 40), list.OrderBy(x => x));
    }

    /// <summary>
    /// These names share a value in pairs, so changing one colour of a pair alone fails here.
    /// </summary>
    [Fact]
    public void PaletteColoursThatShareAValueAreEqual()
    {
        Assert.Equal(GameColors.coinColor, GameColors.avatarSelectedColor);
        Assert.Equal(GameColors.racePlayerColor, GameColors.racerWinnerColors);
        Assert.Equal(GameColors.racePointCurrent, GameColors.racePointDone);
        Assert.Equal(new Color(0.65f, 0.65f, 0.65f, 1f), GameColors.grayColor);
    }
}
