/*
 * Compares the active scene's name with the wanted one on each Advance of the base class, which
 * also applies the time-out.
 */
namespace Mermaid.App.Scenarios.Steps;

/// <summary><c>{"waitScene": "MainMenu", "timeout": 20}</c>: until that scene is the active one.</summary>
public sealed class WaitSceneStep : TimedWaitStep
{
    public required string Scene { get; init; }

    public static ScenarioStep Parse(StepArgs args) =>
        new WaitSceneStep { Number = args.Number, Scene = args.MainString(), Timeout = ParseTimeout(args) };

    public override string Describe() => $"waitScene {Scene} (timeout {Timeout:0.###} s)";

    /// <summary>
    /// The comparison is exact and case-sensitive: "mainmenu" does not match "MainMenu" and would
    /// time out.
    /// </summary>
    protected override bool IsMet(ScenarioContext context) => context.ActiveScene == Scene;

    protected override string WhyNot(ScenarioContext context) => $"the scene is still \"{context.ActiveScene}\"";
}
