using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.Tests.App;

/// <summary>
/// Two tiny scenes for driving the app: "Fixture" shows "Root/Panel" after one second of game time and
/// stores a few preferences; Return opens "Second", Q quits, typed text is kept in the "Typed" preference.
/// Its canvas (no scaler: canvas units are window pixels, (0, 0) at the centre of the 1280×720 window) has a
/// "Play" button counting clicks in "Clicked", a button hidden under a cover, a locked and an inactive
/// button, a "Link" button opening a web address, a masked "Strip" whose "Tail" lies outside its mask, an
/// image beyond the window's right edge ("Offscreen"), an invisible "Flag" that F turns red, and a handle that stores where a drag of it ended in
/// "DroppedX". "Root" also carries a <see cref="Probe"/> of public state and a "Shelf" of four slots, the last
/// inactive; building the scene logs a warning, the "StartCoins" preference and the data folder's "saves/fixture.txt".
/// </summary>
public static class FixtureScenes
{
    public static readonly IReadOnlyList<(string Name, Action Build)> All =
    [
        ("Fixture", BuildFixture),
        ("Second", () => new GameObject("Marker")),
    ];

    static void BuildFixture()
    {
        var root = new GameObject("Root");
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform);
        panel.SetActive(false);
        new GameObject("Hidden").transform.SetParent(root.transform);
        root.transform.Find("Hidden")!.gameObject.SetActive(false);
        root.AddComponent<Timeline>().panel = panel;
        root.AddComponent<Probe>();
        var shelf = new GameObject("Shelf");
        shelf.transform.SetParent(root.transform);
        for (int i = 0; i < 4; i++) new GameObject($"Slot{i}").transform.SetParent(shelf.transform);
        shelf.transform.GetChild(3).gameObject.SetActive(false);
        ReportStartingState();
        BuildCanvas();
    }

    // What a script prepared before the scene was built: a preference and a file in the data folder.
    static void ReportStartingState()
    {
        Debug.Log($"built with StartCoins {PlayerPrefs.GetInt("StartCoins", -1)}");
        Debug.LogWarning("the fixture warns");
        string file = Path.Combine(Application.persistentDataPath, "saves", "fixture.txt");
        if (File.Exists(file)) Debug.Log($"built with fixture \"{File.ReadAllText(file).Trim()}\"");
    }

    static void BuildCanvas()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var play = MakeButton(canvas, "Play", new Vector2(-300, 0), "Play");
        play.onClick.AddListener(() => PlayerPrefs.SetInt("Clicked", PlayerPrefs.GetInt("Clicked") + 1));
        MakeButton(canvas, "Covered", Vector2.Zero, "Covered").onClick.AddListener(() => PlayerPrefs.SetInt("Clicked", 100));
        Make(canvas, "Cover", Vector2.Zero, new Vector2(300, 120));
        MakeButton(canvas, "Locked", new Vector2(0, 200), "Locked").interactable = false;
        MakeButton(canvas, "Ghost", new Vector2(0, -200), "Ghost").gameObject.SetActive(false);
        MakeButton(canvas, "Link", new Vector2(-300, -200), "Link").onClick.AddListener(() => Application.OpenURL("https://example.org/mermaid"));
        Make(canvas, "Handle", new Vector2(300, 0), new Vector2(80, 80)).gameObject.AddComponent<DragProbe>();
        var strip = Make(canvas, "Strip", new Vector2(0, -300), new Vector2(300, 100)).gameObject;
        strip.AddComponent<RectMask2D>();
        Make(strip, "Shown", Vector2.Zero, new Vector2(80, 80));
        Make(strip, "Tail", new Vector2(250, 0), new Vector2(80, 80));
        Make(canvas, "Offscreen", new Vector2(700, 0), new Vector2(80, 80));
        var flag = Make(canvas, "Flag", new Vector2(0, 250), new Vector2(100, 100));
        flag.color = new Color(1, 1, 1, 0);
        flag.gameObject.AddComponent<FlagProbe>();
    }

    static Image Make(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent.transform, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go.AddComponent<Image>();
    }

    static Button MakeButton(GameObject parent, string name, Vector2 position, string label)
    {
        var image = Make(parent, name, position, new Vector2(200, 80));
        var text = new GameObject("Label", typeof(RectTransform));
        text.transform.SetParent(image.transform, false);
        text.AddComponent<Text>().text = label;
        return image.gameObject.AddComponent<Button>();
    }

    public sealed class DragProbe : Behaviour, IDragHandler, IEndDragHandler
    {
        public void OnDrag(PointerEventData eventData) { }

        public void OnEndDrag(PointerEventData eventData) => PlayerPrefs.SetFloat("DroppedX", eventData.position.X);
    }

    /// <summary>Turns its invisible image red when F is pressed: something a screenshot must show at once.</summary>
    public sealed class FlagProbe : Behaviour
    {
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.F)) GetComponent<Image>()!.color = Color.red;
        }
    }

    public enum Mood { Calm, Stormy }

    /// <summary>Public state for scripts to read: one member of each kind a check compares.</summary>
    public sealed class Probe : Behaviour
    {
        public static int visits = 2;
        public static Probe? ins;
        public int score = 3;
        public float speed = 0.1f;
        public string label = "Coral";
        public bool ready = true;
        public Mood mood = Mood.Stormy;
        public GameObject? nothing;
        public List<int> items = [1, 2, 3];
        public int Doubled => score * 2;
        public int seconds;
        public float longestFrame;

        protected override void Awake() => ins = this;

        protected override void Update()
        {
            seconds = (int)Time.time;
            longestFrame = MathF.Max(longestFrame, Time.unscaledDeltaTime);
        }
    }

    public sealed class Timeline : Behaviour
    {
        public GameObject? panel;
        bool _shown;

        protected override void Update()
        {
            if (!_shown && Time.time >= 1f) Show();
            if (Input.GetKeyDown(KeyCode.Escape)) Debug.Log("escape pressed");
            if (Input.GetKey(KeyCode.A)) PlayerPrefs.SetInt("HeldFrames", PlayerPrefs.GetInt("HeldFrames") + 1);
            if (Input.GetKeyDown(KeyCode.Return)) SceneManager.LoadScene("Second");
            if (Input.GetKeyDown(KeyCode.Q)) Application.Quit();
            if (Input.inputString.Length > 0)
            {
                PlayerPrefs.SetString("Typed", PlayerPrefs.GetString("Typed") + Input.inputString);
                PlayerPrefs.SetInt("TypedFrames", PlayerPrefs.GetInt("TypedFrames") + 1);
            }
        }

        protected override void OnApplicationPause(bool pause) => PlayerPrefs.SetInt("Paused", pause ? 1 : 0);

        protected override void OnApplicationFocus(bool focus) => PlayerPrefs.SetInt("Focused", focus ? 1 : 0);

        void Show()
        {
            _shown = true;
            panel!.SetActive(true);
            PlayerPrefs.SetInt("Coins", 5);
            PlayerPrefs.SetFloat("Volume", 0.5f);
            PlayerPrefs.SetString("Name", "Marina");
            Debug.Log("panel shown");
        }
    }
}
