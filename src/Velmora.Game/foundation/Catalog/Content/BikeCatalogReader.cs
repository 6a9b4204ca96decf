/*
 * Turns the authored bike list into CarData records and stops at the first broken rule by throwing
 * what ContentNode.Fail returns. Read takes the entries in file order and checks each model key
 * before ReadBike fills the record. ReadBike passes the three item lists to ReadItems, which calls
 * one small reader per item kind and sets price and index itself. Nothing is kept between calls,
 * but the engine sound check depends on what SoundKit.engineSets holds at that moment.
 */
namespace Velmora.Game;

/// <summary>Reads and checks content/bikes.json: field names are those of <see cref="CarData"/>.</summary>
internal static class BikeCatalogReader
{
    public const string FileName = "bikes.json";

    /// <summary>Model keys that code refers to by name; the catalogue must hold them.</summary>
    public static readonly string[] requiredModels = ["honda_pcx_125", "kawasaki_ninja_zx10r"];

    public static CarData[] Read(string folder)
    {
        ContentNode root = ContentNode.ReadFile(folder, FileName);
        ContentNode[] entries = root.Array("bikes", minCount: 1);
        var bikes = new CarData[entries.Length];
        // Serves twice: it catches repeated keys inside the loop, then answers the required-model
        // check after it.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Length; i++)
        {
            ContentNode entry = entries[i];
            string model = entry.String("model");
            // The key has to be read first because the label includes it, as in bike 2 "abc"; the
            // checks below and ReadBike all use the relabelled node.
            entry = entry.As($"bike {i} \"{model}\"");
            if (!IsSafeKey(model)) throw entry.Fail("\"model\" may hold only lower-case letters, digits and '_'");
            // Add returns false for a key already in the set, so the later of two equal bikes is
            // reported. Levels, ownership and chosen items are stored by model key, so two bikes
            // sharing one would share them all.
            if (!seen.Add(model)) throw entry.Fail("\"model\" is used by an earlier bike");
            bikes[i] = ReadBike(entry, model, i);
        }
        // Runs after the loop because a required bike may stand anywhere in the list.
        foreach (string model in requiredModels)
            if (!seen.Contains(model)) throw root.Fail($"the catalogue has no bike with the model key \"{model}\"");
        return bikes;
    }

    /// <summary>Keys become resource paths and preference keys, so nothing that could leave a folder.</summary>
    internal static bool IsSafeKey(string key)
    {
        // Only ASCII passes: "bike_2" is accepted, while "Bike", "a/b" and "a.b" are refused. An
        // empty key skips the loop and fails on the length test.
        foreach (char c in key)
            if (!(c is >= 'a' and <= 'z' || c is >= '0' and <= '9' || c == '_')) return false;
        return key.Length > 0;
    }

