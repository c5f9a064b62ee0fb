namespace Mermaid.Game.MiniGames.Aquarium;

/// <summary>
/// What the drag behaviours read of the finger each frame: where it is, whether it still holds, and the
/// shared "follow the finger" step (capped in height, on the canvas plane at depth 100 in front of the main
/// camera). Only the first touch counts: the 2D scenes switch multi-touch off, so two fingers never pull
/// one object two ways.
/// </summary>
public static class DragPointer
{
    /// <summary>Distance in front of the main camera at which a held object follows the finger.</summary>
    public const float Depth = 100f;
    public const string TopLimitPath = "Canvas/TopLimit";

    /// <summary>The finger (or mouse) position in screen pixels, origin bottom-left.</summary>
    public static Vector2 Position() =>
        Input.touchCount > 0 ? Input.GetTouch(0).position : new Vector2(Input.mousePosition.X, Input.mousePosition.Y);

    /// <summary>
    /// True when a drag can no longer be going on: nothing presses any more (its release was missed, for
    /// example while the window had no focus) or the pointer has left the window.
    /// </summary>
    public static bool Lost()
    {
        if (Input.touchCount == 0) return true;
        var p = Position();
        return p.X < 0f || p.Y < 0f || p.X > Screen.width || p.Y > Screen.height;
    }

    /// <summary>
    /// The height cap of a drag: "Canvas/TopLimit" in the units of the canvas <paramref name="item"/> is on
    /// (reference pixels), read when a drag starts. Canvas units do not change when the window is resized,
    /// so a cap read before a resize still holds after it. Without the marker there is no cap.
    /// </summary>
    public static Vector3 TopLimit(Transform item)
    {
        var marker = GameObject.Find(TopLimitPath);
        if (marker is null || !marker) return new Vector3(0f, float.MaxValue, 0f);
        return item.root.InverseTransformPoint(marker.transform.position);
    }

    /// <summary>
    /// Moves <paramref name="target"/> a share clamp(speed × frame time, 0, 1) of the way to the finger,
    /// never above <paramref name="canvasCap"/> (a height in the units of its canvas).
    /// </summary>
    public static void Follow(Transform target, Vector3 offset, float? canvasCap, float draggingSpeed)
    {
        var camera = Camera.main;
        if (camera is null || !camera) return;
        var point = new Vector3(Position(), 0f) + offset;
        var world = camera.ScreenToWorldPoint(new Vector3(point.X, point.Y, Depth));
        if (canvasCap is { } cap)
        {
            var canvas = target.root;
            var local = canvas.InverseTransformPoint(world);
            if (local.Y > cap) world = canvas.TransformPoint(local with { Y = cap });
        }
        target.position = Vector3.Lerp(target.position, world, Math.Clamp(draggingSpeed * Time.deltaTime, 0f, 1f));
    }

    /// <summary>
    /// Says once per scene what a scene that drags or swims objects lacks: without the orthographic main
    /// camera (<c>MiniGameCanvasOptions.camera</c>) held objects do not follow the finger and roaming is a
    /// crawl; without "Canvas/TopLimit" (<c>MiniGameCanvasOptions.topLimit</c>) nothing caps a drag.
    /// </summary>
    public static void CheckScene(Behaviour user, bool needsTopLimit)
    {
        var scene = SceneManager.GetActiveScene();
        if (cameraChecked != scene)
        {
            cameraChecked = scene;
            var camera = Camera.main;
            if (camera is null || !camera || !camera.orthographic)
                Debug.LogWarning($"Scene '{scene.name}' drags or swims objects but has no orthographic main camera", user);
        }
        if (!needsTopLimit || limitChecked == scene) return;
        limitChecked = scene;
        var marker = GameObject.Find(TopLimitPath);
        if (marker is null || !marker) Debug.LogWarning($"Scene '{scene.name}' drags objects but has no \"{TopLimitPath}\"", user);
    }

    static Scene cameraChecked;
    static Scene limitChecked;

    /// <summary>
    /// Called as a drag of a resting spring-back item starts: its home becomes where it rests now, so an item
    /// its game created and then placed (or moved later) springs back to that place. A start position the
    /// game set itself (it differs from the last one recorded here) is kept.
    /// </summary>
    public static void RehomeAtRest(Transform item, ref Vector3 startPosition, ref Vector3 recordedHome)
    {
        if (startPosition != recordedHome) return;
        startPosition = recordedHome = item.localPosition;
    }

    /// <summary>
    /// One frame of the glide back to <paramref name="start"/> at the resting depth, slower than the follow;
    /// true (and snapped into place) once it is close enough to count as home.
    /// </summary>
    public static bool GlideHome(Transform target, Vector3 start, float draggingSpeed)
    {
        var home = new Vector3(start.X, start.Y, ItemDragScript.RestDepth);
        float share = Math.Clamp(draggingSpeed * Time.deltaTime / ItemDragScript.ReturnSlowdown, 0f, 1f);
        target.localPosition = Vector3.Lerp(target.localPosition, home, share);
        if (Vector3.Distance(target.localPosition, home) >= ItemDragScript.ArrivalDistance) return false;
        target.localPosition = home;
        return true;
    }
}
