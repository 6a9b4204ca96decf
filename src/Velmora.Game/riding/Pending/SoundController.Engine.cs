namespace Velmora.Game;

/// <summary>
/// Placeholder for the race sound so riding builds before it lands: the engine calls the bike makes.
/// The race sound's own files replace this one.
/// </summary>
public partial class SoundController : Behaviour
{
    public static SoundController? instance;
    public float carWindVolume;

    public void setCarEngineSound(string id, Transform bike) { }
    public void startCarEngineSound() { }
    public void fadeInCarEngineVolume() { }
    public void fadeOutCarEngineVolume() { }
    public void setCarEngineSoundPitch(float rpm, int shift, bool load) { }
}
