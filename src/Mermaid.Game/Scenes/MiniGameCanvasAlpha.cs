using Mermaid.Engine.UI;

namespace Mermaid.Game.Scenes;

/// <summary>
/// Lets the animator's fade tracks reach the canvas group on the same object (the pop-ups' content and
/// dim, the host's figure fade in and out through it).
/// </summary>
public sealed class MiniGameCanvasAlpha : Behaviour, IAlphaTarget
{
    CanvasGroup? group;

    public float alpha
    {
        get => Group() is { } g ? g.alpha : 1f;
        set
        {
            if (Group() is { } g) g.alpha = value;
        }
    }

    CanvasGroup? Group()
    {
        if (group is null || !group) group = GetComponent<CanvasGroup>();
        return group is not null && group ? group : null;
    }
}
