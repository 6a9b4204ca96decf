namespace Velmora.SoundGen.Music;

/// <summary>The music loops of the game.</summary>
public static class Tracks
{
    public const int Rate = 44100;

    public sealed record Track(string Name, Func<(float[] l, float[] r)> Render);

    public static readonly Track[] All = Array.Empty<Track>();
}
