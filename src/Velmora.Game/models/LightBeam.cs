namespace Velmora.Game.Models;

/// <summary>The patch a headlight lights on the road: a fan along +Z, brightest near the lamp, fading to the sides and the far end.</summary>
public static class LightBeam
{
    const int Rows = 7, Columns = 5;

    /// <summary>A beam from <paramref name="start"/> (width <paramref name="nearWidth"/>) to <paramref name="length"/> ahead of it (width <paramref name="farWidth"/>), facing up.</summary>
    public static MeshBuilder Build(MeshBuilder b, float nearWidth, float farWidth, float length, Color32 colour, Vector3 start = default)
    {
        b.SetTransform(start);
        int first = b.vertexCount;
        for (int r = 0; r < Rows; r++)
        {
            float t = r / (float)(Rows - 1);
            // Reaches full strength a little ahead of the lamp and dies out towards the far end.
            float along = MathF.Min(1f, t * 6f) * (1f - t * t);
            float z = length * t, half = (nearWidth + (farWidth - nearWidth) * MathF.Sqrt(t)) * 0.5f;
            for (int c = 0; c < Columns; c++)
            {
                float u = c / (float)(Columns - 1) * 2f - 1f;
                float across = 1f - u * u;
                b.color = new Color32(colour.r, colour.g, colour.b, (byte)Math.Clamp(colour.a * along * across, 0f, 255f));
                b.AddVertex(new Vector3(u * half, 0f, z), Vector3.UnitY, Vector2.Zero);
            }
        }
        for (int r = 0; r < Rows - 1; r++)
            for (int c = 0; c < Columns - 1; c++)
            {
                int i = first + r * Columns + c;
                b.AddTriangleFacingNormals(i, i + Columns, i + Columns + 1);
                b.AddTriangleFacingNormals(i, i + Columns + 1, i + 1);
            }
        return b;
    }
}
