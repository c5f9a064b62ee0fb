using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.Aquarium;

/// <summary>
/// Draws the particle system on the same object flat on its canvas, in tree order with the pictures
/// around it (the 2D scenes' camera draws no world objects, so this is the only place they show).
/// One quad per live particle, in the emitter's own units; the buffer grows once to the system's limit.
/// </summary>
public sealed class CanvasParticles : Behaviour, ICanvasDrawable
{
    ParticleSystem? system;
    Billboard[] billboards = [];

    protected override void OnEnable() => CanvasDrawing.Attach(this);

    protected override void OnDisable() => CanvasDrawing.Detach(this);

    public Texture2D? PopulateCanvasGeometry(UIGeometry geometry)
    {
        if (system is null || !system) system = GetComponent<ParticleSystem>();
        if (system is null || !system || system.particleCount == 0) return system?.texture;
        if (billboards.Length < system.main.maxParticles) billboards = new Billboard[system.main.maxParticles];
        int n = system.GetLocalBillboards(billboards);
        for (int i = 0; i < n; i++)
        {
            ref readonly var b = ref billboards[i];
            var half = new Vector2(b.size / 2f);
            var centre = new Vector2(b.position.X, b.position.Y);
            geometry.AddQuad(centre - half, centre + half, Vector2.Zero, Vector2.One, b.color);
        }
        return system.texture;
    }
}
