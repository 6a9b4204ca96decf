using System.Text.Json.Serialization;

namespace Velmora.Game;

// Where an offer's started and completed state lives: a started social, rate or sign-in offer is
// forgotten with the process; an app offer's is kept per package in the profile.
public sealed partial class FreeOfferData
{
    public static bool offerFacebookStarted, offerSigninStarted, offerRateStarted, offerMailStarted, offerTwitterStarted;

    /// <summary>The types ever listed: like, sign-in, rate, app and the second social page.</summary>
    public const int ListedMask = 79;
    /// <summary>The types completed by a return to the game: like, rate and the second social page.</summary>
    public const int ReturnMask = 69;

    public static bool inMask(FreeOfferType type, int mask) => (int)type >= 0 && (int)type <= 6 && (mask & (1 << (int)type)) != 0;

    /// <summary>The app offer's package, when it is one the profile may use as a key.</summary>
    public string? package => HouseApps.IsPackageName(appPackage) ? appPackage!.Trim() : null;

    // The offer's state is the profile's and the process's: the settings' stored text must not carry it.
    [JsonIgnore]
    public bool offerStarted
    {
        get
        {
            switch (offerType)
            {
                case FreeOfferType.FBLIKE: return offerFacebookStarted;
                case FreeOfferType.SIGNIN: return offerSigninStarted;
                case FreeOfferType.RATE: return offerRateStarted;
                case FreeOfferType.MAIL: return offerMailStarted;
                case FreeOfferType.TWITTER: return offerTwitterStarted;
                case FreeOfferType.APP: return package is { } p && DataController.instance is { } d && d.isOfferAppStarted(p);
                default: return false;
            }
        }
        set
        {
            switch (offerType)
            {
                case FreeOfferType.FBLIKE: offerFacebookStarted = value; break;
                case FreeOfferType.SIGNIN: offerSigninStarted = value; break;
                case FreeOfferType.RATE: offerRateStarted = value; break;
                case FreeOfferType.MAIL: offerMailStarted = value; break;
                case FreeOfferType.TWITTER: offerTwitterStarted = value; break;
                case FreeOfferType.APP:
                    if (package is { } p && DataController.instance is { } d) d.setOfferAppStarted(p, value);
                    break;
            }
        }
    }

    [JsonIgnore]
    public bool offerCompleted
    {
        get
        {
            DataController? d = DataController.instance;
            if (d == null) return false;
            return offerType switch
            {
                FreeOfferType.FBLIKE => d.offerFacebookCompleted,
                FreeOfferType.SIGNIN => d.offerSigninCompleted,
                FreeOfferType.RATE => d.offerRateCompleted,
                FreeOfferType.TWITTER => d.offerTwitterCompleted,
                FreeOfferType.APP => package is { } p && d.isOfferAppCompleted(p),
                _ => false,
            };
        }
        set
        {
            DataController? d = DataController.instance;
            if (d == null) return;
            switch (offerType)
            {
                case FreeOfferType.FBLIKE: d.offerFacebookCompleted = value; break;
                case FreeOfferType.SIGNIN: d.offerSigninCompleted = value; break;
                case FreeOfferType.RATE: d.offerRateCompleted = value; break;
                case FreeOfferType.TWITTER: d.offerTwitterCompleted = value; break;
                // The completed list only grows.
                case FreeOfferType.APP:
                    if (value && package is { } p && !d.isOfferAppCompleted(p)) d.setOfferAppCompleted(p);
                    break;
            }
        }
    }

    /// <summary>Forgets the started social, rate and sign-in offers, as a new process does.</summary>
    internal static void forgetStarted() =>
        offerFacebookStarted = offerSigninStarted = offerRateStarted = offerMailStarted = offerTwitterStarted = false;
}
