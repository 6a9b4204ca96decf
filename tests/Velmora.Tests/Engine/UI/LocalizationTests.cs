/*
 * Checks term lookup, language switching and the loading of translation tables, and that the
 * chosen language survives a restart. The tests work on the static LocalizationManager, adding
 * small CSV tables to the bundled terms where they need known content. Localize is tested on a
 * label from UiTestKit, while the restart test creates its own hosts one after the other on a
 * shared data folder.
 */
namespace Velmora.Tests.Engine;

public class LocalizationTests : UiTestKit
{
    /// <summary>
    /// Holds the awkward cases for the parser: an empty last cell, a quoted key, and quoted cells
    /// with a comma inside.
    /// </summary>
    const string Table = "key,en,tr\nhello,Hello,Merhaba\nbye,Goodbye,\n\"quoted\",\"One, two\",\"Bir, iki\"\n";

    [Fact]
    public void TheBundledTablesHaveEnglishAndTurkish()
    {
        Assert.Equal(["en", "tr"], LocalizationManager.GetAllLanguagesCode().Take(2));
        Assert.Contains("Turkish", LocalizationManager.GetAllLanguages());
        Assert.Equal("Tamam", LocalizationManager.GetTranslation("ok", "tr"));
        Assert.Equal("English", LocalizationManager.CurrentLanguage);
        // English is what an empty cell falls back to, so every bundled term needs a non-empty
        // English text. The term is passed as the message to name the culprit.
        foreach (string term in LocalizationManager.GetTermsList())
            Assert.True(LocalizationManager.TryGetTranslation(term, out string en, "en") && en.Length > 0, term);
    }

    [Fact]
    public void SwitchingLanguageRaisesTheEventAndChangesLookups()
    {
        LocalizationManager.LoadTerms(Table, "test");
        int changes = 0;
        LocalizationManager.OnLocalizeEvent += () => changes++;
        Assert.Equal("Hello", LocalizationManager.GetTranslation("hello"));
        LocalizationManager.CurrentLanguage = "Turkish";
        // The language was set by name, yet the code follows, and the event was raised once.
        Assert.Equal(("tr", 1), (LocalizationManager.CurrentLanguageCode, changes));
        Assert.Equal("Merhaba", LocalizationManager.GetTranslation("hello"));
        Assert.Equal("Hello", LocalizationManager.GetTranslation("hello", "en"));
        Assert.Equal("Bir, iki", LocalizationManager.GetTranslation("quoted"));
        // An empty cell falls back to English.
        Assert.Equal("Goodbye", LocalizationManager.GetTranslation("bye"));
        // Neither setting the current language again nor an unknown code may raise the event, so
        // the count stays at 1.
        LocalizationManager.CurrentLanguageCode = "tr";
        LocalizationManager.CurrentLanguageCode = "xx";
        Assert.Equal(1, changes);
    }

    [Fact]
    public void AMissingTermShowsItsNameAndIsLoggedOnce()
    {
        // Warnings must be captured before the first lookup, since only that one logs.
        Debug.capturing = true;
        Assert.Equal("no_such_term", LocalizationManager.GetTranslation("no_such_term"));
        Assert.Equal("no_such_term", LocalizationManager.GetTranslation("no_such_term"));
        Assert.False(LocalizationManager.TryGetTranslation("no_such_term", out _));
        Assert.Equal(1, Debug.CapturedCount(LogType.Warning, "no_such_term"));
    }

    [Fact]
    public void LaterTablesAddTermsAndLanguagesAndABrokenOneChangesNothing()
    {
        LocalizationManager.LoadTerms(Table, "a");
        // The columns come in a different order here, so they must be matched by header. The new
        // English text replaces the old one, German is added, and Turkish, absent from this table,
        // keeps its value.
        LocalizationManager.LoadTerms("key,de,en\nhello,Hallo,Hi there\nprofile_name,Name,Name\n", "b");
        Assert.Equal("Hi there", LocalizationManager.GetTranslation("hello", "en"));
        Assert.Equal("Merhaba", LocalizationManager.GetTranslation("hello", "tr"));
        Assert.Equal("Hallo", LocalizationManager.GetTranslation("hello", "de"));
        Assert.True(LocalizationManager.HasTerm("profile_name"));
        int before = LocalizationManager.GetTermsList().Count;
        // The first table is separated by semicolons and so has no key column; the second has a
        // quote that never closes. The term count must not move for either.
        LocalizationManager.LoadTerms("term;en\nx;y\n", "broken");
        LocalizationManager.LoadTerms("key,en\n\"unclosed,oops\n", "broken2");
        Assert.Equal(before, LocalizationManager.GetTermsList().Count);
    }

    [Fact]
    public void LocalizeKeepsItsTextInTheCurrentLanguage()
    {
        Text label = Ui.CreateText(canvas, "label", "", 20f, Color.white);
        var loc = label.gameObject.AddComponent<Localize>();
        loc.SetTerm("cancel");
        Assert.Equal("Cancel", label.text);
        LocalizationManager.CurrentLanguage = "tr";
        Assert.Equal("İptal", label.text);
        // While inactive, the label misses the change and keeps its Turkish text; activating it
        // again must fetch the current language.
        label.gameObject.SetActive(false);
        LocalizationManager.CurrentLanguage = "en";
        Assert.Equal("İptal", label.text);
        label.gameObject.SetActive(true);
        Assert.Equal("Cancel", label.text);
    }
}

public class LanguageMemoryTests
{
    [Fact]
    public void TheChosenLanguageIsRememberedForTheNextRun()
    {
        string data = Path.Combine(Path.GetTempPath(), "velmora-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second starts, so the language can only be
            // carried over through the data folder. The folder is new, which is why this run
            // begins in English.
            using (new HeadlessHost(new HeadlessHostOptions { DataPath = data }))
            {
                Assert.Equal("en", LocalizationManager.CurrentLanguageCode);
                LocalizationManager.CurrentLanguage = "Turkish";
            }
            using (new HeadlessHost(new HeadlessHostOptions { DataPath = data }))
                Assert.Equal("tr", LocalizationManager.CurrentLanguageCode);
        }
        finally { if (Directory.Exists(data)) Directory.Delete(data, true); }
    }
}
