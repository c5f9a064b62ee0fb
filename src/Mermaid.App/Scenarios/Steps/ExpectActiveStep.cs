namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// <c>{"expectActive": "path"}</c> and <c>{"expectInactive": "path"}</c>: active means active in the tree.
/// A path that finds nothing fails either way, so a misspelt path cannot pass as "inactive".
/// </summary>
public sealed class ExpectActiveStep : ScenarioStep
{
    public required string Path { get; init; }
    public required bool Active { get; init; }

    public static ScenarioStep ParseActive(StepArgs args) => new ExpectActiveStep { Number = args.Number, Path = args.MainString(), Active = true };

    public static ScenarioStep ParseInactive(StepArgs args) => new ExpectActiveStep { Number = args.Number, Path = args.MainString(), Active = false };

    public override string Describe() => $"{(Active ? "expectActive" : "expectInactive")} {Path}";

    public override bool Advance(ScenarioContext context)
    {
        var found = context.Require(Path);
        if (found.activeInHierarchy != Active)
            throw new ScenarioFailure($"expected \"{Path}\" to be {(Active ? "active" : "inactive")} but it is {(Active ? "inactive" : "active")}");
        return true;
    }
}
