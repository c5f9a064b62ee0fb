using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

/// <summary>
/// A headless host with helpers to build canvases. The window is 1280×720 and canvases have no scaler
/// unless a test adds one, so canvas units are window pixels with (0,0) at the canvas centre.
/// </summary>
public abstract class UITest : EngineTest
{
    protected readonly UIDriver Driver;

    protected UITest() => Driver = new UIDriver(Host);

    protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    protected static T Make<T>(string name, Component parent, Vector2 position, Vector2 size) where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent.transform, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go.AddComponent<T>();
    }

    protected static Image MakeImage(string name, Component parent, float x = 0, float y = 0, float w = 100, float h = 100) =>
        Make<Image>(name, parent, new Vector2(x, y), new Vector2(w, h));

    /// <summary>Screen point (origin bottom-left) of a canvas point of a canvas without scaler.</summary>
    protected static Vector2 Screen(float x, float y) => new(640 + x, 360 + y);

    protected string? HitName(float x, float y)
    {
        Canvas.ForceUpdateCanvases();
        var hit = PointerInput.Raycast(Screen(x, y)).gameObject;
        return hit is null ? null : hit.name;
    }
}

/// <summary>Logs every pointer event it gets as "object.Event" into a shared list.</summary>
public class EventRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IDropHandler
{
    public static readonly List<string> Log = [];

    void Add(string what) => Log.Add($"{name}.{what}");

    public void OnPointerEnter(PointerEventData e) => Add("Enter");
    public void OnPointerExit(PointerEventData e) => Add("Exit");
    public void OnPointerDown(PointerEventData e) => Add("Down");
    public void OnPointerUp(PointerEventData e) => Add("Up");
    public void OnPointerClick(PointerEventData e) => Add("Click");
    public void OnBeginDrag(PointerEventData e) => Add("BeginDrag");
    public void OnDrag(PointerEventData e) => Add("Drag");
    public void OnEndDrag(PointerEventData e) => Add("EndDrag");
    public void OnScroll(PointerEventData e) => Add("Scroll");
    public void OnDrop(PointerEventData e) => Add("Drop");
}
