/*
 * Checks that an image on a world-space canvas lands at the screen point its camera projects, is
 * not a pointer target, and leaves the draw list once it is behind the camera.
 */
namespace Velmora.Tests.Engine;

public class WorldCanvasTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void AWorldSpaceLabelIsDrawnWhereTheCameraSeesItAndNotWhenBehind()
    {
        var camGo = new GameObject("camera");
        var cam = camGo.AddComponent<Camera>();
        camGo.transform.position = new Vector3(0f, 2f, -10f);
        var go = new GameObject("label canvas", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldCamera = cam;
        RectTransform root = canvas.rectTransform;
        root.sizeDelta = new Vector2(200f, 50f);
        go.transform.position = new Vector3(1.5f, 2.5f, 5f);
        // At scale 0.01 the 200x50 canvas measures 2 by 0.5 world units, 15 units in front of the
        // camera (z 5 against -10).
        go.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        Image plate = Ui.CreateImage(canvas, "plate", Color.white);
        plate.rectTransform.Stretch();
        host.Step();

        UiSystem.Prepare();
        UiSystem.Item item = UiSystem.Items.ToArray().Single(i => i.graphic == plate);
        Vector3 expected = cam.WorldToScreenPoint(go.transform.position);
        // The plate fills the canvas, so its centre must match the projected canvas position, to
        // one decimal of a pixel.
        Assert.Equal(expected.X, item.bounds.center.X, 1);
        Assert.Equal(expected.Y, item.bounds.center.Y, 1);
        Assert.False(item.hittable);

        // Now 10 units behind the camera. Prepare alone must drop the plate, as no frame is run in
        // between.
        go.transform.position = new Vector3(0f, 2f, -20f);
        UiSystem.Prepare();
        Assert.DoesNotContain(UiSystem.Items.ToArray(), i => i.graphic == plate);
    }
}
