/*
 * Creates particle emitters under a canvas parent. Bubbles and Sparkles each pass a sprite and a
 * callback to Emitter, which makes the box, sets the shared defaults and then runs the callback to
 * give the system its look. The returned system is idle, so whoever holds it has to trigger the
 * bursts.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Aquarium;

namespace Mermaid.Game.Scenes;

/// <summary>
/// Particle emitters drawn on the canvas: rising bubbles and twinkling sparkles that burst when something
/// new appears (a decoration, a fish, an outfit item). They emit only when asked to; sizes and speeds are
/// in reference pixels.
/// </summary>
public static class DecorationEffects
{
    public const int MaxParticles = 1000;

    public static ParticleSystem Bubbles(Transform parent, string name, Vector2 position, float radius) =>
        Emitter(parent, name, position, radius, UiArt.Bubble(), system =>
        {
            system.main.startLifetime = new MinMaxCurve(0.8f, 1.6f);
            system.main.startSpeed = new MinMaxCurve(40f, 160f);
            system.main.startSize = new MinMaxCurve(10f, 34f);
            system.main.startColor = new MinMaxGradient(new Color(1f, 1f, 1f, 0.9f), new Color(0.75f, 0.95f, 1f, 0.8f));
            // Negative gravity pulls the bubbles upwards, whichever way they were launched.
            system.main.gravityModifier = -12f;
            system.sizeOverLifetime.enabled = true;
            // A factor on the start size: a bubble of 34 begins at 20.4 and ends at 37.4.
            system.sizeOverLifetime.start = 0.6f;
            system.sizeOverLifetime.end = 1.1f;
            system.colorOverLifetime.enabled = true;
            system.colorOverLifetime.start = Color.white;
            system.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);
        });

    public static ParticleSystem Sparkles(Transform parent, string name, Vector2 position, float radius, Color tint) =>
        Emitter(parent, name, position, radius, UiArt.Sparkle(), system =>
        {
            system.main.startLifetime = new MinMaxCurve(0.5f, 1.1f);
            system.main.startSpeed = new MinMaxCurve(60f, 260f);
            system.main.startSize = new MinMaxCurve(14f, 40f);
            system.main.startColor = new MinMaxGradient(Color.white, tint);
            system.sizeOverLifetime.enabled = true;
            system.sizeOverLifetime.start = 1f;
            // Sparkles vanish by shrinking to nothing, so they need no colour fade as the bubbles
            // do.
            system.sizeOverLifetime.end = 0f;
        });

    static ParticleSystem Emitter(Transform parent, string name, Vector2 position, float radius, Sprite sprite, Action<ParticleSystem> look)
    {
        // The box is the square around the emitting circle: radius 40 gives 80 by 80.
        var rect = MiniGameCanvasWidgets.Box(parent, name, position, new Vector2(radius * 2f));
        var system = rect.gameObject.AddComponent<ParticleSystem>();
        system.main.playOnAwake = false;
        system.main.loop = false;
        system.main.maxParticles = MaxParticles;
        // With a zero rate, no loop and no play on awake, nothing comes out until particles are
        // emitted explicitly.
        system.emission.rateOverTime = 0f;
        system.shape.shapeType = ParticleSystemShapeType.Sphere;
        system.shape.radius = radius;
        system.texture = sprite.texture;
        // Runs after the defaults, so a look can override them.
        look(system);
        return system;
    }
}
