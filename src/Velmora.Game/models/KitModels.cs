/*
 * Builds the studio's list of labelled entries, each pairing a name with a lambda that makes a
 * fresh object when called, so making the list builds no model. Bikes, riders, vehicles and props
 * come straight from their kits, while effects and road pieces pass through the private helpers,
 * which add a bike, a holder or an offset. List order is display order: hand-written entries
 * first, then one run per enum, where a new enum value gains an entry without any edit here.
 */
namespace Velmora.Game.Models;

/// <summary>Every model of the kit, labelled, in the order the model studio shows them.</summary>
public static class KitModels
{
    /// <summary>
    /// Changes and returns the bike it is given, with no holder around it. The bike must carry a
    /// BikeRig, since its outlets are read without a null check.
    /// </summary>
    private static GameObject WithEffects(GameObject bike, bool nitro)
    {
        var rig = bike.GetComponent<BikeRig>()!;
        foreach (Transform? outlet in rig.exhaustOutlets)
        {
            // An outlet slot may be empty; skipping it leaves the other outlets with their
            // effects.
            if (outlet is null) continue;
            // The flag only chooses the first effect; a muzzle flash joins it at each outlet
            // either way.
            GameObject flame = nitro ? ParticlePresets.Exhaust() : ParticlePresets.Muzzle();
            flame.transform.SetParent(outlet, false);
            GameObject flash = ParticlePresets.Muzzle();
            flash.transform.SetParent(outlet, false);
        }
        bike.AddComponent<StudioEffects>();
        return bike;
    }

    /// <summary>
    /// A scooter stands 1.2 units behind the origin to give the effect scale, and both hang from
    /// one holder so they turn together.
    /// </summary>
    private static GameObject Effect(GameObject fx, Vector3 at)
    {
        var holder = new GameObject(fx.name + "_view");
        GameObject marker = BikeKit.Build(BikeStyle.Scooter);
        marker.transform.SetParent(holder.transform, false);
        marker.transform.localPosition = new Vector3(0f, 0f, -1.2f);
        fx.transform.SetParent(holder.transform, false);
        fx.transform.localPosition = at;
        holder.AddComponent<StudioEffects>();
        return holder;
    }

    private static GameObject Weather(GameObject fall, GameObject? spray)
    {
        var holder = new GameObject(fall.name + "_view");
        GameObject bike = BikeKit.BuildWithRider(BikeStyle.Cruiser, "Biker");
        bike.transform.SetParent(holder.transform, false);
        fall.transform.SetParent(holder.transform, false);
        // The fall starts 9 units up and 4 ahead of the bike; spray shares that z but sits 0.05
        // above the ground. Snow passes null and gets no spray.
        fall.transform.localPosition = new Vector3(0f, 9f, 4f);
        if (spray is not null)
        {
            spray.transform.SetParent(holder.transform, false);
            spray.transform.localPosition = new Vector3(0f, 0.05f, 4f);
        }
        holder.AddComponent<StudioEffects>();
        return holder;
    }

    /// <summary>Puts a road piece (laid from z = 0) around the origin so it turns on the spot.</summary>
    private static GameObject Centred(GameObject piece)
    {
        var holder = new GameObject(piece.name + "_view");
        piece.transform.SetParent(holder.transform, false);
        // Half of the 60 that All passes to AreaPiece, so a piece from z = 0 to 60 ends up from
        // -30 to 30. Change both together.
        piece.transform.localPosition = new Vector3(0f, 0f, -30f);
        return holder;
    }

    public static List<ModelStudio.Entry> All()
    {
        var list = new List<ModelStudio.Entry>
        {
            new("Sport bike with racer", () => BikeKit.BuildWithRider(BikeStyle.Sport, "Racer")),
            new("Scooter with urban rider", () => BikeKit.BuildWithRider(BikeStyle.Scooter, "Urbanman")),
            new("Cruiser with biker", () => BikeKit.BuildWithRider(BikeStyle.Cruiser, "Biker")),
            new("Chopper with bobber", () => BikeKit.BuildWithRider(BikeStyle.Chopper, "Bobber")),
            new("Sport bike", () => BikeKit.Build(BikeStyle.Sport)),
            new("Scooter", () => BikeKit.Build(BikeStyle.Scooter)),
            new("Cruiser", () => BikeKit.Build(BikeStyle.Cruiser)),
            new("Chopper", () => BikeKit.Build(BikeStyle.Chopper)),
            new("Rider", () => RiderKit.Build("Rider1", shaped: true)),
        };
        // This colour equals KitPalette.Blue but is written out, so editing Blue leaves this rider
        // as it is.
        list.Add(new("Effects: nitro flames and gear flash", () => WithEffects(BikeKit.BuildWithRider(BikeStyle.Sport, "Rider2", KitPalette.Hex(0x2456C8)), nitro: true)));
        list.Add(new("Effects: crash", () => Effect(ParticlePresets.Crash(), new Vector3(0f, 0.6f, 0f))));
        list.Add(new("Effects: rain and spray", () => Weather(ParticlePresets.Rain(2000f), ParticlePresets.Spray(500f))));
        list.Add(new("Effects: snow", () => Weather(ParticlePresets.Snow(1500f), null)));
        foreach (VehicleKind k in Enum.GetValues<VehicleKind>())
        {
            VehicleKind kind = k;
            list.Add(new($"Traffic: {kind}", () => VehicleKit.Build(kind)));
        }
        foreach (AreaStyle a in Enum.GetValues<AreaStyle>())
        {
            AreaStyle area = a;
            list.Add(new($"Road and roadside: {area}", () => Centred(SceneryKit.AreaPiece(area, 60f, 3))));
        }
        foreach (SceneryProp p in Enum.GetValues<SceneryProp>())
        {
            SceneryProp prop = p;
            list.Add(new($"Prop: {prop}", () => SceneryKit.Prop(prop, 1)));
        }
        return list;
    }
}
