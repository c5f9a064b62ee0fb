using Mermaid.Engine;

namespace Mermaid.App.Scenarios;

/// <summary>
/// Plays a script into the running game. The app calls <see cref="BeforeFrame"/> before each frame; steps
/// that need no frame run back to back, and the first one that waits hands the frame to the game.
/// </summary>
public sealed class ScenarioRunner(ScenarioScript script, ScenarioContext context)
{
    int _index;
    bool _begun;

    public bool IsFinished => Passed || Failure is not null;
    public bool Passed { get; private set; }
    /// <summary>Why the script failed, naming the step; null while it runs or once it passed.</summary>
    public string? Failure { get; private set; }
    /// <summary>The step running now (1-based), or the last one once finished.</summary>
    public int CurrentStep => Math.Min(_index + 1, script.Steps.Count);

    /// <summary>
    /// Copies the script's files into the data folder and writes its preferences, before the first scene
    /// builds, so the game starts from that state. A file that cannot be copied fails the script.
    /// </summary>
    public void Prepare(string dataFolder)
    {
        try
        {
            foreach (var file in script.Files) file.CopyInto(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failure = $"copying the script's files failed: {e.Message}";
            context.Say($"scenario FAILED: {Failure}");
            return;
        }
        foreach (var pref in script.Prefs) pref.Apply();
        PlayerPrefs.Save();
    }

    public void BeforeFrame()
    {
        while (!IsFinished)
        {
            if (_index >= script.Steps.Count)
            {
                Passed = true;
                context.Say($"scenario passed: {script.Steps.Count} steps of {script.File}");
                return;
            }
            if (!RunCurrentStep()) return;
        }
    }

    /// <summary>True when the current step finished and the next may start in this same frame.</summary>
    bool RunCurrentStep()
    {
        var step = script.Steps[_index];
        try
        {
            if (!_begun)
            {
                context.Say($"step {step.Number}/{script.Steps.Count}: {step.Describe()}");
                _begun = true;
                step.Begin(context);
            }
            if (!step.Advance(context)) return false;
        }
        catch (ScenarioFailure failure)
        {
            Fail(step, failure.Message);
            return false;
        }
        catch (Exception e)
        {
            Fail(step, $"{e.GetType().Name}: {e.Message}");
            return false;
        }
        _index++;
        _begun = false;
        return true;
    }

    /// <summary>The game ran out of frames (the frame or time limit) before the script ended.</summary>
    public void Interrupt(string why)
    {
        if (IsFinished) return;
        Fail(script.Steps[Math.Min(_index, script.Steps.Count - 1)], why);
    }

    void Fail(ScenarioStep step, string why)
    {
        Failure = $"step {step.Number} ({step.Describe()}) failed: {why}";
        context.Say($"scenario FAILED at {Failure}");
    }
}
