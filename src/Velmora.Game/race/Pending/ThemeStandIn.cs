namespace Velmora.Game;

/// <summary>
/// Stands in for the area themes until the looping level lands: the kit's road and roadside laid over one
/// loop and on past it, so the wrap back to the start is seamless. The level's own themes replace it.
/// </summary>
public static class ThemeStandIn
{
    const float pieceLength = 60f;
    const int piecesPerLoop = 10;
    const int piecesAfterLoop = 6;

    public static LevelController Build(LevelType area)
    {
        AreaStyle style = area switch
        {
            LevelType.Desert or LevelType.Desert2 => AreaStyle.Desert,
            LevelType.City or LevelType.City2 => AreaStyle.City,
            LevelType.Winter or LevelType.Winter2 => AreaStyle.Winter,
            _ => AreaStyle.Village,
        };
        var root = new GameObject("Theme_" + style);
        for (int i = -1; i < piecesPerLoop + piecesAfterLoop; i++)
        {
            int seed = ((i % piecesPerLoop) + piecesPerLoop) % piecesPerLoop + 1;
            GameObject piece = SceneryKit.AreaPiece(style, pieceLength, seed);
            piece.transform.SetParent(root.transform, false);
            piece.transform.localPosition = new Vector3(0f, 0f, i * pieceLength);
        }
        var level = root.AddComponent<LevelController>();
        level.levelLength = pieceLength * piecesPerLoop;
        return level;
    }
}
