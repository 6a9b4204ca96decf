/*
 * Checks the vertices that a line renderer builds for given points, without drawing them. Each
 * test starts a headless host first, then has the helper build a canvas, a rectangle and a line
 * and return its mesh.
 */
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class LineRendererTests
{
    /// <summary>
    /// Without a size the rectangle is 200 by 100. The zero pivot puts the local origin in its
    /// corner, so points and vertex positions can be compared directly.
    /// </summary>
    static UIVertex[] mesh(Vector2[]? points, bool relative = false, Vector2? size = null)
    {
        Canvas canvas = Ui.CreateCanvas("lines");
        RectTransform rt = Ui.CreateRect(canvas, "line");
        rt.sizeDelta = size ?? new Vector2(200f, 100f);
        rt.pivot = Vector2.Zero;
        var line = rt.gameObject.AddComponent<LineRenderer>();
        line.Points = points;
        line.relativeSize = relative;
        return line.GetMesh().vertices.ToArray();
    }

    [Fact]
    public void AStraightLineIsTwoCapsTwoJointsAndABody()
    {
        using var host = new HeadlessHost();
        UIVertex[] v = mesh(new[] { Vector2.Zero, new Vector2(100f, 0f) });
        // Five quads of four vertices: cap, joint, body, joint, cap.
        Assert.Equal(20, v.Length);
        Assert.Equal(-1f, v.Min(x => x.position.Y), 4);
        Assert.Equal(1f, v.Max(x => x.position.Y), 4);
        // The distinct x values show the caps' length: 0 to 24 and 76 to 100, with the body
        // between them.
        float[] xs = v.Select(x => MathF.Round(x.position.X, 3)).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 0f, 24f, 76f, 100f }, xs);
        // The caps sample the texture's outer halves, the body its middle.
        Assert.Equal(0f, v[0].uv0.X);
        Assert.Equal(1f, v[18].uv0.X);
        Assert.All(v[8..12], x => Assert.Equal(0.5f, x.uv0.X));
    }

    [Fact]
    public void MissingOrSinglePointsDrawTheDefaultDiagonal()
    {
        using var host = new HeadlessHost();
        // Twenty vertices is also the count of a two-point line, so a default line is drawn here
        // instead of nothing.
        Assert.Equal(20, mesh(null).Length);
        Assert.Equal(20, mesh(new[] { new Vector2(5f, 5f) }).Length);
    }

    [Fact]
    public void ALineInRectangleFractionsKeepsItsCapsInsideTheRectangle()
    {
        using var host = new HeadlessHost();
        // The fraction 1 times the width of 200 ends the line at x = 200, caps included.
        UIVertex[] v = mesh(new[] { Vector2.Zero, new Vector2(1f, 0f) }, relative: true, size: new Vector2(200f, 100f));
        Assert.Equal(0f, v.Min(x => x.position.X), 3);
        Assert.Equal(200f, v.Max(x => x.position.X), 3);
    }
}
