/*
 * Builds the racer list from content/racers.json, in the number order of RacerLabels, stopping
 * with a ContentException at the first broken rule. The bikes must be loaded first, because a
 * rival's photo key is looked up among their models. The finished list is what RaceCatalogReader
 * checks race rivals against.
 */
namespace Velmora.Game;

/// <summary>
/// Reads and checks content/racers.json: the player's entry and the twenty rivals, each exactly
/// once, weakest rival first (the custom race picks harder rivals further down the list).
/// </summary>
internal static class RacerListReader
{
    public const string FileName = "racers.json";

    public static RacerData[] Read(string folder, CarData[] bikes)
    {
        ContentNode root = ContentNode.ReadFile(folder, FileName);
        ContentNode[] entries = root.Array("racers");
        int expected = Enum.GetValues<RacerLabels>().Length;
        if (entries.Length != expected)
            throw root.Fail($"\"racers\" must hold the player and every rival, {expected} entries (found {entries.Length})");
        var racers = new RacerData[entries.Length];
        var vehicleNames = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Length; i++)
        {
            RacerLabels label = entries[i].Enum<RacerLabels>("label");
            ContentNode e = entries[i].As($"racer {i} ({label})");
            // With the count already equal to the number of labels, matching place to number also
            // rules out repeated and missing labels, so a label's number is its index in the
            // result.
            if ((int)label != i) throw e.Fail($"is out of order: place {i} holds {(RacerLabels)i}");
            var racer = new RacerData
            {
                id = i,
                label = label,
                stars = e.String("stars"),
                avatar = ReadAvatar(e.Object("avatar").As(e.where)),
                vehiclePR = e.IntOr("vehiclePR", 0, 0, 10_000),
            };
            // The player's entry skips these checks: a vehicle name or photo written there is not
            // read, and its "vehiclePR" may stay 0.
            if (label != RacerLabels.Player)
            {
                racer.vehicleName = e.String("vehicleName");
                if (!BikeCatalogReader.IsSafeKey(racer.vehicleName)) throw e.Fail("\"vehicleName\" may hold only lower-case letters, digits and '_'");
                if (!vehicleNames.Add(racer.vehicleName)) throw e.Fail("\"vehicleName\" is used by an earlier racer; the race finds riders by that name");
                racer.vehiclePhoto = e.String("vehiclePhoto");
                if (Array.FindIndex(bikes, b => b.model == racer.vehiclePhoto) < 0)
                    throw e.Fail($"\"vehiclePhoto\" must be a model key of content/{BikeCatalogReader.FileName}");
                // An omitted "vehiclePR" was read as 0 above, so an accepted rival has a value
                // from 1 to 10000.
                if (racer.vehiclePR <= 0) throw e.Fail("a rival needs its \"vehiclePR\"");
            }
            racers[i] = racer;
        }
        return racers;
    }

    static AvatarData ReadAvatar(ContentNode n) => new()
    {
        name = n.String("name"),
        avatar = n.String("avatar"),
        photo = n.String("photo"),
        flag = n.String("flag"),
        color = n.Color("color"),
    };
}
