using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;

namespace Mermaid.App.Scenarios;

/// <summary>What steps see of the running game: its clock, objects, scene, log and the scripted input.</summary>
public sealed class ScenarioContext(GameHost host, ScriptedInput input, TextWriter output)
{
    public ScriptedInput Input { get; } = input;
    public CapturingLogSink Log => host.Log;
    public bool IsHeadless => host.Backend.IsHeadless;

    /// <summary>Seconds of unscaled game time, in fixed 1/60 s frames headless and in a window alike.</summary>
    public double Clock => Time.unscaledTimeAsDouble;

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public void Say(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }

    public GameObject? Find(string path) => ScenePath.Find(path);

    public GameObject Require(string path) => Find(path) ?? throw new ScenarioFailure($"no object at \"{path}\"");

    public bool TakeScreenshot(string path, out string? error) => host.Backend.TakeScreenshot(path, out error);

    /// <summary>Whether the window shows the game as it is now (a replay skips drawing some frames).</summary>
    public bool FrameShown => host.Backend is not ScriptedBackend scripted || scripted.LastFrameDrawn;

    public void DrawNextFrame()
    {
        if (host.Backend is ScriptedBackend scripted) scripted.DrawNextFrame();
    }

    public string? TextOf(GameObject go) => PointerTargets.TextOf(go);

    public GameObject? FindButtonByLabel(string label) => PointerTargets.FindButtonByLabel(label);

    /// <summary>The centre of an object on the window, in pixels from the top-left.</summary>
    public Vector2 CentreOf(GameObject go) =>
        PointerTargets.CentreOf(go, host.Backend.Graphics.Height) ?? throw new ScenarioFailure($"\"{ScenePath.Of(go)}\" has no place on the screen to point at");

    /// <summary>
    /// Fails unless the object, or one of its children, is what the pointer would hit at that point, and the
    /// point is in view: inside the window and not hidden by a mask, where no player could touch it.
    /// </summary>
    public void RequireHit(GameObject target, Vector2 windowPoint, string targetName)
    {
        string where = $"({windowPoint.X:0}, {windowPoint.Y:0})";
        if (PointerTargets.HiddenAt(target, windowPoint, host.Backend.Graphics.Width, host.Backend.Graphics.Height) is { } hidden)
            throw new ScenarioFailure($"{targetName}'s centre {where} {hidden}");
        var hit = PointerTargets.HitAt(windowPoint, host.Backend.Graphics.Height);
        if (hit is not null && hit.transform.IsChildOf(target.transform)) return;
        throw new ScenarioFailure(hit is null
            ? $"nothing takes the pointer at {targetName}'s centre {where}"
            : $"{targetName} is covered at {where} by \"{ScenePath.Of(hit)}\"");
    }
}
