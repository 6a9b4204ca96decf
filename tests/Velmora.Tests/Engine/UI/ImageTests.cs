/*
 * Checks the geometry, look and sprite lookup of images. Most tests place one image on the canvas
 * from UiTestKit, set its properties and read the mesh it generates, without drawing anything.
 * Mesh positions are relative to the box's centre, so a box of 200 by 100 spans -100 to 100 and
 * -50 to 50. The sprite tests go through the lookup by name, including registered sprites and PNG
 * files under the content root.
 */
namespace Velmora.Tests.Engine;

public class ImageTests : UiTestKit
{
    /// <summary>
    /// Takes the bounds over the mesh's vertices. A mesh without vertices leaves the starting
    /// extremes, so use it only where something is drawn.
    /// </summary>
    static (float minX, float maxX, float minY, float maxY) Extent(Graphic g)
    {
        VertexHelper vh = g.GetMesh();
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (UIVertex v in vh.vertices)
        {
            x0 = MathF.Min(x0, v.position.X); x1 = MathF.Max(x1, v.position.X);
            y0 = MathF.Min(y0, v.position.Y); y1 = MathF.Max(y1, v.position.Y);
        }
        return (x0, x1, y0, y1);
    }

    Image Filled(Image.FillMethod method, float amount, int origin = 0)
    {
        Image image = Box(canvas, "fill", new Vector2(200f, 100f), Vector2.Zero);
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        return image;
    }

    /// <summary>
    /// Origin 0 is the left or bottom edge, 1 the right or top. A quarter of the width of 200 is
    /// 50, so the fill spans -100 to -50 from the left and 50 to 100 from the right.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, -100f, -50f, -50f, 50f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 50f, 100f, -50f, 50f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.5f, -100f, 100f, -50f, 0f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.5f, -100f, 100f, 0f, 50f)]
    public void LinearFillsCutTheRectangleFromTheirOrigin(Image.FillMethod method, int origin, float amount,
        float x0, float x1, float y0, float y1)
    {
        Image image = Filled(method, amount, origin);
        Assert.Equal((x0, x1, y0, y1), Extent(image));
    }

    [Fact]
    public void FillAmountIsClampedAndAnEmptyFillDrawsNothing()
    {
        Image image = Filled(Image.FillMethod.Horizontal, 1.7f);
        Assert.Equal(1f, image.fillAmount);
        // A negative amount must end as an empty mesh, not as a rectangle turned inside out.
        image.fillAmount = -1f;
        Assert.Equal(0, image.GetMesh().currentIndexCount);
    }

    /// <summary>
    /// Each corner passed adds a triangle to the one that ends the sweep: a quarter passes one
    /// corner and gives 2, a half passes two and gives 3, a full turn passes four and gives 5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 2)]
    [InlineData(0.5f, true, 3)]
    [InlineData(1f, true, 5)]
    [InlineData(0.25f, false, 2)]
    public void RadialFillSweepsFromTheBottomThroughTheCorners(float amount, bool clockwise, int triangles)
    {
        Image image = Filled(Image.FillMethod.Radial360, amount);
        image.fillClockwise = clockwise;
        VertexHelper vh = image.GetMesh();
        Assert.Equal(triangles, vh.currentIndexCount / 3);
        // A quarter turn from the bottom ends mid left edge clockwise, mid right edge the other way.
        UIVertex last = vh.vertices[^1];
        if (amount == 0.25f) Assert.Equal(clockwise ? -100f : 100f, last.position.X, 3);
        if (amount == 0.25f) Assert.Equal(0f, last.position.Y, 3);
    }

    [Fact]
    public void NineSlicingKeepsTheBordersAndShrinksThemWhenTooBig()
    {
        Image image = Box(canvas, "panel", new Vector2(200f, 60f), Vector2.Zero);
        image.sprite = SpriteFactory.RoundedRect("r", 16, 40);
        image.type = Image.Type.Sliced;
        VertexHelper vh = image.GetMesh();
        // Three columns by three rows of quads, each two triangles or six indices.
        Assert.Equal(9 * 6, vh.currentIndexCount);
        Assert.Contains(vh.vertices.ToArray(), v => MathF.Abs(v.position.X - (-100f + 16f)) < 0.01f);
        // Two borders of 16 need 32 but only 20 is there, so each shrinks to 10 and they meet at x
        // = 0.
        image.rectTransform.sizeDelta = new Vector2(20f, 60f);
        Assert.Contains(image.GetMesh().vertices.ToArray(), v => MathF.Abs(v.position.X) < 0.01f);
    }

    [Fact]
    public void NativeSizeAndPreservedAspectFollowTheSprite()
    {
        Image image = Box(canvas, "icon", new Vector2(300f, 100f), Vector2.Zero);
        image.sprite = SpriteFactory.Circle("c", 64);
        image.preserveAspect = true;
        // A square sprite in a box of 300 by 100 is limited by the height, giving a centred square
        // of 100.
        Assert.Equal((-50f, 50f, -50f, 50f), Extent(image));
        image.SetNativeSize();
        Assert.Equal(new Vector2(64f, 64f), image.rectTransform.sizeDelta);
    }

    [Fact]
    public void GreyMaterialAndFadingAlphaReachTheDrawing()
    {
        Image image = Box(canvas, "locked", new Vector2(100f, 100f), Vector2.Zero);
        Assert.Equal(UiLook.Normal, image.EffectiveLook());
        image.material = Resources.Load<Material>(UiMaterials.DesaturatedPath);
        Assert.Equal(UiLook.Desaturated, image.EffectiveLook());
        image.material = UiMaterials.CreateFading();
        // The alpha is set on the material alone; the image's own colour is untouched, so 0.25
        // must come from the material's property.
        image.material.SetFloat("_Alpha", 0.25f);
        Assert.Equal(0.25f, image.EffectiveAlpha(), 4);
        image.material = null;
        Assert.Equal(UiLook.Normal, image.EffectiveLook());
    }

    [Fact]
    public void SpritesAreFoundByNameAndUnknownNamesGiveNone()
    {
        Assert.NotNull(Sprites.Get("panel"));
        // A repeated lookup must return the same instance, not an equal new one.
        Assert.Same(Sprites.Get("star"), Sprites.Get("star"));
        Assert.Null(Sprites.Get("no-such-picture"));
        Sprite flag = SpriteFactory.Stripes("flag_tr", 30, 20, false, Color.red, Color.white);
        Sprites.Register("flag_tr", flag);
        Assert.Same(flag, Sprites.Get("flag_tr"));
    }

    [Fact]
    public void PicturesInTheContentFolderAreSpritesByName()
    {
        // The random suffix keeps runs at the same time out of each other's folder.
        string root = Path.Combine(Path.GetTempPath(), "velmora-sprites-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "sprites"));
        try
        {
            var tex = new Texture2D(12, 8);
            tex.Fill(new Color32(255, 0, 0, 255));
            File.WriteAllBytes(Path.Combine(root, "sprites", "badge_red.png"), tex.EncodeToPNG());
            Resources.contentRoot = root;
            Sprite? badge = Sprites.Get("badge_red");
            Assert.NotNull(badge);
            Assert.Equal(new Vector2(12f, 8f), badge.nativeSize);
            // As a path this would lead to the very file just loaded, so null shows that the
            // lookup refuses names that climb out of the folder.
            Assert.Null(Sprites.Get("../sprites/badge_red"));
        }
        finally { Directory.Delete(root, true); }
    }
}
