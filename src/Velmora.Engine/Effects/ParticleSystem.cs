namespace Velmora.Engine;

/// <summary>
/// A cheap CPU particle emitter: rate and bursts, start values drawn per particle, gravity, drag and a constant
/// drift, size and colour over lifetime, local or world simulation. Particles live in one flat array and are
/// drawn as camera-facing quads, so thousands of rain drops cost one mesh upload per camera.
/// Simulation runs in the late pass, after everything that moves emitters.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    // Cycle and start values.
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startDelay;
    public MinMax startLifetime = 1f;
    public MinMax startSpeed = 5f;
    public MinMax startSize = 0.2f;
    public MinMax startRotation = 0f;
    /// <summary>Each particle takes a colour between these two.</summary>
    public Color startColor = Color.white;
    public Color startColorAlt = Color.white;
    public int maxParticles = 1000;

    // Emission and shape.
    public float emissionRate = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    public ParticleShape shape = ParticleShape.Cone;
    public float shapeRadius = 0.1f;
    public Vector3 shapeBox = Vector3.One;
    public float coneAngle = 15f;

    // Forces, in the simulation space except gravity, which always pulls down the world.
    public float gravityModifier;
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag;
    /// <summary>Velocity added on top of each particle's own (wind, a fall speed).</summary>
    public Vector3 drift;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public bool useUnscaledTime;

    // Over lifetime (null means constant).
    public AnimationCurve? sizeOverLifetime;
    public ColorGradient? colorOverLifetime;

    // Look.
    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;
    /// <summary>Stretched mode: streak length per unit of speed, added to the size.</summary>
    public float velocityScale = 0.05f;
    /// <summary>Stretched mode: minimum length as a multiple of the size.</summary>
    public float lengthScale = 1f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _time;
    private float _delayLeft;
    private float _emitCarry;
    private int _burstCursor;
    private bool _playing;
    private bool _emitting;
    private uint _rng = 0x9E3779B9u;

    public bool isPlaying => _playing;
    public bool isEmitting => _emitting;
    public bool isStopped => !_playing && _count == 0;
    public int particleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    public bool IsAlive() => _playing || _count > 0;

    /// <summary>Start speed as one number (the lower bound when a range is set); setting it makes it constant.</summary>
    public float startSpeedValue { get => startSpeed.min; set => startSpeed = value; }

    protected override void Awake()
    {
        uint seed = (uint)GetInstanceID() * 2654435761u;
        _rng = seed == 0 ? 0x9E3779B9u : seed;
    }

    protected override void OnEnable()
    {
        Register(this);
        ReserveParticles();
        if (playOnAwake) PlayOne();
    }

    // Built in code, an emitter gets its settings after it was added: its first frame sees them.
    protected override void Start() => ReserveParticles();

    /// <summary>
    /// Room for the most particles these settings keep alive at once (a cycle's bursts, overlapping cycles
    /// while they live, the rate over a lifetime), so a burst in play never grows the array.
    /// </summary>
    private void ReserveParticles()
    {
        float life = MathF.Max(startLifetime.min, startLifetime.max);
        int burst = 0;
        foreach (ParticleBurst b in bursts) burst += Math.Max(0, b.count);
        int cycles = loop && duration > 0f ? (int)MathF.Ceiling(life / duration) + 1 : 1;
        long peak = (long)MathF.Ceiling(MathF.Max(0f, emissionRate) * life) + (long)burst * cycles + 16;
        int room = (int)Math.Min(Math.Max(0, maxParticles), peak);
        if (_particles.Length < room) Array.Resize(ref _particles, room);
    }

    protected override void OnDisable() => Unregister(this);

    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlayOne(); return; }
        foreach (ParticleSystem ps in Family()) ps.PlayOne();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (!withChildren) { StopOne(behavior); return; }
        foreach (ParticleSystem ps in Family()) ps.StopOne(behavior);
    }

    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { _count = 0; return; }
        foreach (ParticleSystem ps in Family()) ps._count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        Frame f = FrameNow();
        for (int i = 0; i < count; i++) Spawn(in f, 0f);
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Advances the simulation by <paramref name="seconds"/> (the engine does this every frame).</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        Frame f = FrameNow();
        Age(in f, seconds);
        if (_emitting) EmitFor(in f, seconds);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    protected override void LateUpdate() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    private void PlayOne()
    {
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
        _burstCursor = 0;
        _delayLeft = startDelay;
        if (bursts.Length > 1) Array.Sort(bursts, static (x, y) => x.time.CompareTo(y.time));
    }

    private void StopOne(ParticleSystemStopBehavior behavior)
    {
        _playing = false;
        _emitting = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    // One list for every call: Play runs at each gear change and near pass, and may not allocate.
    // Nothing called while a family is walked asks for another family.
    private static readonly List<ParticleSystem> s_family = new(8);

    private List<ParticleSystem> Family()
    {
        s_family.Clear();
        gameObject.GetComponentsInChildren(true, s_family);
        return s_family;
    }

    private readonly struct Frame(Matrix4x4 toWorld, Quaternion rotation, Vector3 gravity, bool world)
    {
        public readonly Matrix4x4 toWorld = toWorld;
        public readonly Quaternion rotation = rotation;
        public readonly Vector3 gravity = gravity;
        public readonly bool world = world;
    }

    private Frame FrameNow()
    {
        bool world = simulationSpace == ParticleSimulationSpace.World;
        Quaternion rot = transform.rotation;
        Vector3 g = new(0f, -9.81f * gravityModifier, 0f);
        if (!world && gravityModifier != 0f) g = Vector3.Transform(g, Quaternion.Inverse(rot));
        return new Frame(transform.localToWorldMatrix, rot, g, world);
    }

    private void Age(in Frame f, float dt)
    {
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        Vector3 dv = f.gravity * dt;
        Vector3 push = drift * dt;
        Particle[] ps = _particles;
        int i = 0;
        while (i < _count)
        {
            ref Particle p = ref ps[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                ps[i] = ps[--_count];
                continue;
            }
            p.velocity = (p.velocity + dv) * keep;
            p.position += p.velocity * dt + push;
            i++;
        }
    }

    private void EmitFor(in Frame f, float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float to = _time + dt;

        _emitCarry += emissionRate * dt;
        int n = (int)_emitCarry;
        _emitCarry -= n;
        for (int i = 0; i < n; i++) Spawn(in f, dt * Next01());

        FireBursts(in f, MathF.Min(to, duration));

        if (to < duration) { _time = to; return; }
        if (loop)
        {
            _time = duration > 0f ? to % duration : 0f;
            _burstCursor = 0;
            // Bursts at the very start of the next cycle fire now.
            FireBursts(in f, _time);
        }
        else
        {
            _time = duration;
            _emitting = false;
        }
    }

    /// <summary>Fires every burst of this cycle not fired yet whose time is at most <paramref name="upTo"/>.</summary>
    private void FireBursts(in Frame f, float upTo)
    {
        while (_burstCursor < bursts.Length && bursts[_burstCursor].time <= upTo)
        {
            int n = bursts[_burstCursor].count;
            for (int i = 0; i < n; i++) Spawn(in f, 0f);
            _burstCursor++;
        }
    }

    private void Spawn(in Frame f, float preAge)
    {
        if (_count >= maxParticles) return;
        if (_particles.Length <= _count) Array.Resize(ref _particles, Math.Max(16, Math.Min(maxParticles, Math.Max(_count * 2, 16))));

        Vector3 pos, dir;
        switch (shape)
        {
            case ParticleShape.Sphere:
                dir = InsideUnitSphere();
                if (dir.LengthSquared() < 1e-8f) dir = Vector3.UnitZ;
                pos = dir * shapeRadius;
                dir = Vector3.Normalize(dir);
                break;
            case ParticleShape.Box:
                pos = new Vector3((Next01() - 0.5f) * shapeBox.X, (Next01() - 0.5f) * shapeBox.Y, (Next01() - 0.5f) * shapeBox.Z);
                dir = Vector3.UnitZ;
                break;
            case ParticleShape.Cone:
            {
                float a = Next01() * MathF.Tau;
                float r = MathF.Sqrt(Next01());
                float spread = MathF.Tan(Mathf.Clamp(coneAngle, 0f, 89f) * Mathf.Deg2Rad) * r;
                pos = new Vector3(MathF.Cos(a) * r * shapeRadius, MathF.Sin(a) * r * shapeRadius, 0f);
                dir = Vector3.Normalize(new Vector3(MathF.Cos(a) * spread, MathF.Sin(a) * spread, 1f));
                break;
            }
            default:
                pos = Vector3.Zero;
                dir = Vector3.UnitZ;
                break;
        }

        Vector3 vel = dir * startSpeed.Lerp(Next01());
        if (f.world)
        {
            pos = Vector3.Transform(pos, f.toWorld);
            vel = Vector3.Transform(vel, f.rotation);
        }
        ref Particle p = ref _particles[_count++];
        p.lifetime = MathF.Max(1e-3f, startLifetime.Lerp(Next01()));
        p.size = startSize.Lerp(Next01());
        p.rotation = startRotation.Lerp(Next01());
        p.color = Color.LerpUnclamped(startColor, startColorAlt, Next01());
        p.velocity = vel;
        p.position = pos + vel * preAge;
        p.age = preAge;
    }

    private Vector3 InsideUnitSphere()
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(Next01() * 2f - 1f, Next01() * 2f - 1f, Next01() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    /// <summary>Own xorshift stream, so effects never disturb the game's shared random sequence.</summary>
    private float Next01()
    {
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
