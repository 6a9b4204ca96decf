/*
 * Turns the authored vehicle list and the race catalogue into named templates that
 * TrafficController loads and copies into its pools. The list is read on first use, filtered by
 * checkedFile and kept for as long as the content root stays the same. RegisterAll hands Resources
 * one builder per name and must run before those names are loaded. buildVehicle and buildRacer
 * assemble a model and share bind for what they have in common, while buildManager gives the
 * manager the filtered list.
 */
using System.Text.Json;

namespace Velmora.Game;

/// <summary>
/// The race's vehicle templates, built from the model kit: "Traffic/" + name for every vehicle of
/// content/traffic.json and for every racer's rider ("racer_01".."racer_20", from the catalogue bike it
/// rides), and "General/TrafficController" carrying the authored traffic list. Registering is cheap and
/// repeated before each use, so a fresh engine state always finds them.
/// </summary>
public static class TrafficTemplates
{
    public const string Folder = "Traffic/";
    public const string ManagerPath = "General/TrafficController";
    public const string FileName = "traffic.json";
    /// <summary>Where the pooled vehicles wait, out of every camera's sight.</summary>
    public static readonly Vector3 parkingPlace = new(0f, -1000f, 0f);

    /// <summary>
    /// The initial values stand for whatever the file leaves out; only the name has no usable
    /// default, and an entry without one is dropped.
    /// </summary>
    public sealed class VehicleEntry
    {
        public string name = "";
        public string kind = "Sedan";
        public string? paint;
        public int level = 1;
        public float minSpeed = 160f, maxSpeed = 240f;
        public string horn = "MEDIUM_HORN";
        public float accelerationRate = 0.5f, brakeRate = 1f, skidAngle = 8f;
    }

    /// <summary>A traffic list entry as authored, the kind by its name.</summary>
    public sealed class TrafficEntry
    {
        public string name = "";
        /// <summary>
        /// How many copies TrafficController makes for its pool; zero is accepted and makes none, a
        /// negative number drops the entry.
        /// </summary>
        public int count;
        public string type = "NORMAL";
    }

    public sealed class TrafficFile
    {
        public VehicleEntry[] vehicles = [];
        /// <summary>
        /// The entries as read, unfiltered; spawning uses the list below, which checkedFile fills.
        /// </summary>
        public TrafficEntry[] trafficCars = [];
        /// <summary>The checked list the manager is made with.</summary>
        [System.Text.Json.Serialization.JsonIgnore] public TrafficCar[] cars = [];
    }

    static TrafficFile? s_file;
    static string s_fileRoot = "";
    static AudioClip? s_siren;

    /// <summary>The authored traffic list; an unreadable file logs one line and gives no traffic.</summary>
    public static TrafficFile file
    {
        get
        {
            // A change of content root forces a new read. A failed read is kept as well, as an
            // empty list, so its error is logged once per root and not at every RegisterAll.
            if (s_file is not null && s_fileRoot == Resources.contentRoot) return s_file;
            s_fileRoot = Resources.contentRoot;
            s_file = read(Path.Combine(Resources.contentRoot, FileName));
            return s_file;
        }
    }

    static TrafficFile read(string path)
    {
        try
        {
            // Missing, locked or malformed files end in an empty list; other kinds of exception
            // pass through to the caller.
            TrafficFile? f = Json.FromJson<TrafficFile>(File.ReadAllText(path));
            if (f is not null) return checkedFile(f);
            Debug.LogError("content/" + FileName + ": empty file, no traffic");
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Debug.LogError("content/" + FileName + ": " + e.Message + ", no traffic");
        }
        return new TrafficFile();
    }

    /// <summary>Entries that name an unknown vehicle or kind are dropped with one line each.</summary>
    static TrafficFile checkedFile(TrafficFile f)
    {
        var vehicles = new List<VehicleEntry>();
        foreach (VehicleEntry v in f.vehicles ?? [])
        {
            // The null test has to come first. The parsed kind is thrown away here because
            // buildVehicle parses the text again, relying on this check.
            if (v is null || v.name.Length == 0 || !Enum.TryParse(v.kind, out VehicleKind _))
                Debug.LogError("content/" + FileName + ": vehicle \"" + v?.name + "\" has no name or an unknown kind, left out");
            else vehicles.Add(v);
        }
        var cars = new List<TrafficCar>();
        foreach (TrafficEntry c in f.trafficCars ?? [])
        {
            // Names are looked up among the accepted vehicles, so dropping a vehicle above also
            // drops the traffic entries that use it.
            if (c is null || !vehicles.Exists(v => v.name == c.name) || !Enum.TryParse(c.type, out AIType type) || c.count < 0)
                Debug.LogError("content/" + FileName + ": traffic entry \"" + c?.name + "\" names no vehicle or kind, left out");
            else cars.Add(new TrafficCar { name = c.name, count = c.count, type = type });
        }
        return new TrafficFile { vehicles = vehicles.ToArray(), trafficCars = f.trafficCars ?? [], cars = cars.ToArray() };
    }

