namespace Velmora.Game.Models;

/// <summary>Keeps the effects under its object going in the studio: plays them all and replays one-shots when they end.</summary>
public sealed class StudioEffects : Behaviour
{
    public float replayPause = 0.6f;
    private ParticleSystem[] _systems = Array.Empty<ParticleSystem>();
    private float _wait;

    protected override void Start()
    {
        _systems = GetComponentsInChildren<ParticleSystem>(true);
        foreach (ParticleSystem ps in _systems) ps.Play(false);
    }

    protected override void Update()
    {
        foreach (ParticleSystem ps in _systems)
        {
            if (ps.loop || ps.IsAlive()) continue;
            _wait += Time.deltaTime;
            if (_wait < replayPause) return;
            _wait = 0f;
            foreach (ParticleSystem one in _systems) if (!one.loop) one.Play(false);
            return;
        }
    }
}
