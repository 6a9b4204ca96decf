namespace Velmora.SoundGen.Kit;

/// <summary>One clip of the kit: its file name under content/sounds (without extension) and how it is rendered.</summary>
public sealed record SoundDef(string Name, Func<float[]> Render, bool Loop = false, double PeakDb = -1.0);

/// <summary>One sound key of the game: the clips its pool plays in turn and the pool's minimum interval.</summary>
public sealed record KeyDef(string Key, double MinInterval, params string[] Clips);
