using System.Collections.Concurrent;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>
/// Which named sounds the sound manager can stop: only the continuous ones have a stop operation, and
/// asking to stop a one-shot would only log that no such operation exists.
/// </summary>
static class ToolSounds
{
    static readonly ConcurrentDictionary<string, bool> Stoppable = new(StringComparer.Ordinal);

    public static bool CanStop(string name) =>
        !string.IsNullOrEmpty(name) && Stoppable.GetOrAdd(name, n => typeof(SoundManager).GetMethod("Stop_" + n, Type.EmptyTypes) is not null);
}
