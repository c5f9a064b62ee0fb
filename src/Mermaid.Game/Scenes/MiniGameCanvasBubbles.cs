using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// A few bubbles rising up the screen behind the interface, each in its own lane, size, pace and phase so
/// they never march in step. They are decoration only (no taps).
/// </summary>
public static class MiniGameCanvasBubbles
{
    const float Bottom = -640f, Top = 640f;

    /// <summary>Lane x, bubble size, seconds per rise, phase (0..1) where the bubble is when the scene opens.</summary>
    static readonly (float x, float size, float seconds, float phase)[] Lanes =
    [
        (-820f, 46f, 7.5f, 0.1f), (-560f, 30f, 6.2f, 0.55f), (-300f, 58f, 9.0f, 0.8f), (-40f, 34f, 6.8f, 0.3f),
        (230f, 50f, 8.4f, 0.65f), (480f, 26f, 5.9f, 0.05f), (720f, 62f, 9.6f, 0.45f), (880f, 38f, 7.1f, 0.9f),
    ];

    public static RectTransform Build(Transform parent, string name = "Bubbles")
    {
        var layer = Stretch(parent, name);
        for (int i = 0; i < Lanes.Length; i++)
        {
            var (x, size, seconds, phase) = Lanes[i];
            var lane = Box(layer, "Lane" + (i + 1), new Vector2(x, 0f), new Vector2(size, size));
            var bubble = Picture(lane, "Bubble", UiArt.Bubble(), Vector2.Zero, new Vector2(size, size));
            bubble.raycastTarget = false;
            Animate(bubble.gameObject, Rise(seconds, phase));
        }
        return layer;
    }

    /// <summary>A looping rise from the bottom of the screen to the top, started part-way through at <paramref name="phase"/>.</summary>
    static AnimatorController Rise(float seconds, float phase)
    {
        float start = Bottom + (Top - Bottom) * phase;
        float reachTop = 1f - phase;
        return new AnimatorController("BubbleRise").State("Rise", s =>
        {
            s.Length(seconds).Loop();
            var track = s.Track("", TrackProperty.LocalPosition).Key(0f, new Vector3(0f, start, 0f));
            track.Key(reachTop, new Vector3(0f, Top, 0f));
            if (reachTop < 1f) track.Key(reachTop, new Vector3(0f, Bottom, 0f), Ease.Step).Key(1f, new Vector3(0f, start, 0f));
            s.Track("", TrackProperty.LocalEulerAngles).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 0f, 8f), Ease.InOutSine).Key(1f, Vector3.Zero, Ease.InOutSine);
        });
    }
}
