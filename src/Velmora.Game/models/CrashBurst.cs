namespace Velmora.Game.Models;

/// <summary>
/// The crash effect's launch: it bursts where the bike hit and flies on along the road at the bike's pace,
/// each part a little slower or faster than the bike, so the wreck's pieces scatter ahead and fall behind.
/// </summary>
public sealed class CrashBurst : Behaviour
{
    // Share of the bike's pace for each part (sparks, dust, debris): slowest to fastest.
    static readonly (string name, float slow, float fast)[] s_pace =
    {
        ("crashParticle", 0.6f, 1.3f), ("dust", 0.45f, 1f), ("debris", 0.5f, 1.2f),
    };

    ParticleSystem?[]? _parts;

    // Found ahead, so the first crash of a race makes nothing.
    protected override void Start() => _parts ??= find();

    /// <summary>Bursts at <paramref name="position"/>, thrown forward at about <paramref name="unitsPerSecond"/>.</summary>
    public void Launch(Vector3 position, float unitsPerSecond)
    {
        _parts ??= find();
        Transform t = transform;
        if (t.parent != null) t.SetParent(null, true);
        t.SetPositionAndRotation(position, Quaternion.Identity);
        float pace = MathF.Max(unitsPerSecond, 5f);
        for (int i = 0; i < _parts.Length; i++)
        {
            if (_parts[i] is not { } ps) continue;
            ps.startSpeed = new MinMax(pace * s_pace[i].slow, pace * s_pace[i].fast);
        }
        if (_parts[0] is { } root)
        {
            root.Stop(true);
            root.Play(true);
        }
    }

    ParticleSystem?[] find()
    {
        var parts = new ParticleSystem?[s_pace.Length];
        foreach (ParticleSystem ps in GetComponentsInChildren<ParticleSystem>(true))
            for (int i = 0; i < s_pace.Length; i++)
                if (ps.gameObject.name == s_pace[i].name) parts[i] = ps;
        return parts;
    }
}
