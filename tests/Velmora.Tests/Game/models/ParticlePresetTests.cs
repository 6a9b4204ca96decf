/*
 * Steps particle presets in a headless host and checks how many particles live and where they are
 * after a number of frames. Weather emits from the start, whereas the crash and the nitro flame
 * wait for Play or Launch. Positions are read either from the particles themselves or from the
 * quads written for drawing.
 */
namespace Velmora.Tests.Game;

public class ParticlePresetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("rain", 500f)]
    [InlineData("rain", 3000f)]
    [InlineData("snow", 500f)]
    [InlineData("snow", 3000f)]
    public void WeatherFallsAtTheRateItIsGivenAndStaysUnderItsCap(string kind, float rate)
    {
        GameObject fx = kind == "rain" ? ParticlePresets.Rain(rate) : ParticlePresets.Snow(rate);
        var ps = fx.GetComponent<ParticleSystem>()!;
        Assert.NotNull(fx.GetComponent<ParticleSystemRenderer>());
        _host.Step(30);
        // Thirty frames are half a second, hence the factor 0.5 with a tenth of slack: a rate of
        // 500 should give roughly 225 to 277 particles, and the system's cap limits the upper end.
        Assert.InRange(ps.particleCount, (int)(rate * 0.5f * 0.9f), Math.Min(ps.maxParticles, (int)(rate * 0.5f * 1.1f) + 2));
        _host.Step(240);
        Assert.True(ps.particleCount <= ps.maxParticles);
        // The emitter moves with the bike; drops already falling stay where they are.
        var before = new Particle[1];
        ps.GetParticles(before);
        fx.transform.position += new Vector3(0f, 0f, 50f);
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Color32> colours = stackalloc Color32[4];
        ps.WriteQuads(new Vector3(0f, 2f, -10f), Vector3.UnitX, Vector3.UnitY, corners, colours);
        // The midpoint of two opposite corners is the quad's centre. It must lie within 2 of the
        // old position although the emitter went 50 on, so the particles cannot be tied to the
        // emitter.
        Assert.True(MathF.Abs((corners[0] + corners[2]).Z * 0.5f - before[0].position.Z) < 2f);
    }

    [Fact]
    public void TheCrashReplaysWithItsSmokeAndDebris()
    {
        var crash = ParticlePresets.Crash().GetComponent<ParticleSystem>()!;
        ParticleSystem[] all = crash.GetComponentsInChildren<ParticleSystem>(true);
        Assert.Equal(3, all.Length);
        _host.Step(5);
        foreach (ParticleSystem p in all) Assert.Equal(0, p.particleCount); // waits to be played
        crash.Play();
        _host.Step();
        foreach (ParticleSystem p in all) Assert.True(p.particleCount > 0, p.name);
        // Two seconds are enough for all three systems to die out, so what is seen after the
        // second Play is new.
        _host.Step(120);
        foreach (ParticleSystem p in all) Assert.False(p.IsAlive(), p.name);
        crash.Stop();
        crash.Play();
        _host.Step();
        foreach (ParticleSystem p in all) Assert.True(p.particleCount > 0, p.name);
    }

    [Fact]
    public void TheNitroFlameBurnsOnlyWhilePlayingAndTrailsOutOfTheOutlet()
    {
        GameObject bike = BikeKit.Build(BikeStyle.Sport);
        Transform outlet = bike.GetComponent<BikeRig>()!.exhaustOutlets[0]!;
        GameObject flame = ParticlePresets.Exhaust();
        // With false the flame keeps its local pose, so it sits at the outlet and takes its
        // direction.
        flame.transform.SetParent(outlet, false);
        var ps = flame.GetComponent<ParticleSystem>()!;
        _host.Step(10);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        _host.Step(10);
        Assert.True(ps.particleCount > 5);
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Color32> colours = stackalloc Color32[4];
        ps.WriteQuads(new Vector3(5f, 1f, 0f), Vector3.UnitZ, Vector3.UnitY, corners, colours);
        Assert.True((corners[0] + corners[2]).Z * 0.5f < outlet.position.Z + 0.05f); // behind the bike
        ps.Stop();
        // Stop ends the emission only, and flames already burning get half a second to go out.
        _host.Step(30);
        Assert.Equal(0, ps.particleCount);
    }

    /// <summary>A crash at speed throws its parts on along the road, where the camera's glide follows; a standing crash stays put.</summary>
    [Theory]
    [InlineData(0f, -1f, 3f)]
    [InlineData(50f, 5f, 30f)]
    public void TheCrashFliesOnWithTheBikesPace(float unitsPerSecond, float nearest, float farthest)
    {
        GameObject fx = ParticlePresets.Crash();
        var parent = new GameObject("bike");
        fx.transform.SetParent(parent.transform, false);
        // Launched after parenting, with a point on the road at Z 100; the distances below are
        // measured from there.
        fx.GetComponent<CrashBurst>()!.Launch(new Vector3(1.45f, 0.5f, 100f), unitsPerSecond);
        // The bike stopping or moving after the hit does not drag the pieces along.
        parent.transform.position += new Vector3(0f, 0f, 40f);
        for (int i = 0; i < 30; i++) _host.Step();
        var buffer = new Particle[128];
        foreach (ParticleSystem ps in fx.GetComponentsInChildren<ParticleSystem>(true))
        {
            // Only the first n entries are filled, so the sum stops there.
            int n = ps.GetParticles(buffer);
            Assert.True(n > 0, ps.name);
            float sum = 0f;
            for (int k = 0; k < n; k++) sum += buffer[k].position.Z - 100f;
            // The mean is checked, not each piece. If the parent's later move of 40 dragged the
            // pieces along, the standing crash would average near 40 and break its limit of 3.
            Assert.InRange(sum / n, nearest, farthest);
        }
    }
}
