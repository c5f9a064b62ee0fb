namespace Mermaid.Game.Adventure.Base;

/// <summary>
/// A dot on the minimap for its object: shown while the object is active and the marker itself is;
/// <see cref="isActive"/> marks the current goal (drawn larger, pulsing). Markers list themselves so the
/// map finds them without a search.
/// </summary>
public sealed class MinimapMarkerC : Behaviour
{
    internal static readonly List<MinimapMarkerC> Live = new();

    public bool isActive;
    public Color color = new(1f, 0.85f, 0.2f);

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>Hides this marker (the goal it marks is done).</summary>
    public void Hide() => enabled = false;

    /// <summary>The marker on this object or below it, else on an ancestor.</summary>
    public static MinimapMarkerC? Of(GameObject go) =>
        go.GetComponentInChildren<MinimapMarkerC>() ?? go.GetComponentInParent<MinimapMarkerC>();

    /// <summary>Hides the marker of this object, when it has one.</summary>
    public static void HideOf(GameObject? go)
    {
        if (go is null || !go) return;
        var marker = Of(go);
        if (marker is not null && marker) marker.Hide();
    }
}
