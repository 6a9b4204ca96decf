/*
 * KeepValidFields walks the synced settings one at a time, works out whether the value is
 * acceptable and hands the verdict to Keep together with a closure that copies the old value back.
 * It edits the received object in place and leaves the current one untouched, so the caller goes
 * on with the received object afterwards. The small predicates below hold the limits; lists go
 * through ValidList, which applies a per-entry predicate and refuses the whole list for one bad
 * entry. ValidPassword stands apart from that pass and only answers yes or no.
 */
using System.Text.RegularExpressions;

namespace Velmora.Game;

/// <summary>
/// Checks settings that come from outside (a sync reply or the stored copy of one) field by
/// field. A field that fails keeps the value the game already has, with one log line naming it;
/// the other fields are taken as they came.
/// </summary>
internal static partial class SyncedDataCheck
{
    const int MaxListEntries = 64;
    const int MaxNameLength = 64;
    const int MaxIdLength = 64;
    const int MaxPackageLength = 128;
    const int MaxAddressLength = 2048;
    /// <summary>
    /// Seven days, 604,800 seconds; Seconds accepts this value itself.
    /// </summary>
    const int MaxSeconds = 7 * 24 * 3600;
    const int MaxCoins = 1_000_000;
    /// <summary>
    /// ValidRoom also uses this as the limit for TargetPoint and, in both directions, for Online,
    /// so changing it moves three checks.
    /// </summary>
    const int MaxRoomNumber = 100_000_000;
    internal const int MaxPasswordLength = 256;

    /// <summary>Replaces every invalid field of <paramref name="received"/> with the one of <paramref name="current"/>.</summary>
    public static void KeepValidFields(SyncedData received, SyncedData current, string source)
    {
        // A null list counts as valid and stays null in the received object; it is not filled in
        // from the current one. After a failed check both objects refer to the same list instance,
        // so a later change to its entries shows in both.
        Keep(received.exitApps == null || ValidList(received.exitApps, ValidExitApp), nameof(SyncedData.exitApps), source,
            () => received.exitApps = current.exitApps);
        Keep(received.gameTypes == null || ValidList(received.gameTypes, ValidRoom), nameof(SyncedData.gameTypes), source,
            () => received.gameTypes = current.gameTypes);
        Keep(received.promotions == null || ValidList(received.promotions, ValidPromotion), nameof(SyncedData.promotions), source,
            () => received.promotions = current.promotions);
        Keep(received.freeOffers == null || ValidList(received.freeOffers, ValidOffer), nameof(SyncedData.freeOffers), source,
            () => received.freeOffers = current.freeOffers);
        Keep(Seconds(received.ABinterstitialsMinInterval_1), nameof(SyncedData.ABinterstitialsMinInterval_1), source,
            () => received.ABinterstitialsMinInterval_1 = current.ABinterstitialsMinInterval_1);
        Keep(Seconds(received.ABinterstitialsMinInterval_2), nameof(SyncedData.ABinterstitialsMinInterval_2), source,
            () => received.ABinterstitialsMinInterval_2 = current.ABinterstitialsMinInterval_2);
        Keep(Seconds(received.ABinterstitialsMinInterval_3), nameof(SyncedData.ABinterstitialsMinInterval_3), source,
            () => received.ABinterstitialsMinInterval_3 = current.ABinterstitialsMinInterval_3);
        Keep(Seconds(received.ABinterstitialsMinInterval_4), nameof(SyncedData.ABinterstitialsMinInterval_4), source,
            () => received.ABinterstitialsMinInterval_4 = current.ABinterstitialsMinInterval_4);
        Keep(Seconds(received.interstitialsMinInterval), nameof(SyncedData.interstitialsMinInterval), source,
            () => received.interstitialsMinInterval = current.interstitialsMinInterval);
        Keep(Seconds(received.interstitialsMinIntervalMulti), nameof(SyncedData.interstitialsMinIntervalMulti), source,
            () => received.interstitialsMinIntervalMulti = current.interstitialsMinIntervalMulti);
        // A count rather than a time, hence its own range instead of Seconds; 0 and 1000 both
        // pass.
        Keep(received.interstitialsMinPlay is >= 0 and <= 1000, nameof(SyncedData.interstitialsMinPlay), source,
            () => received.interstitialsMinPlay = current.interstitialsMinPlay);
        // Only NaN and the infinities are refused here; a negative value passes.
        Keep(float.IsFinite(received.admobCPC), nameof(SyncedData.admobCPC), source,
            () => received.admobCPC = current.admobCPC);
        Keep(float.IsFinite(received.rematchMaxDiff) && received.rematchMaxDiff is >= 0f and <= 3600f, nameof(SyncedData.rematchMaxDiff), source,
            () => received.rematchMaxDiff = current.rematchMaxDiff);
        Keep(float.IsFinite(received.rematchPercent) && received.rematchPercent is >= 0f and <= 100f, nameof(SyncedData.rematchPercent), source,
            () => received.rematchPercent = current.rematchPercent);
        Keep(Seconds(received.emailBatchInterval), nameof(SyncedData.emailBatchInterval), source,
            () => received.emailBatchInterval = current.emailBatchInterval);
        Keep(received.watchAndEarnReward is >= 0 and <= MaxCoins, nameof(SyncedData.watchAndEarnReward), source,
            () => received.watchAndEarnReward = current.watchAndEarnReward);
        // Both null and an empty code pass, since the pattern allows zero letters.
        Keep(received.countryCode == null || CountryCode().IsMatch(received.countryCode), nameof(SyncedData.countryCode), source,
            () => received.countryCode = current.countryCode);
        Keep(Name(received.countryName), nameof(SyncedData.countryName), source,
            () => received.countryName = current.countryName);
        Keep(received.versionCode >= 0, nameof(SyncedData.versionCode), source,
            () => received.versionCode = current.versionCode);
    }

