namespace Mermaid.App.Scenarios;

/// <summary>Thrown by a step whose expectation does not hold or whose wait ran out; ends the script with code 1.</summary>
public sealed class ScenarioFailure(string reason) : Exception(reason);
