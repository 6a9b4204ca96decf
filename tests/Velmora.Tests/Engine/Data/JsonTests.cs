/*
 * Checks the JSON helper both ways: records to text and back, numbers, ISO dates, free-form trees
 * and plain maps. The nested record types supply the cases, with fields and properties, inherited
 * members and defaults that show whether a member was read. Most bad input is tested through the
 * Try methods, which report failure instead of throwing.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmora.Tests.Engine;

public class JsonTests
{
    public class BaseRecord
    {
        public int baseFirst = 1;
        public string? Named { get; set; } = "n";
    }

    public class Record : BaseRecord
    {
        /// <summary>
        /// Declared before alpha, so output sorted by name would fail the order test.
        /// </summary>
        public int zeta = 26;
        public float alpha { get; set; } = 0.5f;
        public List<int>? items = new() { 1, 2 };
        public string title = "default";
        /// <summary>
        /// Has no setter: it is left out when writing and ignored when reading.
        /// </summary>
        public int Computed => zeta * 2;
        public DateTime when = new(2026, 12, 26, 8, 44, 13, DateTimeKind.Utc);
        int hidden = 3;
        public int Hidden() => hidden;
    }

    [Fact]
    public void RecordsAreWrittenInDeclarationOrderBaseFirst()
    {
        Assert.Equal(
            "{\"baseFirst\":1,\"Named\":\"n\",\"zeta\":26,\"alpha\":0.5,\"items\":[1,2],\"title\":\"default\",\"when\":\"2026-12-26T08:44:13Z\"}",
            Json.ToJson(new Record()));
    }

    [Fact]
    public void MissingMembersKeepDefaultsAndUnknownOnesAreIgnored()
    {
        // The quoted "7" must still be read as a number, and the nested unknown member has to be
        // skipped whole.
        var r = Json.FromJson<Record>("{\"title\":\"read\",\"unknown\":{\"deep\":[1]},\"zeta\":\"7\",\"Computed\":1}")!;
        Assert.Equal("read", r.title);
        Assert.Equal(7, r.zeta);
        Assert.Equal(0.5f, r.alpha);
        Assert.Equal(new List<int> { 1, 2 }, r.items);
        Assert.Equal(3, r.Hidden());
    }

    [Fact]
    public void NumbersStayInvariantUnderACommaCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German formatting uses a decimal comma, so any culture-dependent step would write
            // 1234,5 and break the JSON.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var r = new Record { alpha = 1234.5f };
            string text = Json.ToJson(r);
            Assert.Contains("\"alpha\":1234.5", text);
            Assert.Equal(1234.5f, Json.FromJson<Record>(text)!.alpha);
            // The float must be written in its own shortest form; widened to double it would read
            // 0.10000000149011612.
            Assert.Equal("0.1", Json.Number(0.1f));
            Assert.Equal("1E+20", Json.Number(1e20));
            Assert.True(Json.TryParseNumber("2.75", out float f));
            Assert.Equal(2.75f, f);
            Assert.False(Json.TryParseNumber("2,75x", out double _));
        }
        finally
        {
            // Puts the culture back even after a failed assertion, so that later tests are not
            // affected.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("2026-12-26T08:44:13Z", "2026-12-26T08:44:13Z")]
    [InlineData("2026-12-26T10:44:13+02:00", "2026-12-26T08:44:13Z")]
    [InlineData("2026-12-26T08:44:13.250Z", "2026-12-26T08:44:13.25Z")]
    [InlineData("2026-12-26T08:44:13", "2026-12-26T08:44:13Z")]
    public void DatesAreIsoUtc(string text, string expected)
    {
        Assert.True(Json.TryParseIsoUtc(text, out var utc));
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        // An offset is converted, so 10:44 at +02:00 becomes 08:44Z; a missing one is taken as
        // UTC, and trailing zeros of the fraction are dropped.
        Assert.Equal(expected, Json.FormatIsoUtc(utc));
    }

    [Theory]
    [InlineData("26.12.2026")]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData(null)]
    public void NonIsoDatesAreRefused(string? text) => Assert.False(Json.TryParseIsoUtc(text, out _));

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"zeta\":")]
    [InlineData("{\"zeta\":\"many\"}")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    public void BadTextIsReportedNotThrown(string text)
    {
        Assert.False(Json.TryFromJson<Record>(text, out var value, out string error));
        Assert.Null(value);
        Assert.NotEqual("", error);
        // Two of the inputs are swapped for "{" here, so this line says nothing about how FromJson
        // treats them.
        Assert.ThrowsAny<JsonException>(() => Json.FromJson<Record>(text == "" || text == "null" ? "{" : text));
    }

    [Fact]
    public void FreeFormTreesAndPlainMaps()
    {
        var node = Json.Parse("{\"coins\":1000,\"list\":[{\"a\":\"b\"}]}")!;
        Assert.Equal(1000, node["coins"]!.GetValue<int>());
        Assert.Equal("b", node["list"]![0]!["a"]!.GetValue<string>());
        Assert.Null(Json.TryParse("{oops"));

        var map = Json.ToDictionary("{\"n\":5,\"f\":0.5,\"s\":\"t\",\"b\":true,\"z\":null,\"o\":{\"k\":1}}")!;
        // Whole numbers arrive as long and fractions as double; comparing with an int 5 would fail
        // on the boxed type.
        Assert.Equal(5L, map["n"]);
        Assert.Equal(0.5, map["f"]);
        Assert.Equal("t", map["s"]);
        Assert.Equal(true, map["b"]);
        Assert.Null(map["z"]);
        Assert.IsType<JsonObject>(map["o"]);
        Assert.Null(Json.ToDictionary("[1]"));
    }
}