    /// <summary>Registers every vehicle, every racer's rider and the manager.</summary>
    public static void RegisterAll()
    {
        TrafficFile f = file;
        foreach (VehicleEntry v in f.vehicles)
        {
            VehicleEntry entry = v;
            Resources.RegisterTemplate(Folder + entry.name, () => buildVehicle(entry));
        }
        // Loading the catalogue can throw; catching it here leaves the vehicles above registered
        // and still lets the manager be registered below.
        try
        {
            GameContent.EnsureLoaded();
            if (GameContent.races is { } races)
                foreach (RacerData racer in races.racers)
                {
                    // A racer without a vehicle name has no path to register under, and setRacers
                    // skips it too.
                    if (racer.vehicleName.Length == 0) continue;
                    RacerData r = racer;
                    Resources.RegisterTemplate(Folder + r.vehicleName, () => buildRacer(r));
                }
        }
        catch (ContentException)
        {
            // Already logged; the game stops at start on broken content.
        }
        Resources.RegisterTemplate(ManagerPath, buildManager);
    }

    static GameObject buildManager()
    {
        var go = new GameObject("TrafficController");
        // Pooled vehicles are created as children at local zero, so the manager's own position is
        // what puts them at the parking place.
        go.transform.position = parkingPlace;
        TrafficController t = go.AddComponent<TrafficController>();
        t.trafficCars = file.cars;
        // The race switches it on once the bike is ready.
        t.enabled = false;
        return go;
    }

    static GameObject buildVehicle(VehicleEntry e)
    {
        // Cannot fail on an unknown kind, since checkedFile let only parsable ones through.
        VehicleKind kind = Enum.Parse<VehicleKind>(e.kind);
        // A missing or malformed colour becomes null and the vehicle is built without a chosen
        // paint.
        Color32? paint = e.paint is { } hex && tryHex(hex, out Color32 c) ? c : null;
        GameObject go = VehicleKit.Build(kind, paint, e.name);
        VehicleRig rig = go.GetComponent<VehicleRig>()!;
        // The type is not set here: TrafficController assigns it from the traffic entry after
        // making each copy.
        AIController ai = go.AddComponent<AIController>();
        ai.level = e.level;
        ai.minSpeed = e.minSpeed;
        ai.maxSpeed = e.maxSpeed;
        // An unknown horn name falls back to the medium horn without a log line.
        ai.hornType = Enum.TryParse(e.horn, out AudioType horn) ? horn : AudioType.MEDIUM_HORN;
        ai.accelerationRate = e.accelerationRate;
        ai.brakeRate = e.brakeRate;
        ai.skidAngle = e.skidAngle;
        bind(ai, rig);
        ai.blinkerLeft = rig.blinkerLeft;
        ai.blinkerRight = rig.blinkerRight;
        ai.sirenLights = rig.siren;
        if (rig.tailLights is { } tail) ai.stopLights.Add(tail);
        if (rig.brakeLights is { } brake) ai.stopLights.Add(brake);
        if (rig.farFlares is { } flares) ai.farFlares.Add(flares);
        // Only models with siren lights get a siren source. For the others sirenAudio stays unset,
        // which is why TrafficController tests it for null. The source starts at volume 0.
        if (rig.siren is not null)
        {
            var sound = new GameObject("siren_sound");
            sound.transform.SetParent(go.transform, false);
            AudioSource source = sound.AddComponent<AudioSource>();
            source.clip = sirenClip();
            source.loop = true;
            source.volume = 0f;
            ai.sirenAudio = source;
        }
        return go;
    }

