using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Base;

/// <summary>
/// The round minimap: the player at its centre, heading up, and a dot for every shown marker within
/// <see cref="range"/> metres, drawn with a fixed pool of dot images (no work per frame beyond moving them).
/// Markers outside the range sit on the rim, so a far goal still shows its direction.
/// </summary>
public sealed class MinimapC : Behaviour
{
    public Transform? target;
    public float range = 60f;
    public RectTransform? dotsRoot;
    public Image[] dots = [];
    public float radius = 130f;

    /// <summary>Points the map at the object it follows.</summary>
    public void SetTarget(Transform? follow) => target = follow;

    protected override void LateUpdate()
    {
        int used = 0;
        if (target is not null && target)
        {
            float yaw = target.eulerAngles.Y * MathF.PI / 180f, c = MathF.Cos(yaw), s = MathF.Sin(yaw);
            var markers = MinimapMarkerC.Live;
            for (int i = 0; i < markers.Count && used < dots.Length; i++)
            {
                var m = markers[i];
                if (!m.gameObject.activeInHierarchy) continue;
                var d = m.transform.position - target.position;
                // Turn the offset into the player's heading frame: ahead is up on the map.
                float x = d.X * c - d.Z * s, y = d.X * s + d.Z * c;
                var p = new Vector2(x, y) / range * radius;
                if (p.LengthSquared() > radius * radius) p = Vector2.Normalize(p) * radius;
                Place(dots[used++], p, m);
            }
        }
        for (int i = used; i < dots.Length; i++)
            if (dots[i].enabled) dots[i].enabled = false;
    }

    static void Place(Image dot, Vector2 at, MinimapMarkerC marker)
    {
        if (!dot.enabled) dot.enabled = true;
        var rt = dot.rectTransform;
        rt.anchoredPosition = at;
        float size = marker.isActive ? 30f + 6f * MathF.Sin(Time.unscaledTime * 6f) : 18f;
        rt.sizeDelta = new Vector2(size, size);
        dot.color = marker.color;
    }
}
