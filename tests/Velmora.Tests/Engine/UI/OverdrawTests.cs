/*
 * Checks which draw calls the interface leaves out or darkens, by drawing into a renderer that
 * records instead of painting. The tests build a scene, step the host so that layout is current,
 * then call Draw and look up graphics in the record by their vertex colour. That lookup works only
 * while each graphic in a scene has a colour of its own. The sliced picture tests skip the
 * renderer and count mesh indices or read the sprite's properties.
 */
namespace Velmora.Tests.Engine;

/// <summary>
/// What the interface leaves undrawn to spare a software rasteriser: whatever lies under an opaque full-window
/// picture, the clear middle of a frame, and the veil a group's shade stands in for; none of it may change what shows.
/// </summary>
public class OverdrawTests : UiTestKit
{
    /// <summary>Keeps what each draw was handed, by the first vertex's colour (each test graphic has its own).</summary>
    sealed class RecordingRenderer : IUiRenderer
    {
        public readonly List<(Color32 vertex, Color tint, float alpha)> meshes = new();
        public readonly List<(Color color, float brightness)> glyphRuns = new();

        public void DrawMesh(ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> triangles, Texture? texture, in Matrix4x4 world, Color tint, float alpha,
            UiLook look) => meshes.Add((vertices[0].color, tint, alpha));

        public void DrawGlyphs(Font font, ReadOnlySpan<PlacedGlyph> glyphs, Color color, bool forceColor, in Matrix4x4 world, float alpha, Vector2 offset,
            float pixelsPerUnit, float brightness = 1f) => glyphRuns.Add((color, brightness));

        /// <summary>
        /// Clips are not recorded, so a graphic counts as drawn once it is handed over, even if a
        /// clip would cut it away.
        /// </summary>
        public void SetClip(Rect? screenRect) { }
        public void EndFrame() { }
        public int drawCalls => 0;
        public long pixels => 0;

        public bool Drew(Color32 c) => meshes.Exists(m => m.vertex.Equals(c));
        /// <summary>
        /// A colour that was not drawn yields a default tint of zeros, so comparing it with an
        /// expected tint fails rather than throws.
        /// </summary>
        public Color TintOf(Color32 c) => meshes.Find(m => m.vertex.Equals(c)).tint;
    }

    static readonly Color32 Below = new(10, 200, 30, 255);

    RecordingRenderer Draw()
    {
        var r = new RecordingRenderer();
        UiSystem.Draw(r);
        return r;
    }

    public enum CoverKind { Opaque, OpaqueGradient, Translucent, FadedGroup, Short, Turned, RoundSprite, Clipped, LowerCanvas }

