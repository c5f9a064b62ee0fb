using System.Collections;
using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.DressUp;

/// <summary>Widens its own rectangle, a second after it starts, to its child's width plus a margin of 200.</summary>
public sealed class ContainerWiddth : Behaviour
{
    public const float Margin = 200f;
    static readonly WaitForSeconds Delay = new(1f);

    public RectTransform? Child;
    public RectTransform? rect;

    protected override void Start()
    {
        rect = GetComponent<RectTransform>();
        StartCoroutine(Widen());
    }

    IEnumerator Widen()
    {
        yield return Delay;
        if (rect is null || !rect || Child is null || !Child) yield break;
        float height = rect.rect.height;
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, Child.rect.width + Margin);
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
    }
}
