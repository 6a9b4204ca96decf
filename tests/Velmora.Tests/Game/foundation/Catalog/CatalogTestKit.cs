using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>A headless host with a profile store in the scene, disposed with the test.</summary>
internal sealed class ProfileScene : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly DataController profile;

    public ProfileScene()
    {
        profile = new GameObject("profile").AddComponent<DataController>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>A bike with the given base stats and no items beyond one of each kind.</summary>
    public static CarData Bike(string model, int price = 50000, float maxSpeed = 200f, float braking = 40f,
        float handling = 30f, float acceleration = 50f, float nitro = 3f) => new()
    {
        model = model,
        price = price,
        maxSpeed = maxSpeed,
        braking = braking,
        handling = handling,
        acceleration = acceleration,
        nitro = nitro,
        availableColors = [new CarColor { index = 0 }, new CarColor { index = 1, price = 500 }, new CarColor { index = 2, price = 900 }],
        availableDecals = [new CarDecal { index = 0 }],
        availableTires = [new CarTire { index = 0 }, new CarTire { index = 1, price = 700 }],
    };
}
