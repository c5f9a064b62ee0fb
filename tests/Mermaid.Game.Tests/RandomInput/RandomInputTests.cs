using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.MiniGames.Hub;
using Mermaid.Game.Scenes;
using Mermaid.Game.Tests.StoredFiles;
using Xunit.Abstractions;

namespace Mermaid.Game.Tests.RandomInput;

/// <summary>
/// A seeded monkey: starting in each scene of the game, it plays taps, drags, wheel turns, keys and typed
/// text (odd characters included) at random places and moments, following the game wherever the input takes
/// it. Any exception or error in the log fails the run, with the inputs that led to it.
/// </summary>
public sealed class RandomInputTests(ITestOutputHelper output) : GameRunTest(seed: 11)
{
    const int InputsPerScene = 300;

    static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(k => k is not (KeyCode.None or KeyCode.Count)).ToArray();
    static readonly string[] Texts = ["Ariel", "", "🧜‍♀️", "\u0000", "a\ud800b", "\n\t", "ÄÖÜ ß", new string('x', 300), "\"'\\<>{}"];

    protected override void RegisterScenes() => SceneCatalog.Register();

    public static TheoryData<string, bool> Scenes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var scene in SceneCatalog.Available)
        {
            data.Add(scene, false);
            data.Add(scene, true);
        }
        return data;
    }

    /// <summary>From each scene, once on a fresh data folder and once on one whose stored files are damaged.</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_input_starting_in_a_scene_logs_no_exception_or_error(string scene, bool damagedFiles)
    {
        // string.GetHashCode differs from run to run; this seed does not.
        int seed = scene.Aggregate(damagedFiles ? 7 : 20261225, (h, c) => unchecked(h * 31 + c));
        var random = new System.Random(seed);
        if (damagedFiles) Damage(new Mutator(seed));
        var played = new List<string>();
        Enter(scene);
        int quits = 0;
        for (int inputs = 0; inputs < InputsPerScene; inputs++)
        {
            if (Host.HasQuit)
            {
                // Some input asked the game to quit: start it again where this run began.
                quits++;
                Restart();
                Enter(scene);
            }
            played.Add($"{SceneName}: {Play(random)}");
            Host.RunFrames(random.Next(1, 4));
            var bad = Host.LogLines(LogLevel.Error).FirstOrDefault();
            if (bad != default)
                throw new Xunit.Sdk.XunitException($"after {inputs + 1} inputs from {scene}:\n{bad}\nlast inputs:\n{string.Join("\n", played.TakeLast(12))}");
        }
        output.WriteLine($"{scene}{(damagedFiles ? " (damaged files)" : "")}: {InputsPerScene} inputs, {quits} quits, ended in {SceneName}");
    }

    void Damage(Mutator mutator)
    {
        Directory.CreateDirectory(DataDir);
        foreach (var (name, bytes) in GoodFiles.All) File.WriteAllBytes(Path.Combine(DataDir, name), mutator.Mutate(bytes));
    }

    // The loading screen is entered with a scene to load, as the hub enters it; opening it with nothing to
    // load is a start-up case of its own.
    void Enter(string scene)
    {
        if (scene == "LoadingScene") GlobalVariables.sceneToLoad = "MainScene";
        Host.LoadScene(scene);
    }

    string Play(System.Random random)
    {
        int w = Backend.Graphics.Width, h = Backend.Graphics.Height;
        Vector2 Point() => new(random.Next(w), random.Next(h));
        switch (random.Next(10))
        {
            case < 4:
                var at = Point();
                Backend.PointerMove(at);
                Backend.PointerDown(at);
                Host.Step();
                Backend.PointerUp(at);
                return $"tap {at}";
            case < 6:
                var from = Point();
                var to = Point();
                Backend.PointerMove(from);
                Backend.PointerDown(from);
                for (int i = 1; i <= 6; i++)
                {
                    Host.Step();
                    Backend.PointerMove(Vector2.Lerp(from, to, i / 6f));
                }
                Backend.PointerUp(to);
                return $"drag {from} -> {to}";
            case < 9:
                var key = Keys[random.Next(Keys.Length)];
                Backend.PressKey(key);
                return $"key {key}";
            case < 10 when random.Next(2) == 0:
                float turn = random.Next(-3, 4);
                Backend.Scroll(turn);
                return $"wheel {turn}";
            default:
                var text = Texts[random.Next(Texts.Length)];
                Backend.TypeText(text);
                return $"text {text.Length} chars";
        }
    }
}
