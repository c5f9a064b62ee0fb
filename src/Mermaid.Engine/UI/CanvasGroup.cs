namespace Mermaid.Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="alpha"/> multiplies into every graphic below, and the subtree
/// can be made non-interactable or transparent to the pointer. Nested groups combine unless
/// <see cref="ignoreParentGroups"/> starts afresh.
/// </summary>
public class CanvasGroup : Behaviour, IAlphaTarget
{
    float _alpha = 1f;

    /// <summary>Opacity of the whole subtree, 0..1 (animations fade through it).</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    protected override void OnEnable() => UINode.Of(gameObject).group = this;

    protected override void OnDestroy()
    {
        var node = UINode.Find(gameObject);
        if (node is not null && ReferenceEquals(node.group, this)) node.group = null;
    }

    /// <summary>Whether the groups above <paramref name="t"/> (itself included) let selectables react.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var x = t; x is not null; x = x.parent)
        {
            var g = UINode.Find(x.gameObject)?.group;
            if (g is null || !g || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
