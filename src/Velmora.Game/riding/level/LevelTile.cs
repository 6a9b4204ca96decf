namespace Velmora.Game;

/// <summary>One authored road piece of a theme: its ground, how often it repeats and which pieces may follow.</summary>
public sealed class LevelTile : Behaviour
{
    public MeshFilter? tileGround;
    /// <summary>Extra copies after the piece on its first visit, copies laid on later visits.</summary>
    public int repeat;
    /// <summary>Indexes into the theme's pieces of those that may follow, taken in turn.</summary>
    public int[] nextTileTypes = [];
    /// <summary>Cursor into <see cref="nextTileTypes"/>; 0 until the piece is first visited.</summary>
    public int currentNextTileId;

    /// <summary>The z size of the ground mesh.</summary>
    public float tileLength => tileGround?.sharedMesh is { } mesh ? mesh.bounds.size.Z : 0f;
}
