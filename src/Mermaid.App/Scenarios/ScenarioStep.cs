namespace Mermaid.App.Scenarios;

/// <summary>
/// One step of a script. The runner calls <see cref="Begin"/> once, then <see cref="Advance"/> before every
/// frame until it returns true; a step that needs no frame finishes in its first call, so several such steps
/// run back to back before one frame. A step that cannot succeed throws <see cref="ScenarioFailure"/>.
/// </summary>
public abstract class ScenarioStep
{
    /// <summary>1-based position in the script.</summary>
    public int Number { get; init; }

    /// <summary>How the step is logged as it starts, e.g. "click Canvas/Play".</summary>
    public abstract string Describe();

    public virtual void Begin(ScenarioContext context) { }

    public abstract bool Advance(ScenarioContext context);
}
