namespace Velmora.Game;

/// <summary>Developer scene "uigallery": every interface control, fill mode, text style and easing, to try in the window.</summary>
public sealed class UiGalleryScene : ISceneBuilder
{
    public string Name => "uigallery";

    public void Build()
    {
        RenderPasses.clearColor = new Color(0.09f, 0.11f, 0.16f);
        Canvas canvas = Ui.CreateCanvas("Gallery");
        UiGallery.Build(canvas.transform);
    }
}
