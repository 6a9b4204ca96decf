namespace Velmora.Game;

/// <summary>The nitro flame of one exhaust outlet.</summary>
public class ExhaustController : Behaviour
{
    public ParticleSystem? fire;

    public void TurnOn() => fire?.Play();

    public void TurnOff() => fire?.Stop();
}
