namespace Velmora.Engine;

public enum ParticleSimulationSpace { Local, World }

/// <summary>Where new particles start, in the emitter's local space; they leave along local +Z unless the shape says otherwise.</summary>
public enum ParticleShape
{
    /// <summary>At the origin, along +Z.</summary>
    Point,
    /// <summary>Inside a sphere of <see cref="ParticleSystem.shapeRadius"/>, outwards from the centre.</summary>
    Sphere,
    /// <summary>Inside a box of <see cref="ParticleSystem.shapeBox"/>, along +Z.</summary>
    Box,
    /// <summary>From a disc of <see cref="ParticleSystem.shapeRadius"/> in XY, spread by <see cref="ParticleSystem.coneAngle"/> around +Z.</summary>
    Cone,
}

public enum ParticleRenderMode
{
    /// <summary>Square quads facing the camera.</summary>
    Billboard,
    /// <summary>Quads stretched along the velocity (rain streaks, sparks).</summary>
    Stretched,
}

public enum ParticleSystemStopBehavior { StopEmitting, StopEmittingAndClear }

/// <summary>A value drawn between two bounds for each new particle (equal bounds give a constant).</summary>
public struct MinMax
{
    public float min, max;

    public MinMax(float value) { min = value; max = value; }
    public MinMax(float min, float max) { this.min = min; this.max = max; }

    public readonly float Lerp(float t) => min + (max - min) * t;

    public static implicit operator MinMax(float value) => new(value);
}

/// <summary>A number of particles emitted at once, <see cref="time"/> seconds into each cycle.</summary>
public struct ParticleBurst
{
    public float time;
    public int count;

    public ParticleBurst(float time, int count) { this.time = time; this.count = count; }
}

/// <summary>One particle; kept in a flat array, never boxed.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
    public Color color;

    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}

/// <summary>A colour ramp over 0..1 (particle age); two to eight keys, sorted by time.</summary>
public sealed class ColorGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    public ColorGradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key", nameof(keys));
        var sorted = (ValueTuple<float, Color>[])keys.Clone();
        Array.Sort(sorted, static (x, y) => x.Item1.CompareTo(y.Item1));
        _times = new float[sorted.Length];
        _colors = new Color[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) { _times[i] = sorted[i].Item1; _colors[i] = sorted[i].Item2; }
    }

    /// <summary>From <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static ColorGradient Fade(Color start, Color end) => new((0f, start), (1f, end));

    public Color Evaluate(float t)
    {
        if (t <= _times[0]) return _colors[0];
        int last = _times.Length - 1;
        if (t >= _times[last]) return _colors[last];
        int i = 1;
        while (_times[i] < t) i++;
        float span = _times[i] - _times[i - 1];
        float f = span > 0f ? (t - _times[i - 1]) / span : 1f;
        return Color.LerpUnclamped(_colors[i - 1], _colors[i], f);
    }
}
