using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Base;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// The navigation canvas's arrow: it points, relative to the way the camera looks, at the current goal of
/// the running level: the marked goal (an active minimap marker) when there is one, else the nearest
/// shown marker of the level's content. Hidden when the level has nothing left to point at.
/// </summary>
public sealed class NavigationArrow : Behaviour
{
    public RectTransform? arrow;
    public Text? distanceText;
    public Transform? player;

    int _shownMetres = -1;

    protected override void LateUpdate()
    {
        var qm = QuestManager.ins;
        var goal = qm is not null && qm ? Goal(qm.currentLevel) : null;
        if (arrow is null || !arrow) return;
        bool show = goal is not null && player is not null && player;
        if (arrow.gameObject.activeSelf != show) arrow.gameObject.SetActive(show);
        if (!show)
        {
            // No goal left: a distance to the last one would point nowhere.
            if (_shownMetres != -1 && distanceText is not null && distanceText) distanceText.text = "";
            _shownMetres = -1;
            return;
        }
        var cam = Camera.main;
        var to = goal!.position - player!.position;
        float yaw = (cam is not null && cam ? cam.transform.eulerAngles.Y : player.eulerAngles.Y) * MathF.PI / 180f;
        float x = to.X * MathF.Cos(yaw) - to.Z * MathF.Sin(yaw), z = to.X * MathF.Sin(yaw) + to.Z * MathF.Cos(yaw);
        // Screen angles turn the other way round from the world's yaw.
        arrow.localRotation = Quat.Euler(0f, 0f, -MathF.Atan2(x, z) * 180f / MathF.PI);
        int metres = (int)to.Length();
        if (distanceText is not null && distanceText && metres != _shownMetres)
        {
            _shownMetres = metres;
            distanceText.text = metres.ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";
        }
    }

    Transform? Goal(GameObject? level)
    {
        if (level is null || !level || player is null || !player) return null;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        bool bestActive = false;
        var markers = MinimapMarkerC.Live;
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (!m.gameObject.activeInHierarchy || !m.transform.IsChildOf(level.transform)) continue;
            float d = Vector3.DistanceSquared(m.transform.position, player.position);
            if ((m.isActive && !bestActive) || (m.isActive == bestActive && d < bestDistance))
            {
                best = m.transform;
                bestDistance = d;
                bestActive = m.isActive;
            }
        }
        return best;
    }
}
