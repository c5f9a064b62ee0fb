/*
 * Checks that a RectTransform keeps its anchored position, local position and rectangle in
 * agreement when any of them, or a parent, changes. The tests build small hierarchies with the
 * Rect helper, change one value and read the others back without stepping the host. The exception
 * is the canvas scaling test, which needs a frame before its results can be read.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class RectTransformTests : UITest
{
    /// <summary>
    /// Passing false to SetParent keeps the local values instead of the world position. The pivot
    /// stays at its default centre, which the expected numbers below rely on.
    /// </summary>
    static RectTransform Rect(string name, Transform? parent, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        if (parent is not null) rt.SetParent(parent, false);
        rt.sizeDelta = size;
        return rt;
    }

    [Fact]
    public void Moving_the_transform_keeps_the_anchored_position_consistent()
    {
        var parent = Rect("Parent", null, new Vector2(400, 200));
        var child = Rect("Child", parent, new Vector2(50, 50));
        child.anchorMin = child.anchorMax = new Vector2(1, 1);
        child.anchoredPosition = new Vector2(-10, -20);
        // The parent spans -200..200 by -100..100, so anchor (1,1) sits at (200,100), and adding
        // (-10,-20) gives (190,80).
        Assert.Equal(new Vector3(190, 80, 0), child.localPosition);
        child.localPosition = new Vector3(100, 0, 5);
        // The reverse direction: (100,0) minus the anchor point (200,100) is (-100,-100). Depth is
        // not anchored, so z passes through as 5.
        Assert.Equal(new Vector2(-100, -100), child.anchoredPosition);
        Assert.Equal(new Vector3(-100, -100, 5), child.anchoredPosition3D);
    }

    [Fact]
    public void Children_follow_when_a_parent_rectangle_changes()
    {
        var parent = Rect("Parent", null, new Vector2(400, 200));
        var corner = Rect("Corner", parent, new Vector2(50, 50));
        corner.anchorMin = corner.anchorMax = new Vector2(1, 0);
        corner.anchoredPosition = new Vector2(-30, 30);
        var stretched = Rect("Stretched", parent, Vector2.Zero);
        stretched.anchorMin = Vector2.Zero;
        stretched.anchorMax = Vector2.One;
        stretched.sizeDelta = new Vector2(-20, -20);
        // A grandchild, so the resize has to travel through the stretched rectangle before it
        // reaches this one.
        var inner = Rect("Inner", stretched, new Vector2(10, 10));
        inner.anchorMin = inner.anchorMax = Vector2.One;
        // The parent now spans -400..400 by -300..300. The corner anchor (1,0) moves to
        // (400,-300), so the corner lands on (370,-270); the stretched child becomes 800 - 20 by
        // 600 - 20, and its upper right corner, (390,290), is where inner sits.
        parent.sizeDelta = new Vector2(800, 600);
        Assert.Equal(new Vector2(-30, 30), corner.anchoredPosition);
        Assert.Equal(new Vector3(370, -270, 0), corner.localPosition);
        Assert.Equal(new Rect(-390, -290, 780, 580), stretched.rect);
        Assert.Equal(new Vector3(390, 290, 0), inner.localPosition);
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors_resize_a_stretched_rectangle()
    {
        var parent = Rect("Parent", null, new Vector2(400, 200));
        var bar = Rect("Bar", parent, Vector2.Zero);
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = Vector2.One;
        bar.pivot = new Vector2(0.5f, 1);
        // The offsets are measured from the anchors on the parent's top edge: 10 in from both
        // sides leaves 400 - 20 = 380, and 60 down gives the height. The pivot is at the top
        // centre, hence a rect starting at (-190,-60).
        bar.offsetMin = new Vector2(10, -60);
        bar.offsetMax = new Vector2(-10, 0);
        Assert.Equal(new Rect(-190, -60, 380, 60), bar.rect);
        // The anchors stay stretched, so a width of 100 is reached through a size delta of 100 -
        // 400 = -300.
        bar.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Assert.Equal(100, bar.rect.width);
        var corners = new Vector3[4];
        parent.transform.position = new Vector3(1000, 0, 0);
        bar.GetWorldCorners(corners);
        // Index 0 is the lower left corner and index 2 the upper right. The pivot is at (1000,100)
        // in the world, so the bar covers 950..1050 by 40..100.
        Assert.Equal(new Vector3(950, 40, 0), corners[0]);
        Assert.Equal(new Vector3(1050, 100, 0), corners[2]);
    }

    [Fact]
    public void A_rect_transform_replacing_a_plain_transform_keeps_its_place()
    {
        var parent = new GameObject("Parent");
        var go = new GameObject("Late");
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(5, 6, 0);
        go.AddComponent<Image>();
        // Adding the Image swaps the plain transform for a RectTransform, so go.transform has to
        // be read again here. The parent has no rectangle, so the anchored position equals the old
        // local position.
        var rt = Assert.IsType<RectTransform>(go.transform);
        Assert.Same(parent.transform, rt.parent);
        Assert.Equal(new Vector2(5, 6), rt.anchoredPosition);
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080. For 1280×1024 that is min(0.667,
    /// 0.948), so the spare height becomes margin and the canvas stays 1920×1080 units.
    /// </summary>
    [Theory]
    // window → canvas size in units, scale factor, canvas centre on screen
    [InlineData(1280, 720, 1920f, 1080f, 0.6666667f, 640f, 360f)]
    [InlineData(1280, 1024, 1920f, 1080f, 0.6666667f, 640f, 512f)]
    [InlineData(1920, 720, 1920f, 1080f, 0.6666667f, 960f, 360f)]
    public void A_scaled_canvas_keeps_the_reference_size_in_a_letterboxed_window(int w, int h, float cw, float ch, float scale, float cx, float cy)
    {
        Backend.Graphics.Width = w;
        Backend.Graphics.Height = h;
        var canvas = MakeCanvas();
        canvas.gameObject.AddComponent<CanvasScaler>();
        // Moving both anchors to the corner keeps the anchored position of (-50,-50), so the image
        // centre is at (960 - 50, 540 - 50) from the canvas centre before scaling.
        var corner = MakeImage("TopRight", canvas, -50, -50);
        ((RectTransform)corner.transform).anchorMin = ((RectTransform)corner.transform).anchorMax = Vector2.One;
        Host.Step();
        Assert.Equal(new Vector2(cw, ch), canvas.rectTransform.rect.size);
        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(new Vector3(cx, cy, 0), canvas.transform.position);
        Assert.True(UIDriver.TryGetScreenPoint(corner.gameObject, out var p));
        Assert.Equal(cx + (960 - 50) * scale, p.X, 2);
        Assert.Equal(cy + (540 - 50) * scale, p.Y, 2);
    }
}
