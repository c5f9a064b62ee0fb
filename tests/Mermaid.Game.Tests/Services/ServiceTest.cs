using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.Tests.Services;

/// <summary>A fresh headless host with its own data folder; scenes are registered by each test.</summary>
public abstract class ServiceTest : GameRunTest
{
    protected ServiceTest() : base(seed: 1) { }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    protected void LoadScene(string name, Action build)
    {
        SceneManager.Register(name, build);
        Host.LoadScene(name);
    }

    /// <summary>Presses and releases the pointer over the middle of a button, as a player would.</summary>
    protected void Tap(Button button) => TapOn(button.gameObject);

    /// <summary>The button under a path from a scene root (inactive objects included).</summary>
    protected static Button ButtonAt(string rootName, string path)
    {
        var root = GameObject.Find("/" + rootName) ?? throw new InvalidOperationException($"no root {rootName}");
        var found = root.transform.Find(path) ?? throw new InvalidOperationException($"no {rootName}/{path}");
        return found.GetComponent<Button>() ?? throw new InvalidOperationException($"{path} has no button");
    }

    protected string[] LogMessages(LogLevel atLeast = LogLevel.Info) => Host.LogLines(atLeast).Select(e => e.Message).ToArray();
}
