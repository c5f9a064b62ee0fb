/*
 * Writes the text from SceneTreeDump to a file in a single Advance call, replacing any earlier
 * contents. The path is made absolute and its folder checked at parse time.
 */
namespace Mermaid.App.Scenarios.Steps;

/// <summary><c>{"dump": "tree.txt"}</c>: writes every loaded scene's object tree.</summary>
public sealed class DumpStep : ScenarioStep
{
    public required string File { get; init; }

    public static ScenarioStep Parse(StepArgs args) => new DumpStep { Number = args.Number, File = args.OutputFile("dump") };

    public override string Describe() => $"dump {File}";

    public override bool Advance(ScenarioContext context)
    {
        try { System.IO.File.WriteAllText(File, SceneTreeDump.Write()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // I/O and access errors become a step failure; other exceptions pass through.
            throw new ScenarioFailure($"could not write \"{File}\": {e.Message}");
        }
        return true;
    }
}
