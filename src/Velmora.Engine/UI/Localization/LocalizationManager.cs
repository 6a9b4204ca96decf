using CsvHelper;

namespace Velmora.Engine;

/// <summary>
/// The game's texts in every language. Term tables are CSV files (a "key" column, then one column per
/// language code) under content/localization/; every file there is read on first use, later files adding
/// terms and languages to earlier ones. Game code may merge more tables with <see cref="LoadTerms"/>.
/// A missing term shows as its own name and is logged once. The chosen language is remembered in the
/// preference store.
/// </summary>
public static class LocalizationManager
{
    static readonly Dictionary<string, string[]> s_terms = new(StringComparer.Ordinal);
    static readonly List<string> s_codes = new();
    static readonly HashSet<string> s_reportedMissing = new(StringComparer.Ordinal);
    static bool s_loaded;
    static int s_current;

    /// <summary>Preference key that remembers the player's language between runs.</summary>
    public const string LanguageKey = "CurrentLanguage";

    /// <summary>Raised after the current language changed; open screens refresh their texts.</summary>
    public static event Action? OnLocalizeEvent;

    static readonly Dictionary<string, string> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["tr"] = "Turkish", ["de"] = "German", ["fr"] = "French", ["es"] = "Spanish",
        ["it"] = "Italian", ["pt"] = "Portuguese", ["ru"] = "Russian", ["pl"] = "Polish", ["nl"] = "Dutch",
        ["ar"] = "Arabic", ["ja"] = "Japanese", ["ko"] = "Korean", ["zh"] = "Chinese", ["id"] = "Indonesian",
    };

    static void EnsureLoaded()
    {
        if (s_loaded) return;
        s_loaded = true;
        string dir = UiContent.PathOf("localization");
        if (!Directory.Exists(dir))
        {
            Debug.LogWarning($"Localisation: no term folder at {dir}");
            return;
        }
        var files = Directory.GetFiles(dir, "*.csv");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string f in files) LoadTermsFile(f);
        // The remembered language, else English, whatever column order the tables use.
        int remembered = IndexOf(PlayerPrefs.GetString(LanguageKey, ""));
        int english = IndexOf("en");
        s_current = remembered >= 0 ? remembered : english >= 0 ? english : 0;
    }

    /// <summary>Language codes in table order ("en", "tr", ...).</summary>
    public static List<string> GetAllLanguagesCode()
    {
        EnsureLoaded();
        return new List<string>(s_codes);
    }

    /// <summary>Language names in table order ("English", "Turkish", ...).</summary>
    public static List<string> GetAllLanguages()
    {
        EnsureLoaded();
        var list = new List<string>(s_codes.Count);
        foreach (string c in s_codes) list.Add(LanguageName(c));
        return list;
    }

    public static string LanguageName(string code) => s_names.TryGetValue(code, out var n) ? n : code;

    public static string CurrentLanguageCode
    {
        get { EnsureLoaded(); return s_codes.Count == 0 ? "en" : s_codes[s_current]; }
        set
        {
            EnsureLoaded();
            int i = s_codes.FindIndex(c => string.Equals(c, value, StringComparison.OrdinalIgnoreCase));
            if (i < 0) { Debug.LogWarning($"Localisation: unknown language '{value}'"); return; }
            if (i == s_current) return;
            s_current = i;
            PlayerPrefs.SetString(LanguageKey, s_codes[i]);
            OnLocalizeEvent?.Invoke();
        }
    }

    /// <summary>The current language by name; set it with a name or a code.</summary>
    public static string CurrentLanguage
    {
        get => LanguageName(CurrentLanguageCode);
        set
        {
            EnsureLoaded();
            foreach (string c in s_codes)
                if (string.Equals(LanguageName(c), value, StringComparison.OrdinalIgnoreCase)) { CurrentLanguageCode = c; return; }
            CurrentLanguageCode = value;
        }
    }

    public static bool HasLanguage(string nameOrCode)
    {
        EnsureLoaded();
        foreach (string c in s_codes)
            if (string.Equals(c, nameOrCode, StringComparison.OrdinalIgnoreCase)
                || string.Equals(LanguageName(c), nameOrCode, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public static bool HasTerm(string term)
    {
        EnsureLoaded();
        return s_terms.ContainsKey(term);
    }

    /// <summary>The term's text in the current language (or in <paramref name="languageCode"/> without switching).</summary>
    public static string GetTranslation(string term, string? languageCode = null)
    {
        if (TryGetTranslation(term, out string text, languageCode)) return text;
        if (s_reportedMissing.Add(term)) Debug.LogWarning($"Localisation: missing term '{term}'");
        return term;
    }

    /// <summary>
    /// False when the term is not in any table. A term with an empty cell for the language gives the English
    /// text (or the first language that has one).
    /// </summary>
    public static bool TryGetTranslation(string term, out string text, string? languageCode = null)
    {
        EnsureLoaded();
        text = "";
        if (string.IsNullOrEmpty(term) || !s_terms.TryGetValue(term, out string[]? row)) return false;
        int lang = languageCode is null ? s_current : IndexOf(languageCode);
        if (lang < 0) return false;
        if (lang < row.Length && !string.IsNullOrEmpty(row[lang])) { text = row[lang]; return true; }
        foreach (string cell in row)
            if (!string.IsNullOrEmpty(cell)) { text = cell; return true; }
        return true;
    }

    public static List<string> GetTermsList()
    {
        EnsureLoaded();
        var list = new List<string>(s_terms.Keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    static int IndexOf(string code)
    {
        for (int i = 0; i < s_codes.Count; i++)
            if (string.Equals(s_codes[i], code, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    public static void LoadTermsFile(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Localisation: cannot read {path}: {e.Message}");
            return;
        }
        LoadTerms(text, Path.GetFileName(path));
    }

    /// <summary>
    /// Merges a term table (CSV text with a header "key,en,tr,..."). A term already known takes the new
    /// non-empty cells; new language columns are added. A malformed table is logged and leaves the terms as they were.
    /// </summary>
    public static void LoadTerms(string csvText, string sourceName = "terms")
    {
        EnsureLoaded();
        var rows = new List<string[]>();
        string[] header;
        try
        {
            var options = new CsvReaderOptions
            {
                HasHeader = true,
                SkipEmptyLines = true,
                AllowLineBreaksInQuotes = true,
                MalformedData = CsvMalformedDataHandling.Throw,
                FieldCountMismatch = CsvFieldCountHandling.Allow,
                MissingField = CsvMissingFieldHandling.ReturnEmpty,
            };
            using var csv = CsvReader.FromText(csvText, options);
            header = [.. csv.Headers];
            if (header.Length < 2) throw new InvalidDataException("no header with a key column and a language");
            if (!string.Equals(header[0].Trim(), "key", StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException($"first column is '{header[0]}', not 'key'");
            while (csv.Read())
            {
                var row = new string[header.Length];
                int n = Math.Min(csv.FieldCount, header.Length);
                for (int i = 0; i < header.Length; i++) row[i] = i < n ? csv.GetString(i) ?? "" : "";
                rows.Add(row);
            }
        }
        catch (Exception e) when (e is CsvFormatException or InvalidDataException)
        {
            Debug.LogError($"Localisation: table {sourceName} not loaded: {e.Message}");
            return;
        }

        var columnLang = new int[header.Length];
        for (int i = 1; i < header.Length; i++)
        {
            string code = header[i].Trim();
            int idx = IndexOf(code);
            if (idx < 0) { s_codes.Add(code); idx = s_codes.Count - 1; }
            columnLang[i] = idx;
        }
        foreach (string[] row in rows)
        {
            string key = row[0].Trim();
            if (key.Length == 0) continue;
            if (!s_terms.TryGetValue(key, out string[]? cells) || cells.Length < s_codes.Count)
            {
                var grown = new string[s_codes.Count];
                cells?.CopyTo(grown, 0);
                cells = grown;
                s_terms[key] = cells;
            }
            for (int i = 1; i < row.Length; i++)
                if (row[i].Length > 0) cells[columnLang[i]] = row[i];
        }
    }

    /// <summary>Forgets every table and the current language (the next use reads the folder again).</summary>
    internal static void Reset()
    {
        s_terms.Clear();
        s_codes.Clear();
        s_reportedMissing.Clear();
        s_loaded = false;
        s_current = 0;
        OnLocalizeEvent = null;
    }
}
