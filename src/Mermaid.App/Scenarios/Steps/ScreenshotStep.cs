namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// <c>{"screenshot": "menu.png"}</c>: the window as a PNG; a headless run says it skipped. When the last frame
/// was not drawn (a replay skips some), one more frame is drawn first.
/// </summary>
public sealed class ScreenshotStep : ScenarioStep
{
    public required string File { get; init; }

    public static ScenarioStep Parse(StepArgs args) => new ScreenshotStep { Number = args.Number, File = args.OutputFile("screenshot") };

    public override string Describe() => $"screenshot {File}";

    public override bool Advance(ScenarioContext context)
    {
        if (context.IsHeadless)
        {
            context.Say($"  skipped: a headless run has no pixels ({File})");
            return true;
        }
        if (!context.FrameShown)
        {
            context.DrawNextFrame();
            return false;
        }
        if (!context.TakeScreenshot(File, out string? error))
            throw new ScenarioFailure($"could not write the screenshot \"{File}\": {error}");
        return true;
    }
}
