/*
 * Checks the built-in mission table: its rules, prizes and order, the parsing of rule strings, and
 * the titles in two languages. Each test builds a fresh table inside a headless host, and
 * RuleString turns parsed rules back into text so they can be compared with the written form. The
 * current language is static, so tests that change it return it to English in a finally block.
 */
using Velmora.Game;
using static Velmora.Game.MissionsManager;

namespace Velmora.Tests.Game;

public sealed class MissionTableTests
{
    /// <summary>
    /// Pieces are joined in the order the rules are enumerated, so the comparison also fails if
    /// parsing changes that order.
    /// </summary>
    static string RuleString(Mission m)
    {
        var parts = new List<string>();
        foreach (KeyValuePair<RuleType, int> rule in m.rules.rules) parts.Add((int)rule.Key + ":" + rule.Value);
        return string.Join(";", parts);
    }

    [Theory]
    [InlineData(1, MissionType.Mission2, "5:1", 1000, "Ride 1 km")]
    [InlineData(6, MissionType.Mission9, "2:1;0:5000;3:1", 1750, "Reach 5000 score points in 1 minutes without using nitro")]
    [InlineData(28, MissionType.Mission9, "2:1;0:7000;3:1", 9300, "Reach 7000 score points in 1 minutes without using nitro")]
    [InlineData(94, MissionType.Mission9, "2:1;0:16000;3:1", 46500, "Reach 16000 score points in 1 minutes without using nitro")]
    [InlineData(97, MissionType.Mission4, "0:26000", 48100, "Reach 26000 score points")]
    [InlineData(99, MissionType.Mission18, "11:10", 50000, "Near miss 10 vehicles while on wheelie")]
    [InlineData(100, MissionType.Mission1, "7:29", 52000, "Near miss 29 cars at high speed")]
    [InlineData(8, MissionType.Mission8, "2:1;7:5;4:1", 2000, "Near miss 5 cars in 1 minutes at high speed without using brake")]
    public void Spot_checks_of_the_built_in_table(int id, MissionType type, string rules, int prize, string title)
    {
        using var host = new HeadlessHost();
        Mission[] table = BuildMissions();
        // Ids start at 1 and the array at 0, so mission 28 sits at index 27.
        Mission m = table[id - 1];

        Assert.Equal((id, type, LevelType.Village, PrizeTypes.Coin), (m.id, m.type, m.mapType, m.prizeType));
        Assert.Equal((rules, prize, title), (RuleString(m), m.prizeValue, m.title));
    }

    [Fact]
    public void The_table_holds_a_hundred_ids_in_order_with_prizes_rising_except_at_73_and_77()
    {
        using var host = new HeadlessHost();
        Mission[] table = BuildMissions();
        Assert.Equal(100, table.Length);
        var dips = new List<int>();
        for (int i = 0; i < table.Length; i++)
        {
            Assert.Equal(i + 1, table[i].id);
            // Only a strict fall counts, so two equal prizes in a row would pass. The dips are
            // 34500 to 34350 at mission 73 and 35400 to 35200 at mission 77.
            if (i > 0 && table[i].prizeValue < table[i - 1].prizeValue) dips.Add(table[i].id);
        }
        Assert.Equal(new[] { 73, 77 }, dips);
        Assert.Equal((34500, 34350, 35400, 35200), (table[71].prizeValue, table[72].prizeValue, table[75].prizeValue, table[76].prizeValue));
    }

    [Fact]
    public void Only_the_reverse_lane_kind_rides_on_two_way_roads_and_missing_rules_read_zero()
    {
        using var host = new HeadlessHost();
        Mission[] table = BuildMissions();
        // The check runs both ways: every mission of this kind has the wrong-lane rule, and no
        // other kind has it.
        for (int i = 0; i < table.Length; i++)
            Assert.Equal(table[i].type == MissionType.Mission6, table[i].rules.IsRuleExist(RuleType.WrongLaneTime));
        Assert.Equal(0, table[0].rules.GetRuleValue(RuleType.TimeLeft));
        Assert.Equal(1, table[0].rules.GetRuleValue(RuleType.Distance));
    }

    [Fact]
    public void Malformed_rule_pieces_are_skipped()
    {
        var rules = new MissionRules();
        // Dropped are the empty piece, the one with three parts, the non-numeric type, the one
        // without a value and the non-numeric value. The space in "5: 2" is accepted and gives a
        // distance of 2.
        rules.Parse("2:1;;0:5000:7;x:3;8;5: 2;3:1;6:abc");
        Assert.Equal(new[] { RuleType.TimeLeft, RuleType.Distance, RuleType.NitroCheck }, rules.rules.Keys.ToArray());
        Assert.Equal(2, rules.GetRuleValue(RuleType.Distance));
    }

    [Fact]
    public void Titles_fill_in_the_current_language_and_a_term_without_text_keeps_the_template()
    {
        using var host = new HeadlessHost();
        try
        {
            LocalizationManager.CurrentLanguageCode = "tr";
            Mission[] table = BuildMissions();
            Assert.Equal("Nitro kullanmadan 1 dakikada 7000 puana ulaş", table[27].title);

            // No text for kind 10: the template is filled, placeholders of absent rules stay.
            var odd = new Mission(500, MissionType.Mission10, LevelType.Village, "Pass {7} cars, {3} left", PrizeTypes.Coin, 1, "7:4");
            // The number in a placeholder is the rule type, not a position: {7} takes the 4 from
            // rule "7:4", while {3} has no rule and stays as written.
            Assert.Equal("Pass 4 cars, {3} left", odd.title);

            LocalizationManager.CurrentLanguageCode = "en";
            // Missions already built get their new text through TranslateTitle, which must be able
            // to start again from a title filled in another language.
            foreach (Mission m in table) m.TranslateTitle();
            Assert.Equal("Reach 7000 score points in 1 minutes without using nitro", table[27].title);
        }
        finally
        {
            LocalizationManager.CurrentLanguageCode = "en";
        }
    }

    [Theory]
    [InlineData("en", "trucks", "police")]
    [InlineData("tr", "kamyon", "polis")]
    public void The_missions_counted_on_trucks_name_trucks(string language, string truckWord, string policeWord)
    {
        using var host = new HeadlessHost();
        try
        {
            LocalizationManager.CurrentLanguageCode = language;
            // The rule type's name says police, but the missions that use it are worded for
            // trucks; the titles must follow the wording and not the name.
            Mission[] onTrucks = BuildMissions().Where(m => m.rules.IsRuleExist(RuleType.NearPassPoliceCount)).ToArray();
            Assert.Equal(9, onTrucks.Length);
            foreach (Mission m in onTrucks)
            {
                Assert.Contains(truckWord, m.title);
                Assert.DoesNotContain(policeWord, m.title, StringComparison.OrdinalIgnoreCase);
            }
        }
        finally
        {
            LocalizationManager.CurrentLanguageCode = "en";
        }
    }
}
