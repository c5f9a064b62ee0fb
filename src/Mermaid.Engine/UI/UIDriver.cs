using System.Numerics;
using Mermaid.Engine.Hosting;

namespace Mermaid.Engine.UI;

/// <summary>
/// Plays the UI of a headless game the way a player would, through the backend's pointer and keyboard and
/// the host's frame stepping (tests and scenario scripts). Every action steps the frames it needs; the
/// methods return false (doing nothing) when the target is missing or cannot be seen.
/// </summary>
public sealed class UIDriver
{
    readonly GameHost _host;
    readonly HeadlessBackend _backend;

    public UIDriver(GameHost host)
    {
        _host = host;
        _backend = host.Backend as HeadlessBackend
                   ?? throw new ArgumentException("The UI driver needs a headless backend", nameof(host));
    }

    /// <summary>Moves to the centre of the object at <paramref name="path"/>, presses and releases there.</summary>
    public bool Click(string path) => GameObject.Find(path) is { } go && Click(go);

    public bool Click(GameObject target)
    {
        if (!TryGetScreenPoint(target, out var screen)) return false;
        ClickAt(screen);
        return true;
    }

    /// <summary>Clicks at a screen point (pixels, origin bottom-left).</summary>
    public void ClickAt(Vector2 screen)
    {
        var window = ToWindow(screen);
        _backend.PointerMove(window);
        _host.Step();
        _backend.PointerDown(window);
        _host.Step();
        _backend.PointerUp(window);
        _host.Step();
    }

    /// <summary>Clicks the first visible, interactable button whose own or child text equals <paramref name="label"/>.</summary>
    public bool ClickButton(string label)
    {
        var button = FindButton(label);
        return button is not null && Click(button.gameObject);
    }

    public static Button? FindButton(string label)
    {
        foreach (var b in Object.FindObjectsOfType<Button>())
        {
            if (!b.IsInteractable() || !IsVisible(b.gameObject)) continue;
            var text = b.GetComponent<Text>() ?? b.GetComponentInChildren<Text>();
            if (text is not null && text.text == label) return b;
        }
        return null;
    }

    /// <summary>Presses on one object, moves to another over <paramref name="frames"/> frames and releases there.</summary>
    public bool Drag(string fromPath, string toPath, int frames = 10)
    {
        if (GameObject.Find(fromPath) is not { } from || GameObject.Find(toPath) is not { } to) return false;
        if (!TryGetScreenPoint(to, out var end)) return false;
        return Drag(from, end, frames);
    }

    /// <summary>Presses on an object, moves to a screen point over <paramref name="frames"/> frames and releases there.</summary>
    public bool Drag(GameObject from, Vector2 toScreen, int frames = 10)
    {
        if (!TryGetScreenPoint(from, out var start)) return false;
        DragBetween(start, toScreen, frames);
        return true;
    }

    public void DragBetween(Vector2 fromScreen, Vector2 toScreen, int frames = 10)
    {
        frames = Math.Max(1, frames);
        _backend.PointerMove(ToWindow(fromScreen));
        _host.Step();
        _backend.PointerDown(ToWindow(fromScreen));
        _host.Step();
        for (int i = 1; i <= frames; i++)
        {
            _backend.PointerMove(ToWindow(Vector2.Lerp(fromScreen, toScreen, i / (float)frames)));
            _host.Step();
        }
        _backend.PointerUp(ToWindow(toScreen));
        _host.Step();
    }

    /// <summary>Turns the wheel over the object at <paramref name="path"/> (positive = up).</summary>
    public bool Scroll(string path, float deltaY)
    {
        if (GameObject.Find(path) is not { } go || !TryGetScreenPoint(go, out var screen)) return false;
        _backend.PointerMove(ToWindow(screen));
        _backend.Scroll(deltaY);
        _host.Step();
        return true;
    }

    /// <summary>Types characters into whatever has the keyboard (a focused input field), in one frame.</summary>
    public void TypeText(string text)
    {
        _backend.TypeText(text);
        _host.Step();
    }

    /// <summary>Presses and releases a key (two frames).</summary>
    public void PressKey(KeyCode key)
    {
        _backend.PressKey(key);
        _host.Step();
        _host.Step();
    }

    /// <summary>
    /// Where an object appears on screen (pixels, origin bottom-left): the centre of its rectangle on a
    /// canvas, else of its 2D collider, else its position, seen through the main camera.
    /// </summary>
    public static bool TryGetScreenPoint(GameObject go, out Vector2 screen)
    {
        screen = default;
        if (go is null || !go || !go.activeInHierarchy) return false;
        Vector3 world;
        Camera? cam;
        if (go.transform is RectTransform rt && UIComponents.HasCanvas(rt))
        {
            // Canvases are placed at the next refresh; a scene built this frame is not placed yet.
            Canvas.ForceUpdateCanvases();
            var r = rt.rect;
            if (!RectLayout.IsUsable(r)) return false;
            world = rt.TransformPoint(new Vector3(r.center, 0f));
            cam = UIComponents.EventCamera(rt);
        }
        else
        {
            var collider = go.GetComponent<Collider2D>();
            world = collider is not null && collider.enabled ? collider.bounds.center : go.transform.position;
            cam = Camera.main;
            if (cam is null) return false;
        }
        screen = RectTransformUtility.WorldToScreenPoint(cam, world);
        return float.IsFinite(screen.X) && float.IsFinite(screen.Y);
    }

    /// <summary>Drawn this frame with some opacity.</summary>
    static bool IsVisible(GameObject go)
    {
        Canvas.ForceUpdateCanvases();
        return UISystem.TryFindEntry(go, out _, out var entry) && entry.alpha > 0f && !entry.hidden;
    }

    static Vector2 ToWindow(Vector2 screen) => new(screen.X, Screen.height - screen.Y);
}