    /// <summary>
    /// Only the first two kinds may hide the box below; each of the others breaks one condition for
    /// a full cover.
    /// </summary>
    [Theory]
    [InlineData(CoverKind.Opaque, true)]
    [InlineData(CoverKind.OpaqueGradient, true)]
    [InlineData(CoverKind.Translucent, false)]
    [InlineData(CoverKind.FadedGroup, false)]
    [InlineData(CoverKind.Short, false)]
    [InlineData(CoverKind.Turned, false)]
    [InlineData(CoverKind.RoundSprite, false)]
    [InlineData(CoverKind.Clipped, false)]
    [InlineData(CoverKind.LowerCanvas, false)]
    public void OnlyAnOpaquePictureOverTheWholeWindowHidesWhatLiesUnderIt(CoverKind kind, bool hidden)
    {
        Box(canvas, "below", new Vector2(300f, 200f), Vector2.Zero).color = (Color)Below;
        Canvas top = Ui.CreateCanvas("overlay");
        top.sortingOrder = 10;
        Component parent = top;
        if (kind == CoverKind.Clipped)
        {
            // The cover fills the window, but only the clip's part of it is drawn.
            Image window = Box(top, "window", new Vector2(1000f, 600f), Vector2.Zero);
            // The mask's own graphic is off, so the window adds no mesh and only clips the cover.
            window.gameObject.AddComponent<Mask>().showMaskGraphic = false;
            parent = window;
        }
        Sprite? sprite = kind switch
        {
            CoverKind.OpaqueGradient => SpriteFactory.VerticalGradient("cover_gradient", Color.black, Color.white),
            CoverKind.RoundSprite => Sprites.Get("circle"),
            _ => null,
        };
        // An alpha of 0.98 looks solid but still lets a little through, so it must not count as
        // opaque.
        Image cover = Ui.CreateImage(parent, "cover", new Color(0.2f, 0.2f, 0.3f, kind == CoverKind.Translucent ? 0.98f : 1f), sprite);
        cover.rectTransform.Stretch();
        if (kind == CoverKind.Short) cover.rectTransform.Stretch(0f, 0f, 0f, 4f);
        if (kind == CoverKind.FadedGroup) cover.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
        if (kind == CoverKind.Turned)
        {
            // Its bounds hold the window, its turned corners do not.
            cover.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1500f, 900f), Vector2.Zero);
            // Turned back by 20 degrees, the window corner (-640, 360) lies at y = 640 sin 20 +
            // 360 cos 20, about 557, beyond the cover's half height of 450.
            cover.transform.localEulerAngles = new Vector3(0f, 0f, 20f);
        }
        // The cover is now drawn before the box, so it has nothing beneath it to hide.
        if (kind == CoverKind.LowerCanvas) top.sortingOrder = -10;
        host.Step();

        RecordingRenderer r = Draw();
        Assert.Equal(!hidden, r.Drew(Below));
        // Without this check, a pass that draws nothing at all would satisfy the hidden cases.
        Assert.True(r.meshes.Exists(m => m.vertex.Equals((Color32)cover.color)), "the cover itself is drawn");
    }

    [Fact]
    public void WhatACoverHidesStillTakesNoTapsAndComesBackWhenTheCoverGoes()
    {
        Image below = Box(canvas, "below", new Vector2(300f, 200f), Vector2.Zero);
        below.color = (Color)Below;
        Canvas top = Ui.CreateCanvas("overlay");
        top.sortingOrder = 10;
        Image cover = Ui.CreateImage(top, "cover", Color.black);
        cover.rectTransform.Stretch();
        host.Step();
        Assert.False(Draw().Drew(Below));
        // Skipping the draw must not change the hit test: the cover takes the pointer while it is
        // there, and the box gets it back afterwards.
        Assert.Same(cover.gameObject, TopAt(new Vector2(640f, 360f)).gameObject);

        cover.gameObject.SetActive(false);
        host.Step();
        Assert.True(Draw().Drew(Below));
        Assert.Same(below.gameObject, TopAt(new Vector2(640f, 360f)).gameObject);
    }

    /// <summary>
    /// Builds a frame with a single white texel at the given place, enough to make the middle count
    /// as not clear.
    /// </summary>
    static Sprite PaintedFrame(int x, int y)
    {
        Sprite frame = SpriteFactory.RoundedFrame("painted_frame", 16, 3f);
        var t = (Texture2D)frame.texture;
        t.SetPixel(x, y, Color.white);
        t.Apply();
        return frame;
    }

    public enum SpriteKind { Frame, Panel, FramePaintedInTheMiddle, FramePaintedBesideTheMiddle }

    [Theory]
    [InlineData(SpriteKind.Frame, 8)]
    [InlineData(SpriteKind.Panel, 9)]
    [InlineData(SpriteKind.FramePaintedInTheMiddle, 9)]
    // Filtering at the middle's edge reads the texel next to it.
    [InlineData(SpriteKind.FramePaintedBesideTheMiddle, 9)]
    public void ASlicedPictureLeavesOutItsMiddleOnlyWhereNothingThereCouldShow(SpriteKind kind, int quads)
    {
        // With borders of 16, texel 18 lies inside the middle and 15 is the last column before it.
        Sprite sprite = kind switch
        {
            SpriteKind.Frame => Sprites.Get("frame")!,
            SpriteKind.Panel => Sprites.Get("panel")!,
            SpriteKind.FramePaintedInTheMiddle => PaintedFrame(18, 18),
            _ => PaintedFrame(15, 18),
        };
        Image image = Ui.CreateImage(canvas, "sliced", Color.white, sprite);
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 300f), Vector2.Zero);
        // The type is never set here: CreateImage has to choose slicing for these sprites by
        // itself.
        Assert.Equal(Image.Type.Sliced, image.type);
        // A quad has six indices, so leaving out the middle gives 48 instead of 54.
        Assert.Equal(quads * 6, image.GetMesh().currentIndexCount);
    }

    [Fact]
    public void APictureIsReadAgainAfterItsTextureChanges()
    {
        Sprite frame = SpriteFactory.RoundedFrame("changing_frame", 16, 3f);
        // Both properties are read before the texture changes, so an answer kept from this first
        // reading would fail the checks below.
        Assert.True(frame.clearCentre);
        Assert.False(frame.opaque);
        var t = (Texture2D)frame.texture;
        t.Fill(new Color32(40, 40, 40, 255));
        t.Apply();
        Assert.False(frame.clearCentre);
        Assert.True(frame.opaque);
    }

    [Fact]
    public void AGroupsShadeDarkensColoursUnderItAsAVeilWouldAndLeavesTheirOpacity()
    {
        RectTransform outer = Ui.CreateRect(canvas, "outer");
        outer.Stretch();
        CanvasGroup outerGroup = outer.gameObject.AddComponent<CanvasGroup>();
        // A shade of s multiplies the colours beneath by 1 - s. Nested groups multiply: 0.5 times
        // 0.5 gives the inner box 0.25.
        outerGroup.shade = 0.5f;
        Image plain = Box(outer, "plain", new Vector2(100f, 100f), new Vector2(-300f, 0f));
        plain.color = new Color(0.8f, 0.6f, 0.4f, 0.7f);
        RectTransform inner = Ui.CreateRect(outer, "inner");
        inner.Stretch();
        inner.gameObject.AddComponent<CanvasGroup>().shade = 0.5f;
        Image nested = Box(inner, "nested", new Vector2(100f, 100f), Vector2.Zero);
        nested.color = new Color(0.4f, 0.4f, 0.4f, 1f);
        RectTransform own = Ui.CreateRect(outer, "own");
        own.Stretch();
        CanvasGroup ownGroup = own.gameObject.AddComponent<CanvasGroup>();
        // Cut off from the outer group, this one keeps 1 - 0.25 = 0.75; with the parent included
        // it would be 0.375.
        ownGroup.ignoreParentGroups = true;
        ownGroup.shade = 0.25f;
        Image apart = Box(own, "apart", new Vector2(100f, 100f), new Vector2(300f, 0f));
        apart.color = new Color(0.2f, 0.2f, 0.2f, 1f);
        Text label = Ui.CreateText(outer, "label", "Shaded", 24f, new Color(1f, 1f, 1f, 0.9f));
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 40f), new Vector2(0f, 200f));
        label.gameObject.AddComponent<Shadow>().effectColor = new Color(0f, 0.8f, 0f, 0.5f);
        Image bright = Box(canvas, "bright", new Vector2(100f, 100f), new Vector2(0f, -200f));
        bright.color = new Color(0.9f, 0.1f, 0.1f, 1f);
        host.Step();

        RecordingRenderer r = Draw();
        // The box's own alpha is 0.7, yet the tint's alpha stays 1: shade darkens without making
        // anything more transparent.
        AssertColour(new Color(0.5f, 0.5f, 0.5f, 1f), r.TintOf(plain.color));
        AssertColour(new Color(0.25f, 0.25f, 0.25f, 1f), r.TintOf(nested.color));
        AssertColour(new Color(0.75f, 0.75f, 0.75f, 1f), r.TintOf(apart.color));
        AssertColour(Color.white, r.TintOf(bright.color));
        // The text's own colour and its shadow's, and markup colours through the renderer.
        Assert.Equal(2, r.glyphRuns.Count);
        // The shadow is drawn first, under the text. Its green goes from 0.8 to 0.4 by the shade,
        // and its alpha is multiplied by the text's 0.9.
        AssertColour(new Color(0f, 0.4f, 0f, 0.5f * 0.9f), r.glyphRuns[0].color);
        AssertColour(new Color(0.5f, 0.5f, 0.5f, 0.9f), r.glyphRuns[1].color);
        // Markup colours are not part of the run's colour, so the factor is also passed on as
        // brightness.
        Assert.Equal(0.5f, r.glyphRuns[1].brightness, 4);

        outerGroup.shade = 0f;
        ownGroup.shade = 0f;
        host.Step();
        r = Draw();
        AssertColour(Color.white, r.TintOf(plain.color));
        // The inner group still has its own shade of 0.5; only the outer factor is gone.
        AssertColour(new Color(0.5f, 0.5f, 0.5f, 1f), r.TintOf(nested.color));
        AssertColour(Color.white, r.TintOf(apart.color));
    }

    /// <summary>
    /// Compares each channel to three decimals, as the tints are products of floats.
    /// </summary>
    static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
        Assert.Equal(expected.a, actual.a, 3);
    }
}
