using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Base;

/// <summary>Shows the same words as another text (one number on two panels), copying only when they change.</summary>
public sealed class TextMirror : Behaviour
{
    public Text? source;
    public Text? target;

    protected override void LateUpdate()
    {
        if (source is null || !source || target is null || !target) return;
        if (!ReferenceEquals(target.text, source.text)) target.text = source.text;
    }
}
