/*
 * Checks the particle system's observable behaviour: live counts, stop and restart, bursts, caps,
 * simulation space, fading, time scaling, copying and allocation. Make builds a system on a new
 * object, and _host.Step then moves it on without being handed it, so the host has to exist first.
 * The arithmetic takes a step as a sixtieth of a second, so 30 frames are half a second. Expected
 * counts come from rate × time until the first particles reach their lifetime, and from rate ×
 * lifetime after that.
 */
namespace Velmora.Tests.Engine;

public class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets the fields after the component is added, so a system is already playing while it is
    /// being configured. Passing playOnAwake as false therefore works by calling Stop at the end,
    /// not by preventing the start. The cap of 10000 is far above the counts these tests reach, so
    /// it does not disturb them.
    /// </summary>
    private static ParticleSystem Make(float rate, float lifetime, bool loop = true, float duration = 5f, bool playOnAwake = true)
    {
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.emissionRate = rate;
        ps.startLifetime = lifetime;
        ps.loop = loop;
        ps.duration = duration;
        ps.maxParticles = 10000;
        if (!playOnAwake) ps.Stop();
        return ps;
    }

    [Theory]
    [InlineData(120f, 1f, 30, 60)]     // half a second in: half the rate
    [InlineData(120f, 1f, 120, 120)]   // past one lifetime: steady at rate × lifetime
    [InlineData(600f, 0.25f, 90, 150)] // short life, high rate
    public void LiveCountFollowsRateTimesLifetime(float rate, float lifetime, int frames, int expected)
    {
        ParticleSystem ps = Make(rate, lifetime);
        _host.Step(frames);
        // For the first row 30 frames are 0.5 s, and 120 × 0.5 gives 60. For the last, 600 × 0.25
        // gives 150. The margin of 3 absorbs rounding of births and deaths to whole frames.
        Assert.InRange(ps.particleCount, expected - 3, expected + 3);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void StopEndsEmissionAndTheLastParticlesDieOut()
    {
        ParticleSystem ps = Make(200f, 0.5f);
        _host.Step(60);
        // After a second the count has levelled off near 200 × 0.5 = 100, so 80 leaves room for
        // rounding.
        Assert.True(ps.particleCount > 80);
        ps.Stop();
        Assert.False(ps.isPlaying);
        int atStop = ps.particleCount;
        _host.Step(10);
        // Ten frames are about 0.17 s, a third of the lifetime: some particles have died and some
        // must remain. A count of zero here would mean that a plain Stop had cleared them.
        Assert.InRange(ps.particleCount, 1, atStop - 1);
        // Brings the time since the stop to 35 frames, about 0.58 s, which outlasts the 0.5 s
        // lifetime of the youngest particle.
        _host.Step(25);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void StopAndClearEmptiesAtOnceAndPlayRestartsBursts()
    {
        ParticleSystem ps = Make(0f, 2f);
        ps.bursts = [new ParticleBurst(0f, 25), new ParticleBurst(0.5f, 10)];
        // Stop followed by Play starts the burst clock from zero with the new bursts in place.
        ps.Stop();
        ps.Play();
        _host.Step();
        Assert.Equal(25, ps.particleCount);
        // 31 frames in total are about 0.52 s, just past the second burst. The 2 s lifetime keeps
        // the first 25 alive, so 25 + 10 = 35.
        _host.Step(30);
        Assert.Equal(35, ps.particleCount);
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        _host.Step();
        // 25 shows that the restart rewound the clock: the burst at zero fired again and the one
        // at 0.5 s is still to come.
        Assert.Equal(25, ps.particleCount);
    }

    [Theory]
    [InlineData(false, 70, 0f)]  // a crash's burst, set up in code after the system was added
    [InlineData(true, 20, 40f)]  // looping bursts over a steady rate
    public void PlayingASystemOnceItWasSetUpNeverGrowsItsParticles(bool loop, int burst, float rate)
    {
        ParticleSystem ps = Make(rate, 1.2f, loop: loop, duration: 0.5f, playOnAwake: false);
        ps.startLifetime = new MinMax(0.5f, 1.2f);
        ps.bursts = [new ParticleBurst(0f, burst)];
        // A frame is run before the first reading so that its one-time allocations stay out of the
        // measurement. Play is inside it, because starting the system must not allocate either.
        _host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        ps.Play();
        // 90 frames are 1.5 s: longer than the greatest lifetime of 1.2 s, and three cycles of 0.5
        // s for the looping row. Births, deaths and repeated bursts all fall within the measured
        // stretch.
        _host.Step(90);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void OneShotSystemStopsPlayingWhenItsParticlesAreGone()
    {
        ParticleSystem ps = Make(0f, 0.3f, loop: false, duration: 0.2f);
        ps.bursts = [new ParticleBurst(0f, 40)];
        ps.Stop();
        ps.Play();
        _host.Step();
        Assert.Equal(40, ps.particleCount);
        // 31 frames are about 0.52 s, beyond both the 0.2 s duration and the 0.3 s lifetime.
        // Nothing calls Stop here, so isPlaying has to turn false by itself.
        _host.Step(30);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void LoopingBurstsRepeatEveryCycle()
    {
        // The 10 s lifetime keeps particles from dying during the test, so the count is the sum of
        // the bursts: 3 × 5 = 15.
        ParticleSystem ps = Make(0f, 10f, duration: 0.5f);
        ps.bursts = [new ParticleBurst(0f, 5)];
        _host.Step(61); // a little over one second: cycles starting at 0, 0.5 and 1.0
        Assert.Equal(15, ps.particleCount);
    }

    [Fact]
    public void WithChildrenReachesChildSystemsAndCanBeLimitedToOne()
    {
        ParticleSystem parent = Make(100f, 1f);
        ParticleSystem child = Make(100f, 1f);
        child.transform.SetParent(parent.transform);
        // The child was playing by itself until now; Stop without arguments reaches it through the
        // transform hierarchy.
        parent.Stop();
        Assert.False(child.isPlaying);
        parent.Play(withChildren: false);
        Assert.True(parent.isPlaying);
        Assert.False(child.isPlaying);
        parent.Play();
        Assert.True(child.isPlaying);
        _host.Step(10);
        parent.Clear();
        // Counts cannot be negative, so a sum of zero means that both systems were emptied.
        Assert.Equal(0, parent.particleCount + child.particleCount);
    }

    [Fact]
    public void MaxParticlesCapsTheLiveCount()
    {
        ParticleSystem ps = Make(1000f, 5f);
        ps.maxParticles = 50;
        // A second at this rate would give 1000 particles, and with a 5 s lifetime none would have
        // died, so the cap alone holds the count at 50.
        _host.Step(60);
        Assert.Equal(50, ps.particleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    public void WorldParticlesStayBehindAMovingEmitterLocalOnesFollowIt(ParticleSimulationSpace space, float expectedZ)
    {
        ParticleSystem ps = Make(0f, 5f);
        // With no speed and a point shape the particle is born at the emitter and has no motion of
        // its own. The emitter's later move is then the only thing that can change its Z.
        ps.startSpeed = 0f;
        ps.shape = ParticleShape.Point;
        ps.simulationSpace = space;
        ps.Emit(1);
        // The move has to follow Emit: a world particle keeps its birth place at Z 0, while a
        // local one is carried along to Z 10.
        ps.transform.position = new Vector3(0f, 0f, 10f);
        _host.Step(5);
        var buffer = new Particle[4];
        Assert.Equal(1, ps.GetParticles(buffer));
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Color32> colors = stackalloc Color32[4];
        Assert.Equal(1, ps.WriteQuads(new Vector3(0, 0, -10), Vector3.UnitX, Vector3.UnitY, corners, colors));
        // Corners 0 and 2 are diagonal opposites, so their midpoint is the centre of the quad.
        Vector3 centre = (corners[0] + corners[2]) * 0.5f;
        Assert.Equal(expectedZ, centre.Z, 3);
    }

    [Fact]
    public void GravityAndColourOverLifetimeShapeEachParticle()
    {
        ParticleSystem ps = Make(0f, 1f);
        ps.startSpeed = 0f;
        ps.shape = ParticleShape.Point;
        ps.gravityModifier = 1f;
        ps.startSize = 2f;
        ps.colorOverLifetime = ColorGradient.Fade(new Color(1, 1, 1, 1), new Color(1, 0, 0, 0));
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        ps.Emit(1);
        _host.Step(30); // half a second
        var buffer = new Particle[1];
        ps.GetParticles(buffer);
        // With g at 9.81, half a second gives 9.81 × 0.25 / 2, about 1.23 downwards. The range
        // allows for the error of stepping frame by frame.
        Assert.InRange(buffer[0].position.Y, -1.35f, -1.1f); // about g t² / 2
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Color32> colors = stackalloc Color32[4];
        ps.WriteQuads(new Vector3(0, 0, -10), Vector3.UnitX, Vector3.UnitY, corners, colors);
        Assert.InRange(corners[1].X - corners[0].X, 0.95f, 1.05f); // size 2 at half life
        // Alpha and green both fade from 1 to 0, so at half life they are near 127; red stays at 1
        // and must remain 255.
        Assert.InRange(colors[0].a, 120, 135);
        Assert.InRange(colors[0].g, 120, 135);
        Assert.Equal(255, colors[0].r);
    }

    [Fact]
    public void TimeScaleZeroFreezesUnlessTheSystemRunsOnRealTime()
    {
        ParticleSystem scaled = Make(100f, 1f);
        ParticleSystem real = Make(100f, 1f);
        real.useUnscaledTime = true;
        Time.timeScale = 0f;
        _host.Step(30);
        Assert.Equal(0, scaled.particleCount);
        // 30 frames of real time at 100 per second give about 50, although scaled time stands
        // still.
        Assert.InRange(real.particleCount, 48, 52);
    }

    [Fact]
    public void CopiesOfATemplateDoNotShareParticles()
    {
        ParticleSystem a = Make(0f, 5f);
        // Particles are emitted before the copy is made, so a shared buffer would show up when the
        // copy is cleared or emits.
        a.Emit(7);
        GameObject copy = EngineObject.Instantiate(a.gameObject);
        var b = copy.GetComponent<ParticleSystem>()!;
        b.Clear();
        Assert.Equal(7, a.particleCount);
        b.Emit(2);
        Assert.Equal(7, a.particleCount);
        Assert.Equal(2, b.particleCount);
    }
}