    /// <summary>
    /// Fields are read in the order written, so the first bad one is reported. The limits also
    /// protect later arithmetic: CarData.UpgradePrice multiplies level by price as int, and 20 x
    /// 10,000,000 = 200,000,000 still fits.
    /// </summary>
    static CarData ReadBike(ContentNode e, string model, int index)
    {
        var bike = new CarData
        {
            model = model,
            index = index,
            displayName = e.String("displayName"),
            bodyStyle = ReadBodyStyle(e),
            rider = e.Enum<RiderType>("rider"),
            suitIndex = e.Int("suitIndex", 0, 99),
            price = e.Int("price", 0, 10_000_000),
            hasExtraLife = e.BoolOr("hasExtraLife", false),
            maxSpeed = e.Float("maxSpeed", 40f, 450f),
            braking = e.Float("braking", 1f, 500f),
            handling = e.Float("handling", 1f, 300f),
            acceleration = e.Float("acceleration", 1f, 300f),
            nitro = e.Float("nitro", 0f, 60f),
            maxSpeedMaxUpgrades = e.Int("maxSpeedMaxUpgrades", 0, 20),
            maxSpeedMaxChain = e.Int("maxSpeedMaxChain", 0, 20),
            brakingMaxUpgrades = e.Int("brakingMaxUpgrades", 0, 20),
            handlingMaxUpgrades = e.Int("handlingMaxUpgrades", 0, 20),
            accelerationMaxUpgrades = e.Int("accelerationMaxUpgrades", 0, 20),
            accelerationMaxUpgradesAirFilters = e.Int("accelerationMaxUpgradesAirFilters", 0, 20),
            accelerationMaxUpgradesTurbo = e.Int("accelerationMaxUpgradesTurbo", 0, 20),
            nitroMaxUpgrades = e.Int("nitroMaxUpgrades", 0, 20),
            engineSoundID = ReadEngineSound(e),
            maxEngineGear = e.Int("maxEngineGear", 1, 8),
            xRotationFactor = e.FloatOr("xRotationFactor", 20f, 0f, 60f),
            riderFoldFactor = e.FloatOr("riderFoldFactor", 1f, 0f, 3f),
            size = e.Vector2("size", 0.1f, 10f),
            hoodCameraOffset = e.Vector3Or("hoodCameraOffset", Vector3.Zero),
            backCameraOffset = e.Vector3Or("backCameraOffset", Vector3.Zero),
        };
        bike.availableColors = ReadItems(e, "availableColors", ReadPaint);
        bike.availableDecals = ReadItems(e, "availableDecals", ReadDecal);
        bike.availableTires = ReadItems(e, "availableTires", ReadWheels);
        return bike;
    }

    static string ReadEngineSound(ContentNode e)
    {
        string id = e.String("engineSoundID");
        // The match is exact, including case.
        string[] sets = SoundKit.engineSets;
        // Without a sound kit manifest (a bare test folder) there is nothing to check against.
        if (sets.Length > 0 && System.Array.IndexOf(sets, id) < 0)
            throw e.Fail($"\"engineSoundID\" must be an engine set of the sound kit: {string.Join(", ", sets)} (found \"{id}\")");
        return id;
    }

    public static readonly string[] bodyStyles = ["scooter", "sport", "cruiser", "chopper"];

    static string ReadBodyStyle(ContentNode e)
    {
        string style = e.String("bodyStyle");
        if (System.Array.IndexOf(bodyStyles, style) < 0) throw e.Fail($"\"bodyStyle\" must be one of {string.Join(", ", bodyStyles)}");
        return style;
    }

    /// <summary>
    /// Asking for at least one entry gives CarData.ItemAt a first item to fall back on when a
    /// stored number is out of range.
    /// </summary>
    static T[] ReadItems<T>(ContentNode bike, string member, Func<ContentNode, T> read) where T : GarageItem
    {
        ContentNode[] nodes = bike.Array(member, minCount: 1);
        var items = new T[nodes.Length];
        for (int i = 0; i < nodes.Length; i++)
        {
            T item = read(nodes[i]);
            item.price = nodes[i].IntOr("price", 0, 0, 10_000_000);
            // The profile stores this number as the player's choice, so reordering the list in the
            // file changes what a saved 2 selects.
            item.index = i;
            // Entry 0 is everyone's from the start, so it must not be for sale.
            if (i == 0 && item.price > 0) throw nodes[i].Fail("the first item is owned from the start and must have price 0");
            items[i] = item;
        }
        return items;
    }

    /// <summary>
    /// Price and index stay unset here; ReadItems fills them in.
    /// </summary>
    static CarColor ReadPaint(ContentNode n) => new()
    {
        mainColor = n.Color("mainColor"),
        specColor = n.ColorOr("specColor", Color.white),
        reflection = n.FloatOr("reflection", 1f, 0f, 4f),
    };

    static CarTire ReadWheels(ContentNode n) => new()
    {
        mainColor = n.Color("mainColor"),
        specColor = n.ColorOr("specColor", Color.white),
        reflection = n.FloatOr("reflection", 1f, 0f, 4f),
    };

    static CarDecal ReadDecal(ContentNode n)
    {
        string folder = n.String("folder");
        if (!IsSafeKey(folder)) throw n.Fail("\"folder\" may hold only lower-case letters, digits and '_'");
        return new CarDecal { folder = folder, color = n.ColorOr("color", Color.white) };
    }
}
