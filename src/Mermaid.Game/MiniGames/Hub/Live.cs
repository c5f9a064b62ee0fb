using System.Diagnostics.CodeAnalysis;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>Null and destroyed engine objects look alike to game code; this says both at once.</summary>
internal static class Live
{
    public static bool Is([NotNullWhen(true)] Object? o) => o is not null && o;
}