    static GameObject buildRacer(RacerData racer)
    {
        // The catalogue may not know this bike; then the style is sport, the top speed 150 and the
        // engine sound "four".
        CarData? bike = GameContent.getCarWithModel(racer.vehiclePhoto);
        BikeStyle style = BikeTemplates.styleOf(bike?.bodyStyle ?? "sport");
        Color32 paint = racer.avatar.color;
        GameObject go = VehicleKit.RacerBike(style, paint, "Racer", racer.vehicleName);
        VehicleRig rig = go.GetComponent<VehicleRig>()!;
        AIController ai = go.AddComponent<AIController>();
        ai.type = AIType.RACER;
        ai.level = 1;
        // The pattern covers both an unknown bike and one without a positive top speed. A top of
        // 150 gives the racer a range of 120 to 165.
        float top = bike is { maxSpeed: > 0f } ? bike.maxSpeed : 150f;
        // Rivals range from a little slower to a little faster than the bike they ride.
        ai.minSpeed = 0.8f * top;
        ai.maxSpeed = 1.1f * top;
        ai.hornType = AudioType.SMALL_HORN;
        ai.accelerationRate = 0.6f;
        ai.skidAngle = 14f;
        bind(ai, rig);
        if (rig.brakeLights is { } brake) ai.stopLights.Add(brake);
        AudioSource engine = go.AddComponent<AudioSource>();
        engine.clip = SoundKit.Get("car/" + (bike?.engineSoundID is { Length: > 0 } id ? id : "four") + "_on");
        engine.loop = true;
        engine.volume = 0f;
        ai.engineAudio = engine;
        return go;
    }

    /// <summary>Sizes, body, wheels, shadow, head lights and the parts that blink.</summary>
    static void bind(AIController ai, VehicleRig rig)
    {
        // The rig's size holds the width in X and the length in Y. The half length is what
        // isPositionSuitable uses to keep vehicles apart.
        ai.halfWidth = rig.size.X * 0.5f;
        ai.halfLength = rig.size.Y * 0.5f;
        ai.shadowTransform = rig.shadow;
        if (rig.body is { } body) ai.bodyObjs.Add(body);
        foreach (Transform? wheel in rig.wheels)
            if (wheel is not null) ai.tireTransforms.Add(wheel);
        if (rig.farLights is { } far) ai.farLights.Add(far);
        var all = new List<MeshRenderer>();
        rig.gameObject.GetComponentsInChildren(true, all);
        // Lamps and the shadow stay out of the general renderer list, as most of them are handed
        // to the vehicle through fields of their own.
        foreach (MeshRenderer r in all)
            if (!isLamp(r.transform, rig.transform)) ai.renderers.Add(r);
    }

    static bool isLamp(Transform t, Transform root)
    {
        // Climbs from the part towards the root, so a mesh nested under a lamp counts as a lamp.
        // The root is left out, which keeps the vehicle's own name from being mistaken for a part
        // name.
        for (Transform? p = t; p is not null && p != root; p = p.parent)
        {
            string n = p.gameObject.name;
            if (n is VehiclePartNames.TailLights or VehiclePartNames.BrakeLights or VehiclePartNames.BlinkerLeft
                or VehiclePartNames.BlinkerRight or VehiclePartNames.FarLights or VehiclePartNames.FarFlares
                or VehiclePartNames.Siren or "headlight" or "stoplight" or "shadow") return true;
        }
        return false;
    }

    static bool tryHex(string? text, out Color32 color)
    {
        color = default;
        // Accepts just "#" and six digits: "#FF8000" is read as 0xFF8000. Short forms and forms
        // with alpha are refused, leaving the default colour.
        if (text is null || text.Length != 7 || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out uint rgb)) return false;
        color = KitPalette.Hex(rgb);
        return true;
    }

    /// <summary>A two-tone wail made once: the kit has no siren recording.</summary>
    static AudioClip sirenClip()
    {
        // One clip is shared by all siren sources.
        if (s_siren is not null) return s_siren;
        const int rate = 22050;
        const float seconds = 2f;
        // Two seconds give 44100 samples. The pitch averages 935 Hz, which makes 1870 whole
        // cycles, so the end meets the start and the clip loops without a click.
        int n = (int)(rate * seconds);
        var data = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            // Rises and falls once per second between 620 and 1250 Hz.
            float sweep = 0.5f - 0.5f * MathF.Cos(t * MathF.PI * 2f / 1f);
            // The pitch is 620 Hz at the start, 935 at a quarter second and 1250 at half a second.
            double f = 620 + 630 * sweep;
            // The phase is summed step by step because the pitch moves; multiplying the current
            // pitch by the time would bend the tone away from the intended sweep.
            phase += 2 * Math.PI * f / rate;
            float s = (float)(Math.Sin(phase) + 0.35 * Math.Sin(2 * phase) + 0.15 * Math.Sin(3 * phase));
            // The three partials add up to 1.5 at most, so the factor keeps samples within 0.33
            // and clear of clipping.
            data[i] = 0.22f * s;
        }
        s_siren = AudioClip.Create("siren", data, 1, rate);
        return s_siren;
    }
}
