using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.CleanUp;

/// <summary>
/// Remembers whether a tool started its looping sound, so the tool can stop it when it goes away: the
/// sound manager outlives the scene, and a vacuum or scissors sound left running would go on in the hub.
/// </summary>
internal struct ToolSound
{
    bool started;

    public void Started() => started = true;

    public void Stopped() => started = false;

    /// <summary>Stops the sound through <paramref name="stop"/> if this tool started it and has not stopped it yet.</summary>
    public void StopIfStarted(Action<SoundManager> stop)
    {
        if (!started) return;
        started = false;
        var sounds = SoundManager.Instance;
        if (sounds is not null) stop(sounds);
    }
}
