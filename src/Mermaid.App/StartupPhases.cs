namespace Mermaid.App;

/// <summary>
/// Where the start-up time went before the first scene is built: from the process start to the moment the
/// window starts to open (the runtime, the command line), and the opening itself (the window, its graphics
/// context and font, the sound device).
/// </summary>
public readonly record struct StartupPhases(TimeSpan UntilWindow, TimeSpan Window);
