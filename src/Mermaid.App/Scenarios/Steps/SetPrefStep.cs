namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// <c>{"setPref": {"Tutorial": 1, "Volume": 0.5, "Name": "Marina"}}</c>: writes preferences now, as the game's
/// own code would (a whole number is an int, <c>1.0</c> a float); the store saves them at the end of the frame.
/// </summary>
public sealed class SetPrefStep : ScenarioStep
{
    public required IReadOnlyList<PrefSetting> Settings { get; init; }

    public static ScenarioStep Parse(StepArgs args) =>
        new SetPrefStep { Number = args.Number, Settings = PrefSetting.ParseAll(args.Main, "setPref", args.Bad) };

    public override string Describe() => $"setPref {string.Join(", ", Settings)}";

    public override bool Advance(ScenarioContext context)
    {
        foreach (var setting in Settings) setting.Apply();
        return true;
    }
}
