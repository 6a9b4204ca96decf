/*
 * Looks up interface texts by term name through a single path: each accessor passes its own name
 * to Get, which asks the localisation manager for the text. Nothing is kept here, so an accessor
 * read after a language change gives the new language, while a string a caller already holds stays
 * as it was. Only a direct call to Get can ask for the right-to-left treatment, which turns each
 * line around; the accessors leave it off and return the manager's text unchanged.
 */
namespace Velmora.Game;

/// <summary>
/// The texts code asks for by name, in the current language: one accessor per term (named
/// exactly as the term) and <see cref="Get"/> for names built at run time. Placeholders such as
/// "%1" and "{0}" come back raw; callers fill them in. Texts already on screen are not refreshed here.
/// </summary>
public static class ScriptLocalization
{
    /// <summary>The term's text in the current language; a missing term gives what the localisation manager gives for one.</summary>
    public static string Get(string Term, bool FixForRTL = false)
    {
        // The lookup takes no language argument; the manager's current language decides the text,
        // and the same manager's language code decides below whether it is turned.
        string text = LocalizationManager.GetTranslation(Term);
        // Both conditions must hold: with the flag set, a text in "en" still comes back untouched,
        // and with it unset so does one in "ar".
        return FixForRTL && isRightToLeft(LocalizationManager.CurrentLanguageCode) ? reverseLines(text) : text;
    }

    /// <summary>
    /// An exact, case-sensitive match on the bare code: "ar" counts, while "AR" or "ar-EG" does
    /// not, and null gives false.
    /// </summary>
    static bool isRightToLeft(string code) => code is "ar" or "he" or "fa" or "ur";

    // Our text renderer lays glyphs left to right, so a right-to-left line is turned around.
    static string reverseLines(string text)
    {
        // Works on a copy, since strings cannot be changed in place. Each char is moved, digits
        // and placeholder signs included, so "%1" turns into "1%".
        var chars = text.ToCharArray();
        int start = 0;
        // Runs one step past the last char so that the final line, which has no line break after
        // it, is turned as well.
        for (int i = 0; i <= chars.Length; i++)
        {
            // The length test must come first: at the extra last step there is no chars[i] to
            // read.
            if (i < chars.Length && chars[i] != '\n') continue;
            // Turns only the chars from start up to, but not including, the line break, so the
            // lines keep their order. For "abc\nde", i = 3 turns 3 chars and i = 6 turns 2 from
            // index 4, giving "cba\ned". An empty line turns 0 chars.
            Array.Reverse(chars, start, i - start);
            start = i + 1;
        }
        return new string(chars);
    }

    /// <summary>
    /// From here on, the property name and the string are written separately, so renaming a
    /// property alone does not change the term it asks for; keep the two spelled alike, capitals
    /// included. Each read is a fresh lookup.
    /// </summary>
    public static string addtext => Get("addtext");
    public static string areyousuretorestart => Get("areyousuretorestart");
    public static string askforreviewtitle => Get("askforreviewtitle");
    public static string bigprize => Get("bigprize");
    public static string buy => Get("buy");
    public static string cancel => Get("cancel");
    public static string carwonwithquest => Get("carwonwithquest");
    public static string check => Get("check");
    public static string coinsadded => Get("coinsadded");
    public static string coinsaddedforquest => Get("coinsaddedforquest");
    public static string congratulations => Get("congratulations");
    public static string connectionlost => Get("connectionlost");
    public static string distance => Get("distance");
    public static string done => Get("done");
    public static string download => Get("download");
    public static string downloadgame => Get("downloadgame");
    public static string eliminated => Get("eliminated");
    public static string error => Get("error");
    public static string everythingwillbedeleted => Get("everythingwillbedeleted");
    public static string featureQuestsDescription => Get("featureQuestsDescription");
    public static string featureQuestsTitle => Get("featureQuestsTitle");
    public static string firstwhoreachdistance => Get("firstwhoreachdistance");
    public static string firstwhoreachscore => Get("firstwhoreachscore");
    public static string follow => Get("follow");
    public static string followpage => Get("followpage");
    public static string followtwitter => Get("followtwitter");
    public static string freecar => Get("freecar");
    public static string freecardescription => Get("freecardescription");
    public static string freecoins => Get("freecoins");
    public static string gainmultiplier => Get("gainmultiplier");
    public static string go => Get("go");
    public static string highscore => Get("highscore");
    public static string highspeed => Get("highspeed");
    public static string invite => Get("invite");
    public static string invitebyemail => Get("invitebyemail");
    public static string lanesettings => Get("lanesettings");
    public static string Level => Get("Level");
    public static string likeus => Get("likeus");
    public static string multiplayer => Get("multiplayer");
    public static string multiplayergametype => Get("multiplayergametype");
    public static string multiplayer_servererror => Get("multiplayer_servererror");
    public static string newversiondescription => Get("newversiondescription");
    public static string newversiontitle => Get("newversiontitle");
    public static string no => Get("no");
    public static string notenoughcoinsforitem => Get("notenoughcoinsforitem");
    public static string notenoughcoinsforroom => Get("notenoughcoinsforroom");
    public static string notenoughcoinsforupgrade => Get("notenoughcoinsforupgrade");
    public static string noticketsleft => Get("noticketsleft");
    public static string ok => Get("ok");
    public static string opponentrejected => Get("opponentrejected");
    public static string pleaseconfirm => Get("pleaseconfirm");
    public static string pleasemakesuredownload => Get("pleasemakesuredownload");
    public static string pleasewaitopponent => Get("pleasewaitopponent");
    public static string pushfreeticket => Get("pushfreeticket");
    public static string pushmessage => Get("pushmessage");
    /// <summary>
    /// A term of its own beside pushmessage; the 1 belongs to the name and is not an argument.
    /// </summary>
    public static string pushmessage1 => Get("pushmessage1");
    public static string racesettings => Get("racesettings");
    public static string rateus => Get("rateus");
    public static string rateusonstore => Get("rateusonstore");
    public static string reachtounlockmap => Get("reachtounlockmap");
    public static string reachtounlockmode => Get("reachtounlockmode");
    public static string rematch => Get("rematch");
    public static string rematchoffer => Get("rematchoffer");
    public static string reset => Get("reset");
    public static string roomnotunlockedshort => Get("roomnotunlockedshort");
    public static string seconds => Get("seconds");
    public static string signin => Get("signin");
    public static string steerbyrotation => Get("steerbyrotation");
    public static string thankyou => Get("thankyou");
    public static string ticketwonwithquest => Get("ticketwonwithquest");
    public static string time => Get("time");
    public static string tutorialcontrols => Get("tutorialcontrols");
    public static string unknownerror => Get("unknownerror");
    public static string warning => Get("warning");
    public static string wouldyoulikefreecoins => Get("wouldyoulikefreecoins");
    public static string yes => Get("yes");
    public static string youaredisconnected => Get("youaredisconnected");
}
