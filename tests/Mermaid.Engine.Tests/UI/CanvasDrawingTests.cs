/*
 * Checks the draw calls and geometry that UI graphics produce. Draw rebuilds the canvases and
 * sends the overlays to a RecordingDevice, whose calls are then compared by order, texture, clip,
 * colour and position. Other cases call Populate directly on a UIGeometry, which skips the canvas
 * and gives vertices in the graphic's own units. Quads have four vertices each, and neighbours
 * with the same texture share a batch, so many checks pick out a vertex by its index in the batch.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class CanvasDrawingTests : UITest
{
    readonly RecordingDevice _device = new();
    /// <summary>
    /// Shared by the cases and compared by reference. Its square shape matters where the aspect is
    /// preserved.
    /// </summary>
    static readonly Texture2D Sheet = new(64, 64, "sheet");
    static readonly Texture2D Other = new(8, 8, "other");

    void Draw()
    {
        // Clearing first means the checks after a second Draw see that pass alone.
        _device.Calls.Clear();
        // No frame has to run before drawing, so changes made just before must be brought into the
        // geometry here.
        Canvas.ForceUpdateCanvases();
        CanvasRenderer.DrawOverlays(_device);
    }

    static Color32 C(byte r, byte g, byte b, byte a = 255) => new(r, g, b, a);

    Image Tinted(string name, Component parent, Color color, Texture2D? texture = null, float x = 0)
    {
        var image = MakeImage(name, parent, x);
        image.color = color;
        // Without a texture the image keeps no sprite, so untextured images can share a batch.
        if (texture is not null) image.sprite = Sprite.Create(texture);
        return image;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_tree_order_batching_one_texture()
    {
        var back = MakeCanvas("Back", sortingOrder: 0);
        var front = MakeCanvas("Front", sortingOrder: 1);
        // F is added before the others and uses the same sheet as A and B, so drawing it last, in
        // a batch of its own, shows that sorting order decides.
        Tinted("F", front, Color.blue, Sheet);
        Tinted("A", back, Color.red, Sheet);
        Tinted("B", back, Color.green, Sheet, 120);
        Tinted("C", back, Color.white, Other);
        Draw();
        var tris = _device.Triangles.ToArray();
        Assert.Equal(3, tris.Length);
        // Eight vertices are the quads of A and B in one batch. C then breaks the batch with
        // another texture.
        Assert.Equal((Sheet, 8), (tris[0].Texture, tris[0].Vertices!.Length));
        // Vertex 4 is the first corner of the second quad.
        Assert.Equal([C(255, 0, 0), C(0, 255, 0)], [tris[0].Vertices![0].color, tris[0].Vertices![4].color]);
        Assert.Same(Other, tris[1].Texture);
        Assert.Equal(C(0, 0, 255), tris[2].Vertices![0].color);
    }

    [Fact]
    public void Quads_land_on_window_pixels_with_y_down()
    {
        var canvas = MakeCanvas();
        var image = MakeImage("Box", canvas, 100, 50, 40, 20);
        Draw();
        var v = _device.Triangles.Single().Vertices!;
        var min = new Vector2(v.Min(p => p.position.X), v.Min(p => p.position.Y));
        var max = new Vector2(v.Max(p => p.position.X), v.Max(p => p.position.Y));
        // The centre is at 640 + 100 and 360 - 50, since canvas y points up and window y down.
        // Half of 40 by 20 taken from (740, 310) gives (720, 300).
        Assert.Equal(new Vector2(720, 300), min);
        Assert.Equal(new Vector2(760, 320), max);
        // Mirroring about the centre keeps the same extent, and the flipped quad must still be
        // drawn.
        image.transform.localScale = new Vector3(-1, 1, 1);
        Draw();
        Assert.Equal(720, _device.Triangles.Single().Vertices!.Min(p => p.position.X));
    }

    [Fact]
    public void Group_alpha_multiplies_into_children_unless_a_group_ignores_its_parents()
    {
        var canvas = MakeCanvas();
        var panel = Tinted("Panel", canvas, new Color(1, 1, 1, 0.5f));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var child = Tinted("Child", panel, Color.white);
        var loner = Tinted("Loner", child, Color.white);
        var own = loner.gameObject.AddComponent<CanvasGroup>();
        own.ignoreParentGroups = true;
        own.alpha = 0.8f;
        Draw();
        // Takes one vertex per quad, in tree order. The panel has 0.5 × 0.5 = 0.25, or 64 of 255.
        // The child gets the group's 0.5 but not the panel's own colour alpha, so 128. The loner
        // ignores the group above it and has 0.8, or 204.
        var colors = _device.Triangles.Single().Vertices!.Where((_, i) => i % 4 == 0).Select(v => v.color.a).ToArray();
        Assert.Equal([(byte)64, (byte)128, (byte)204], colors);
    }

    [Theory]
    [InlineData("group alpha zero")]
    [InlineData("NaN size")]
    [InlineData("negative size")]
    [InlineData("NaN position")]
    [InlineData("infinite scale")]
    [InlineData("inactive")]
    [InlineData("mask hiding its graphic")]
    public void Nothing_is_drawn_for_invisible_or_broken_graphics(string setup)
    {
        var canvas = MakeCanvas();
        var image = MakeImage("Box", canvas);
        var rt = (RectTransform)image.transform;
        // Each row spoils one property of an image that would otherwise be drawn. The broken
        // numbers must be stopped before the device receives any vertices.
        switch (setup)
        {
            case "group alpha zero": image.gameObject.AddComponent<CanvasGroup>().alpha = 0f; break;
            case "NaN size": rt.sizeDelta = new Vector2(float.NaN, 10); break;
            case "negative size": rt.sizeDelta = new Vector2(-10, 10); break;
            case "NaN position": rt.anchoredPosition = new Vector2(float.NaN, 0); break;
            case "infinite scale": rt.localScale = new Vector3(float.PositiveInfinity, 1, 1); break;
            case "inactive": image.gameObject.SetActive(false); break;
            // The mask has no children here, so hiding its own graphic leaves nothing to draw.
            case "mask hiding its graphic": image.gameObject.AddComponent<Mask>().showMaskGraphic = false; break;
        }
        Draw();
        Assert.Empty(_device.Triangles);
    }

    [Fact]
    public void A_mask_clips_its_children_and_lets_later_siblings_draw_unclipped()
    {
        var canvas = MakeCanvas();
        var view = MakeImage("View", canvas, 0, 0, 200, 100);
        view.gameObject.AddComponent<RectMask2D>();
        MakeImage("Row", view, 0, 0, 400, 50);
        MakeImage("After", canvas, 300, 0);
        Draw();
        var kinds = _device.Calls.Select(c => c.Kind).ToArray();
        // The view's own image is drawn before the clip is pushed, and the clip is popped before
        // the later sibling. The clip changes also keep these untextured quads out of one batch.
        Assert.Equal(["tri", "push", "tri", "pop", "tri"], kinds);
        // The 200 by 100 view is centred on (640, 360), so its top left corner is (540, 310).
        Assert.Equal(new RectInt(540, 310, 200, 100), _device.Calls[1].Clip);
    }

    [Fact]
    public void Text_is_drawn_line_by_line_at_the_pixel_size_of_a_scaled_canvas()
    {
        var canvas = MakeCanvas();
        canvas.gameObject.AddComponent<CanvasScaler>();
        var text = Make<Text>("Caption", canvas, Vector2.Zero, new Vector2(400, 300));
        text.text = "pearls and shells";
        text.fontSize = 60;
        text.color = Color.yellow;
        Host.Step();
        Draw();
        var lines = _device.Texts.ToArray();
        Assert.Equal(["pearls and", "shells"], lines.Select(l => l.Text));
        // The scaler shows canvas units at 2/3, so size 60 becomes 40 pixels. The font is asked
        // for at that size rather than stretched.
        Assert.All(lines, l => Assert.Equal(40f, l.Size, 2));
        // The left edge is half of 400 units, scaled, from the centre. The top edge in the same
        // way is 360 - 150 × 2/3 = 260.
        Assert.Equal(640f - 200f * 2f / 3f, lines[0].Position.X, 2);
        Assert.Equal(260f, lines[0].Position.Y, 2);
        // The line advance is 1.2 times the 40 pixel size.
        Assert.Equal(48f, lines[1].Position.Y - lines[0].Position.Y, 3);
        Assert.Equal(Color.yellow, lines[0].Color);
    }

    /// <summary>
    /// The origin moves where the fill starts but not how much is covered, so the share equals the
    /// amount in each row. A quarter of the 200 by 100 bar is 5000 square units.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial180, 1, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 3, 1f, 1f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.3f, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0f, 0f)]
    public void Filled_images_cover_their_share(Image.FillMethod method, int origin, float amount, float share)
    {
        var canvas = MakeCanvas();
        var image = MakeImage("Bar", canvas, 0, 0, 200, 100);
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        var g = new UIGeometry();
        image.Populate(g, ((RectTransform)image.transform).rect, C(255, 255, 255));
        // Compared to whole units, which leaves room for rounding in the radial corners.
        Assert.Equal(200 * 100 * share, g.Area(), 0);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var canvas = MakeCanvas();
        var image = MakeImage("Icon", canvas, 0, 0, 200, 100);
        image.sprite = Sprite.Create(Sheet);
        image.preserveAspect = true;
        var g = new UIGeometry();
        image.Populate(g, ((RectTransform)image.transform).rect, C(255, 255, 255));
        // A square sprite in a 200 by 100 rectangle is limited by the height, giving 100 by 100.
        Assert.Equal(100 * 100, g.Area(), 0);
        // The fitted square is centred, so its sides lie 50 either way instead of 100.
        Assert.All(g.Positions.ToArray(), p => Assert.InRange(p.X, -50f, 50f));
    }

    [Fact]
    public void Native_size_comes_from_the_sprite_and_raw_images_show_their_uv_rectangle()
    {
        var canvas = MakeCanvas();
        var image = MakeImage("Icon", canvas);
        image.sprite = new Sprite(Sheet, new Rect(0, 0, 32, 16), new Vector2(0.5f, 0.5f), 50f);
        image.SetNativeSize();
        // The sprite's 50 pixels per unit double its 32 by 16 pixels to 64 by 32.
        Assert.Equal(new Vector2(64, 32), ((RectTransform)image.transform).sizeDelta);
        var raw = Make<RawImage>("Raw", canvas, Vector2.Zero, new Vector2(10, 10));
        raw.texture = Other;
        raw.uvRect = new Rect(0.5f, 0f, 0.5f, 0.25f);
        var g = new UIGeometry();
        raw.Populate(g, ((RectTransform)raw.transform).rect, C(255, 255, 255));
        var uvs = g.Uvs.ToArray();
        // The rectangle measures v from the bottom and the geometry from the top, so 0 to 0.25
        // becomes 0.75 to 1. The u range stays as it was.
        Assert.Equal(new Vector2(0.5f, 0.75f), new Vector2(uvs.Min(u => u.X), uvs.Min(u => u.Y)));
        Assert.Equal(new Vector2(1f, 1f), new Vector2(uvs.Max(u => u.X), uvs.Max(u => u.Y)));
    }

    [Fact]
    public void A_canvas_drawable_adds_its_triangles_in_tree_order()
    {
        var canvas = MakeCanvas();
        MakeImage("Under", canvas);
        var sparkle = new GameObject("Sparkle", typeof(RectTransform));
        // Passing false keeps the local position at zero, which puts the sparkle at the canvas
        // centre.
        sparkle.transform.SetParent(canvas.transform, false);
        sparkle.AddComponent<Sparkle>();
        Tinted("Over", canvas, Color.white, Other);
        Draw();
        var tris = _device.Triangles.ToArray();
        // The three neighbours differ in texture, so each forms its own batch and the order can be
        // read from them.
        Assert.Equal(3, tris.Length);
        Assert.Same(Sheet, tris[1].Texture);
        Assert.Equal(new Vector2(640, 360), tris[1].Vertices![0].position);
    }

    sealed class Sparkle : Behaviour, ICanvasDrawable
    {
        /// <summary>
        /// Attaching and detaching with the enabled state ties drawing to it, so a disabled sparkle
        /// leaves no entry behind.
        /// </summary>
        protected override void OnEnable() => CanvasDrawing.Attach(this);
        protected override void OnDisable() => CanvasDrawing.Detach(this);

        public Texture2D? PopulateCanvasGeometry(UIGeometry geometry)
        {
            // Positions are local to the object, and the canvas turns them into window pixels: (0,
            // 0) arrives as (640, 360).
            geometry.AddQuad(Vector2.Zero, new Vector2(4, 4), Vector2.Zero, Vector2.One, new Color32(255, 255, 255, 255));
            // The returned texture is the one the batch is drawn with.
            return Sheet;
        }
    }
}
