/*
 * Checks the game's texts in English and Turkish, partly by reflection over the accessors of
 * ScriptLocalization and partly through named terms. The current language is static state on
 * LocalizationManager, so a test that reads through ScriptLocalization sets the code first, while
 * the accessor sweep passes the language with each lookup.
 */
using System.Reflection;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class ScriptLocalizationTests
{
    /// <summary>
    /// Takes the public static string properties; each property's name is also the term looked up,
    /// so renaming one without its term fails the sweep.
    /// </summary>
    static IEnumerable<PropertyInfo> Accessors() =>
        typeof(ScriptLocalization).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == typeof(string));

    [Fact]
    public void EveryAccessorHasAnEnglishAndATurkishText()
    {
        using var host = new HeadlessHost();
        var accessors = Accessors().ToList();
        // A fixed count makes a lost or added accessor visible; change it together with the
        // accessors.
        Assert.Equal(77, accessors.Count);
        foreach (PropertyInfo accessor in accessors)
        {
            Assert.True(LocalizationManager.TryGetTranslation(accessor.Name, out string en, "en") && en.Length > 0, accessor.Name + " has no English text");
            // && binds before ||, so a term needs a Turkish text that is neither empty nor equal
            // to the English one, and Level is excused by name.
            Assert.True(LocalizationManager.TryGetTranslation(accessor.Name, out string tr, "tr") && tr.Length > 0 && tr != en || accessor.Name is "Level", accessor.Name + " has no Turkish text");
        }
    }

    [Theory]
    [InlineData("coinsaddedforquest", "%1")]
    [InlineData("downloadgame", "%1")]
    [InlineData("freecardescription", "%1")]
    [InlineData("reachtounlockmap", "{0}")]
    [InlineData("reachtounlockmode", "{0}")]
    [InlineData("roomnotunlockedshort", "{0}")]
    [InlineData("rematchoffer", "%1")]
    public void PlaceholdersSurviveInEveryLanguage(string term, string placeholder)
    {
        using var host = new HeadlessHost();
        foreach (string code in new[] { "en", "tr" })
        {
            LocalizationManager.CurrentLanguageCode = code;
            Assert.Contains(placeholder, ScriptLocalization.Get(term));
        }
    }

    [Fact]
    public void TwoPartTextsSplitOnAStar()
    {
        using var host = new HeadlessHost();
        foreach (string code in new[] { "en", "tr" })
        {
            LocalizationManager.CurrentLanguageCode = code;
            // Exactly one star gives two parts; a translation that drops the star gives one, and a
            // second star gives three.
            Assert.Equal(2, ScriptLocalization.tutorialcontrols.Split('*').Length);
            Assert.Equal(2, ScriptLocalization.steerbyrotation.Split('*').Length);
        }
    }

    [Fact]
    public void ALanguageSwitchChangesLaterAnswers()
    {
        using var host = new HeadlessHost();
        LocalizationManager.CurrentLanguageCode = "en";
        Assert.Equal("Level", ScriptLocalization.Level);
        Assert.Equal("Yes", ScriptLocalization.yes);
        LocalizationManager.CurrentLanguageCode = "tr";
        Assert.Equal("Seviye", ScriptLocalization.Level);
        Assert.Equal("Evet", ScriptLocalization.yes);
        Assert.Equal("Evet", ScriptLocalization.Get("yes", true));
    }
}
