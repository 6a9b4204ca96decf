namespace Velmora.Engine;

/// <summary>The three kinds of advert the game can ask for.</summary>
public enum AdFormat { RewardedVideo, Interstitial, Banner }

/// <summary>Banner sizes: the standard strip, a taller one, or the full width of the screen.</summary>
public enum BannerSize { Banner, Large, Smart }

public enum BannerPosition { Top, Bottom }

/// <summary>What the advert service knows of the advert a callback is about.</summary>
public sealed class AdInfo
{
    public AdInfo(AdFormat format, string adUnit, string network)
    {
        this.format = format;
        this.adUnit = adUnit;
        this.network = network;
    }

    public AdFormat format { get; }
    public string adUnit { get; }
    /// <summary>Who filled the request ("house" for our own adverts).</summary>
    public string network { get; }

    public override string ToString() => $"{format} unit={adUnit} network={network}";
}

/// <summary>Why a load or a show failed.</summary>
public sealed class AdError
{
    public const int NoFill = 509;
    public const int NotReady = 520;
    public const int NotInitialised = 508;
    public const int AlreadyShowing = 526;

    public AdError(int code, string description)
    {
        this.code = code;
        this.description = description;
    }

    public int code { get; }
    public string description { get; }

    public override string ToString() => $"error {code}: {description}";
}

/// <summary>A rewarded placement: where the video was offered and what it grants.</summary>
public sealed class AdPlacement
{
    public AdPlacement(string name, string rewardName, int rewardAmount)
    {
        this.name = name;
        this.rewardName = rewardName;
        this.rewardAmount = rewardAmount;
    }

    public string name { get; }
    public string rewardName { get; }
    public int rewardAmount { get; }

    public override string ToString() => $"placement {name} ({rewardAmount} {rewardName})";
}
