using Mermaid.Engine;

namespace Mermaid.Game.Tests.App;

/// <summary>
/// Two tiny scenes for driving the app: "Fixture" shows "Root/Panel" after one second of game time and
/// stores a few preferences; Return opens "Second", Q quits, typed text is kept in the "Typed" preference.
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
            if (Input.inputString.Length > 0) PlayerPrefs.SetString("Typed", PlayerPrefs.GetString("Typed") + Input.inputString);
        }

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
