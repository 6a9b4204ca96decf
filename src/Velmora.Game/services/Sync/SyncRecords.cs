namespace Velmora.Game;

/// <summary>What a sync asks for; sent by name.</summary>
public enum SyncType
{
    /// <summary>Settings and user data.</summary>
    ALL = 0,
    /// <summary>User data only: the reply's settings are ignored.</summary>
    USER = 1,
    /// <summary>Settings only: the reply's user id and password are ignored.</summary>
    SETTINGS = 2,
}

/// <summary>The reply of a server sync.</summary>
public sealed class SyncData
{
    /// <summary>New server settings; absent when the server sends none.</summary>
    public SyncedData? settings;
    /// <summary>The player's account id on the game server; only a value above 0 counts.</summary>
    public int userID;
    /// <summary>Sent by the server; the game does not read it.</summary>
    public float level;
    /// <summary>The account password the server issued; absent when it sends none.</summary>
    public string? pass;
}

/// <summary>One cross-promotion app of the server settings.</summary>
public sealed class ExitApp
{
    /// <summary>Address of the app's banner picture (the billboard shows the first app's).</summary>
    public string? image;
    /// <summary>Address of the app's icon (shown in the exit dialog).</summary>
    public string? icon;
    /// <summary>Sent with the app; the game does not read it.</summary>
    public double cpi;
    public string? name;
    /// <summary>Link opened when the player taps the app.</summary>
    public string? url;
}

/// <summary>One timed promotion popup of the server settings. The store screens add its behaviour.</summary>
public sealed partial class Promotion
{
    public string? id;
    /// <summary>Address of the popup's picture.</summary>
    public string? imageURL;
    /// <summary>Seconds the popup counts down.</summary>
    public int duration;
    /// <summary>The link; null or empty means none.</summary>
    public string? marketURL;
}

public enum FreeOfferType
{
    FBLIKE = 0,
    SIGNIN = 1,
    RATE = 2,
    APP = 3,
    MAIL = 4,
    VIDEO = 5,
    TWITTER = 6,
}

/// <summary>One free coin offer of the server settings. The store screens add its behaviour.</summary>
public sealed partial class FreeOfferData
{
    public FreeOfferType offerType;
    /// <summary>Coins paid on completion.</summary>
    public int coins;
    /// <summary>Sent with the offer; the game does not read it.</summary>
    public double revenue;
    /// <summary>Name of the app to install (app offers).</summary>
    public string? appName;
    /// <summary>Package id of that app: the key of its started and completed state.</summary>
    public string? appPackage;
    /// <summary>Address opened to install the app.</summary>
    public string? appLink;
    /// <summary>Address of the app's icon picture.</summary>
    public string? appIcon;
}
