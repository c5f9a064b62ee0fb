/*
 * Checks a canvas that is placed, drawn and hit through a camera, together with 2D colliders and
 * triggers. The constructor builds the shared camera and canvas, and each case adds its own images
 * or world objects. A 1920 by 1080 canvas is shown in a 1280 by 720 window, so canvas units become
 * pixels at a factor of 2/3. The view is 10 world units high, so one world unit is 108 canvas
 * units or 72 pixels. Contacts and EventRecorder.Log are static and must be cleared before use.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

/// <summary>The 2D scenes' set-up: a canvas in front of an orthographic main camera, with 2D colliders on UI objects.</summary>
public class CameraCanvasTests : UITest
{
    readonly Camera _camera;
    readonly Canvas _canvas;
    /// <summary>
    /// Static so that Follower can add to it without a reference to the running case. The
    /// constructor empties it.
    /// </summary>
    static readonly List<string> Contacts = [];

    public CameraCanvasTests()
    {
        Contacts.Clear();
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        _camera = camGo.AddComponent<Camera>();
        _camera.orthographic = true;
        // This is half the height of the view, which is therefore 10 world units.
        _camera.orthographicSize = 5;
        _canvas = MakeCanvas();
        _canvas.renderMode = RenderMode.ScreenSpaceCamera;
        _canvas.worldCamera = _camera;
        _canvas.gameObject.AddComponent<CanvasScaler>();
    }

    /// <summary>Follows the finger while held, as the mini-games' drag scripts do (world point at the canvas depth).</summary>
    public sealed class Follower : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        bool _held;
        public void OnPointerDown(PointerEventData e) => _held = true;
        public void OnPointerUp(PointerEventData e) => _held = false;

        protected override void Update()
        {
            if (!_held) return;
            var m = Input.mousePosition;
            // The depth of 100 matches the canvas plane distance, so the dragged object stays in
            // the canvas plane at z 90.
            transform.position = Camera.main!.ScreenToWorldPoint(new Vector3(m.X, m.Y, 100));
        }

        protected override void OnTriggerEnter2D(Collider2D other) => Contacts.Add($"{name} touches {other.name}");
        protected override void OnTriggerExit2D(Collider2D other) => Contacts.Add($"{name} leaves {other.name}");
    }

    BoxCollider2D WithCollider(Image image)
    {
        var box = image.gameObject.AddComponent<BoxCollider2D>();
        // The size is in canvas units, and the canvas scale shrinks the collider together with the
        // image.
        box.size = ((RectTransform)image.transform).rect.size;
        return box;
    }

    [Fact]
    public void The_canvas_fills_the_camera_view_at_its_plane_distance()
    {
        Host.Step();
        // The camera stands at z -10 and the plane lies 100 in front of it.
        Assert.Equal(new Vector3(0, 0, 90), _canvas.transform.position);
        // 10 world units of height over 1080 canvas units.
        Assert.Equal(10f / 1080f, _canvas.transform.localScale.X, 5);
        var image = MakeImage("Panel", _canvas, 480, 0, 200, 200);
        Assert.True(UIDriver.TryGetScreenPoint(image.gameObject, out var p));
        // 480 canvas units come to 320 pixels right of the centre.
        Assert.Equal(new Vector2(640 + 320, 360), p);
        Assert.Equal("Panel", HitName(320, 0));
    }

    [Fact]
    public void A_camera_canvas_is_drawn_in_its_camera_pass_and_not_with_the_overlays()
    {
        MakeImage("Panel", _canvas, 480, 0, 300, 150);
        var device = new RecordingDevice();
        // Lays the canvas out without running a frame, so the draw calls below see current
        // geometry.
        Canvas.ForceUpdateCanvases();
        CanvasRenderer.DrawOverlays(device);
        Assert.Empty(device.Triangles);
        CanvasRenderer.DrawForCamera(device, _camera);
        var v = device.Triangles.Single().Vertices!;
        // The 300 by 150 panel becomes 200 by 100 pixels around (960, 360), hence the half sizes
        // of 100 and 50.
        Assert.Equal(960 - 100, v.Min(p => p.position.X), 1);
        Assert.Equal(360 - 50, v.Min(p => p.position.Y), 1);
        Assert.Equal(960 + 100, v.Max(p => p.position.X), 1);
    }

    [Fact]
    public void Dragging_a_fish_onto_the_bin_makes_a_trigger_contact()
    {
        var fish = MakeImage("Fish", _canvas, -600, 0, 150, 100);
        WithCollider(fish).isTrigger = true;
        fish.gameObject.AddComponent<Follower>();
        var bin = MakeImage("TrashBin", _canvas, 600, 0, 200, 200);
        WithCollider(bin).isTrigger = true;
        Assert.True(Driver.Drag("Canvas/Fish", "Canvas/TrashBin", frames: 20));
        // Contact begins once the centres are closer than 75 + 100 = 175 units. The fish stops on
        // the bin's centre, so there is one entry and no "leaves" line.
        Assert.Equal(["Fish touches TrashBin"], Contacts);
        Assert.Equal(bin.transform.position.X, fish.transform.position.X, 2);
    }

    [Fact]
    public void A_tap_finds_the_item_under_it_through_the_main_camera()
    {
        var item = MakeImage("ItemImage", _canvas, 300, -200, 120, 120);
        WithCollider(item);
        // The item at (300, -200) lies 200 pixels right of and 133.3 below the centre. Y points up
        // in this screen space, so the offset is subtracted.
        var world = _camera.ScreenToWorldPoint(new Vector3(640 + 200, 360 - 400f / 3f, 0));
        // The canvas takes its place before the camera during a frame, and the collider moves with
        // it.
        Host.Step();
        Assert.Equal("ItemImage", Physics2D.OverlapPoint(new Vector2(world.X, world.Y))!.name);
        // The world origin is the centre of the view, which the item does not cover.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void World_objects_with_2D_colliders_get_pointer_events_when_no_graphic_is_hit()
    {
        EventRecorder.Log.Clear();
        var shell = new GameObject("Shell");
        shell.transform.position = new Vector3(2, 1, 0);
        shell.AddComponent<CircleCollider2D>();
        shell.AddComponent<EventRecorder>();
        var screen = _camera.WorldToScreenPoint(shell.transform.position);
        Driver.ClickAt(new Vector2(screen.X, screen.Y));
        Assert.Equal(["Shell.Enter", "Shell.Down", "Shell.Up", "Shell.Click"], EventRecorder.Log);
        // The cover fills the canvas. It lies behind the shell, at z 90 against 0, but a hit
        // graphic takes the pointer before colliders are considered.
        MakeImage("Cover", _canvas, 0, 0, 1920, 1080);
        // Drops the events of the first click, so the check below sees just the second.
        EventRecorder.Log.Clear();
        Driver.ClickAt(new Vector2(screen.X, screen.Y));
        Assert.DoesNotContain("Shell.Down", EventRecorder.Log);
        Assert.Equal("Cover", PointerInput.Raycast(new Vector2(screen.X, screen.Y)).gameObject!.name);
    }
}
