using Mermaid.Engine;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>Keeps the screen awake for the whole run; its object survives scene loads.</summary>
public sealed class dontSleepscreen : Behaviour
{
    protected override void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        DontDestroyOnLoad(gameObject);
    }
}
