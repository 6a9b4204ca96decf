namespace Velmora.Tests.Engine;

/// <summary>
/// Over ground that reaches the horizon the sky's grid is drawn from the first row that can show sky: a row
/// wrongly left out would leave a band of the clear colour in the sky.
/// </summary>
public class SkyRowsTests : IDisposable
{
    private const int Rows = 48, Cols = 8;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static CameraFrame Frame(float pitch, float roll, float height = 2f)
    {
        var go = new GameObject("cam");
        go.transform.position = new Vector3(0f, height, 0f);
        go.transform.eulerAngles = new Vector3(pitch, 30f, roll);
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        Matrix4x4 view = cam.worldToCameraMatrix;
        Matrix4x4.Invert(view, out Matrix4x4 world);
        return new CameraFrame(cam, view, cam.projectionMatrix, world.Translation, null);
    }

    [Theory]
    [InlineData(0f, 0f, 23)]     // level: the horizon runs through the middle grid line
    [InlineData(-40f, 0f, 0)]    // looking up past half the view: all sky
    [InlineData(60f, 0f, Rows)]  // looking down past half the view: no sky at all
    [InlineData(0f, 90f, 0)]     // on its side: the horizon crosses every row
    [InlineData(0f, 180f, 0)]    // upside down: the sky is at the bottom
    public void TheSkyStartsAtTheHorizon(float pitch, float roll, int expected)
    {
        Assert.Equal(expected, RaylibBackend.FirstSkyRow(Frame(pitch, roll)));
    }

    [Fact]
    public void NoRowLeftOutHasACornerAboveTheHorizon()
    {
        for (float pitch = -50f; pitch <= 50f; pitch += 5f)
            for (float roll = -60f; roll <= 60f; roll += 15f)
            {
                CameraFrame f = Frame(pitch, roll);
                int from = RaylibBackend.FirstSkyRow(f);
                if (from == 0) continue;
                Matrix4x4.Invert(f.viewProjection, out Matrix4x4 inv);
                // Rows 0..from-1 span grid lines 0..from: every corner there must look below the horizon.
                for (int y = 0; y <= from; y++)
                    for (int x = 0; x <= Cols; x++)
                    {
                        Vector4 far = Vector4.Transform(new Vector4(-1f + 2f * x / Cols, -1f + 2f * y / Rows, 1f, 1f), inv);
                        Assert.True(far.Y / far.W < f.position.Y, $"pitch {pitch}, roll {roll}: grid corner {x},{y} sees sky but its row is left out");
                    }
            }
    }
}