    /// <summary>A password the server may issue: printable, of a sane length.</summary>
    public static bool ValidPassword(string password) =>
        password.Length <= MaxPasswordLength && Printable(password);

    /// <summary>
    /// The verdict is computed before the call, while the restore closure runs only on failure.
    /// With interstitialsMinInterval at -5, Seconds gives false, the closure copies the current
    /// interval over it and one warning is logged.
    /// </summary>
    static void Keep(bool valid, string field, string source, Action restore)
    {
        if (valid) return;
        restore();
        Report(field, source);
    }

    /// <summary>
    /// Only logs; the caller has to put the old value back itself, as Keep does just before calling
    /// this. The rejected value is not written to the log, only the field's name.
    /// </summary>
    public static void Report(string field, string source)
        => Debug.LogWarning("settings: \"" + field + "\" of the " + source + " is invalid; the previous value is kept");

    /// <summary>
    /// Expects a list that is not null, which the callers ensure by testing for null first. An
    /// empty list passes, 64 entries pass and 65 fail before any entry is looked at.
    /// </summary>
    static bool ValidList<T>(List<T> list, Func<T, bool> valid)
    {
        if (list.Count > MaxListEntries) return false;
        // The null test comes first because the entry predicates read members of the entry without
        // checking it.
        foreach (T entry in list)
            if (entry == null || !valid(entry)) return false;
        return true;
    }

    /// <summary>
    /// The addresses and the name may be absent; cpi has to be finite but may be negative.
    /// </summary>
    static bool ValidExitApp(ExitApp app) =>
        Address(app.image) && Address(app.icon) && Address(app.url) && Name(app.name) && double.IsFinite(app.cpi);

    /// <summary>
    /// An enum variable can hold a number that no member names, so IsDefined is needed to refuse an
    /// unknown Level. TargetDistance may be -1 and Online may be negative, unlike the other numbers
    /// here.
    /// </summary>
    static bool ValidRoom(MultiPlayerGameType room) =>
        Name(room.Name) && Enum.IsDefined(room.Level)
        && room.RoomID is >= 0 and <= MaxRoomNumber && room.Bet is >= 0 and <= MaxCoins
        && room.TargetPoint is >= 0 and <= MaxRoomNumber && room.TargetDistance is >= -1 and <= 1000
        && room.Online is >= -MaxRoomNumber and <= MaxRoomNumber;

    /// <summary>
    /// The id must be present, unlike the addresses, which may be null or empty; an id of length
    /// zero still passes.
    /// </summary>
    static bool ValidPromotion(Promotion p) =>
        p.id != null && p.id.Length <= MaxIdLength && Printable(p.id)
        && Address(p.imageURL) && Address(p.marketURL) && p.duration is >= 0 and <= 3600;

    static bool ValidOffer(FreeOfferData o) =>
        Enum.IsDefined(o.offerType) && o.coins is >= 0 and <= MaxCoins && double.IsFinite(o.revenue)
        && Name(o.appName) && Package(o.appPackage) && Address(o.appLink) && Address(o.appIcon);

    /// <summary>
    /// Rejects negative intervals and anything above the limit: 0 and 604,800 pass, -1 and 604,801
    /// fail.
    /// </summary>
    static bool Seconds(int value) => value is >= 0 and <= MaxSeconds;

    /// <summary>Absent, or a name short enough for the screens, with no control characters.</summary>
    static bool Name(string? text) => text == null || (text.Length <= MaxNameLength && Printable(text));

    /// <summary>Absent, or an address the game may show or open: https, a house address, or the game's own loopback servers.</summary>
    static bool Address(string? text) =>
        string.IsNullOrEmpty(text)
        || (text.Length <= MaxAddressLength && text.Trim() == text && (ServerAddresses.IsUsable(text) || HouseAddress.IsHouse(text)));

    /// <summary>
    /// The length is tested before the pattern, so an overlong text never reaches the regex.
    /// </summary>
    static bool Package(string? text) =>
        string.IsNullOrEmpty(text) || (text.Length <= MaxPackageLength && PackageName().IsMatch(text));

    /// <summary>
    /// Tabs and line breaks count as control characters and fail; an empty text passes.
    /// </summary>
    static bool Printable(string text)
    {
        foreach (char c in text)
            if (char.IsControl(c)) return false;
        return true;
    }

    /// <summary>
    /// At least two parts joined by dots, each starting with a letter: "com.example" matches,
    /// "example" and "com.1example" do not. The closing \z matters because $ would also accept a
    /// line break at the end.
    /// </summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+\\z")]
    private static partial Regex PackageName();

    /// <summary>
    /// Checks the form only: up to three ASCII letters in either case, not whether such a country
    /// exists.
    /// </summary>
    [GeneratedRegex("^[A-Za-z]{0,3}\\z")]
    private static partial Regex CountryCode();
}
