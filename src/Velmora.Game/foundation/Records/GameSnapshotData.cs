using System.Text;

namespace Velmora.Game;

/// <summary>
/// A saved-game snapshot: the part of the profile kept on the games service. Its JSON form is
/// one object with these members in this order; its byte form is that text in UTF-16
/// little-endian code units without a byte-order mark.
/// </summary>
public sealed class GameSnapshotData
{
    public int UserID;
    public string? PlayerName;
    public string? Country;
    public float Level;
    public int Coins;
    public int Tickets;
    public int CurrentMissionID;
    public string? FirstLaunchVersion;
    public bool OfferRateCompleted;
    public bool OfferFacebookCompleted;
    public bool OfferTwitterCompleted;
    public bool OfferSigninCompleted;
    public string? OfferAppCompleted;
    public string? LastSelectedCarModel;
    /// <summary>Bike model key → owned, in catalogue order.</summary>
    public Dictionary<string, bool>? purchasedCars;
    /// <summary>Mission id → reward collected, in mission order.</summary>
    public Dictionary<int, bool>? collectedMissions;
    /// <summary>Area number 0..6 → career progress of the area.</summary>
    public Dictionary<int, int>? currentRaceIdByLevel;
    /// <summary>Area name + "_race" + race id → true, for every earned race bonus.</summary>
    public Dictionary<string, bool>? raceBonusStateByLevel;
    public bool shouldDisplayTutorialForControls;
    public bool shouldDisplayTutorialForHighSpeed;
    public bool shouldDisplayTutorialForFrontLift;
    public bool shouldDisplayTutorialForNitro;
    public bool shouldDisplayScenarioVideo;
    public bool shouldDisplayTrainerForScenario;
    public bool shouldDisplayTrainerForFirstMotoBuy;
    public bool shouldDisplayFirstRaceFromGarage;
    public bool shouldDisplayTrainerForMap;
    public bool shouldDisplayFirstRaceFromMap;
    public bool shouldDisplayTrainerForFreeMode;
    public bool shouldDisplayTrainerForPoliceMode;
    public bool shouldDisplayRaceForPoliceMode;
    public bool shouldDisplayTrainerForCustomizableMode;
    public bool shouldDisplayTrainerForOnlineMode;
    public bool shouldDisplayTrainerForCaseOpen;
    public bool shouldDisplayTrainerForPolice;
    public bool shouldDisplayTrainerForUpgrade;
    public bool shouldDisplayTrainerForFinalRace;
    public bool shouldDisplayTrainerForTheEnd;
    public bool shouldDisplayTutorialForGangSelect;
    /// <summary>A second copy of the free-ride flag; a restore does not read it.</summary>
    public bool shouldDisplayTrainerForFreeMod;
    /// <summary>The controls tutorial's step.</summary>
    public int controlTutorialStpes;

    public string ToJson() => Json.ToJson(this);

    /// <summary>The JSON text as UTF-16 little-endian bytes, no byte-order mark: 2 bytes per character.</summary>
    public byte[] ToBytes() => Encoding.Unicode.GetBytes(ToJson());

    /// <summary>Turns snapshot bytes back into text; false for an odd byte count.</summary>
    public static bool TryGetText(byte[]? bytes, out string text)
    {
        text = "";
        if (bytes == null || bytes.Length % 2 != 0) return false;
        text = Encoding.Unicode.GetString(bytes);
        return true;
    }

    /// <summary>
    /// The restore's first step: the bytes loaded from the games service back to text (logged as
    /// "Loaded data:" and the text) and parsed. False, with one line, when they are no snapshot;
    /// nothing has been deleted then.
    /// </summary>
    public static bool TryFromBytes(byte[]? bytes, out GameSnapshotData? snapshot)
    {
        snapshot = null;
        if (!TryGetText(bytes, out string text))
        {
            Debug.LogWarning("saved game: the loaded data is not text");
            return false;
        }
        // A bounded head of the text: a restore must not fill the log.
        Debug.Log("Loaded data:\n" + (text.Length <= MaxLoggedText ? text : text.Substring(0, MaxLoggedText) + "... (" + text.Length + " characters)"));
        if (TryParse(text, out snapshot, out string error)) return true;
        Debug.LogWarning("saved game: the loaded data is no snapshot (" + error + ")");
        return false;
    }

    const int MaxLoggedText = 512;

    /// <summary>Reads a snapshot text; false (with the reason) when it is not a snapshot object.</summary>
    public static bool TryParse(string? text, out GameSnapshotData? snapshot, out string error)
    {
        snapshot = null;
        if (Json.TryParse(text) is not System.Text.Json.Nodes.JsonObject)
        {
            error = "not a JSON object";
            return false;
        }
        return Json.TryFromJson(text, out snapshot, out error);
    }
}
