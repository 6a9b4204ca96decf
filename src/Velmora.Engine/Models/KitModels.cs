/*
 * Builds the model studio's list of labelled entries, each holding a lambda that creates its model
 * when called, so making the list builds no models. Bikes and riders are listed by hand; traffic,
 * roadside and prop entries come from their enums, so a new enum value appears without a change
 * here.
 */
namespace Velmora.Engine;

/// <summary>Every model of the kit, labelled, in the order the model studio shows them.</summary>
public static class KitModels
{
    /// <summary>Puts a road piece (laid from z = 0) around the origin so it turns on the spot.</summary>
    private static GameObject Centred(GameObject piece)
    {
        // The offset sits on the piece and the holder stays unshifted, so turning the holder
        // swings the piece about its middle.
        var holder = new GameObject(piece.name + "_view");
        piece.transform.SetParent(holder.transform, false);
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
            new("Rider", () => RiderKit.Build("Rider1")),
        };
        foreach (VehicleKind k in Enum.GetValues<VehicleKind>())
        {
            // The lambda runs after the loop has ended, so it holds this iteration's value.
            VehicleKind kind = k;
            list.Add(new($"Traffic: {kind}", () => VehicleKit.Build(kind)));
        }
        foreach (AreaStyle a in Enum.GetValues<AreaStyle>())
        {
            AreaStyle area = a;
            // The 60 here and the -30 in Centred belong together: the shift is half of it, and
            // changing one alone puts the piece off centre.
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
