namespace Mermaid.Game.Adventure.Level;

/// <summary>A link button: opens the address it is given in the system browser.</summary>
public sealed class CP : Behaviour
{
    public void Cp(string ss) => Application.OpenURL(ss);
}
