namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// The mini-games' class-wide state belongs to one run of the game. A new engine host is a new run, so
/// this puts the state back to its starting values whenever a host starts.
/// </summary>
internal sealed class MiniGameRun : EngineSystem
{
    static readonly Lazy<bool> Registered = new(() =>
    {
        EngineSystems.Register(new MiniGameRun());
        return true;
    });

    /// <summary>Called from the static constructors of the classes whose state this resets.</summary>
    public static void EnsureRegistered() => _ = Registered.Value;

    public override void Reset()
    {
        GlobalVariables.ResetRun();
        SoundManager.ResetRun();
        Rate.ResetRun();
    }
}
