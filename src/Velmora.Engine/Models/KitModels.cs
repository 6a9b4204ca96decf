namespace Velmora.Engine;

/// <summary>Every model of the kit, labelled, in the order the model studio shows them.</summary>
public static class KitModels
{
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
            VehicleKind kind = k;
            list.Add(new($"Traffic: {kind}", () => VehicleKit.Build(kind)));
        }
        return list;
    }
}
