namespace Mermaid.Game.Adventure.Combat;

/// <summary>What happens a moment after a building was broken (set in the scene).</summary>
public sealed class OnBoxDestroy : Behaviour
{
    public Action? OnDestroyActions;

    public void Invoke() => OnDestroyActions?.Invoke();
}
