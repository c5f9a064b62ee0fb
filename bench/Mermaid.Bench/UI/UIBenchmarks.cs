using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Engine.UI;

namespace Mermaid.Bench.UI;

/// <summary>Builds the UI benchmark scenes on a fresh headless host.</summary>
internal static class UIBenchScene
{
    internal static GameHost NewHost() =>
        new(new HeadlessBackend(), new GameHostOptions { dataDir = Path.Combine(Path.GetTempPath(), "mermaid-bench"), logToStderr = false, captureLog = false });

    /// <summary>2,000 raycast-target images: 40 panels of 50 cells each, a grid over the whole window.</summary>
    internal static Canvas TwoThousandGraphics()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        var canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        for (int p = 0; p < 40; p++)
        {
            var panel = Image("Panel" + p, canvas.transform, new Vector2(-900 + (p % 8) * 240, -450 + (p / 8) * 200), new Vector2(230, 190));
            for (int c = 0; c < 49; c++)
                Image("Cell" + c, panel.transform, new Vector2(-100 + (c % 7) * 33, -85 + (c / 7) * 27), new Vector2(30, 24));
        }
        return canvas;
    }

    static Image Image(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go.AddComponent<Image>();
    }
}

/// <summary>
/// A pointer event's hit test over a canvas of 2,000 graphics. "Miss" probes a point covered by nothing,
/// so every graphic is tested; "Deep" hits a cell near the bottom of the drawing order.
/// </summary>
[MemoryDiagnoser]
public class UIHitTest
{
    GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = UIBenchScene.NewHost();
        UIBenchScene.TwoThousandGraphics();
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public GameObject? RaycastMiss() => PointerInput.Raycast(new Vector2(1279, 719)).gameObject;

    [Benchmark]
    public GameObject? RaycastDeep() => PointerInput.Raycast(new Vector2(45, 45)).gameObject;

    /// <summary>The per-frame refresh before pointer events: placement, layout and the walk of 2,000 graphics.</summary>
    [Benchmark]
    public void RefreshCanvases() => UISystem.Refresh();

    /// <summary>A whole frame of the scene (refresh, events, drawing through the headless device).</summary>
    [Benchmark]
    public void Frame() => _host.Step();
}

/// <summary>
/// One fixed step of 2D triggers with 500 unit-sized colliders, a fifth of them moving each step, spread
/// over a field of <see cref="Field"/> × 0.6·<see cref="Field"/> units (100: a few contacts; 30: hundreds).
/// </summary>
[MemoryDiagnoser]
public class Physics2DTriggers
{
    GameHost _host = null!;
    Transform[] _movers = [];
    int _tick;

    [Params(100, 30)]
    public int Field { get; set; }


    [GlobalSetup]
    public void Setup()
    {
        _host = UIBenchScene.NewHost();
        var rng = new System.Random(7);
        var movers = new List<Transform>();
        for (int i = 0; i < 500; i++)
        {
            var go = new GameObject("C" + i);
            go.transform.position = new Vector3((float)rng.NextDouble() * Field, (float)rng.NextDouble() * Field * 0.6f, 0);
            go.transform.rotation = Quat.Euler(0, 0, (float)rng.NextDouble() * 90f);
            Collider2D c = (i % 3) switch
            {
                0 => go.AddComponent<BoxCollider2D>(),
                1 => go.AddComponent<CircleCollider2D>(),
                _ => go.AddComponent<PolygonCollider2D>(),
            };
            c.isTrigger = i % 2 == 0;
            if (i % 4 == 0) go.AddComponent<ContactCounter>();
            if (i % 5 == 0) movers.Add(go.transform);
        }
        _movers = [.. movers];
        _host.RunFrames(3);
        Console.WriteLine($"// trigger contacts in the field of {Field}: {Physics2DSystem.ContactCount}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FixedStep()
    {
        _tick++;
        float dx = (_tick & 1) == 0 ? 0.3f : -0.3f;
        foreach (var t in _movers) t.position += new Vector3(dx, 0, 0);
        Physics2DSystem.Step(0.02f);
    }

    public sealed class ContactCounter : Behaviour
    {
        public int contacts;
        protected override void OnTriggerEnter2D(Collider2D other) => contacts++;
        protected override void OnTriggerStay2D(Collider2D other) => contacts++;
        protected override void OnTriggerExit2D(Collider2D other) => contacts--;
    }
}

/// <summary>
/// Steady frames of a menu-like scene: 40 labelled buttons in a grid, a scrolling list of 100 labelled
/// rows laid out by a vertical group with a size fitter under a mask, and an input field. Must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UISteadyMenuFrame
{
    GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = UIBenchScene.NewHost();
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        var canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var grid = Node("Grid", canvas.transform, new Vector2(-400, 0), new Vector2(800, 900)).AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(180, 80);
        for (int i = 0; i < 40; i++)
        {
            var b = Node("Button" + i, grid.transform, Vector2.Zero, new Vector2(180, 80));
            b.AddComponent<Image>();
            b.AddComponent<Button>();
            Label(b.transform, "Level " + i);
        }
        var view = Node("View", canvas.transform, new Vector2(500, 0), new Vector2(600, 800));
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = Node("Content", view.transform, Vector2.Zero, new Vector2(600, 100));
        ((RectTransform)content.transform).pivot = new Vector2(0.5f, 1f);
        content.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = (RectTransform)content.transform;
        for (int i = 0; i < 100; i++)
        {
            var row = Node("Row" + i, content.transform, Vector2.Zero, new Vector2(600, 60));
            row.AddComponent<Image>();
            Label(row.transform, "Fish number " + i);
        }
        var field = Node("Name", canvas.transform, new Vector2(0, 450), new Vector2(400, 60));
        field.AddComponent<Image>();
        var input = field.AddComponent<InputField>();
        input.textComponent = Label(field.transform, "");
        input.text = "Marina";
        _host.RunFrames(10);
    }

    static GameObject Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go;
    }

    static Text Label(Transform parent, string s)
    {
        var t = Node("Label", parent, Vector2.Zero, new Vector2(160, 60)).AddComponent<Text>();
        t.text = s;
        t.fontSize = 28;
        t.alignment = TextAnchor.MiddleCenter;
        return t;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = 100)]
    public void HundredFrames()
    {
        for (int i = 0; i < 100; i++) _host.Step();
    }
}
