namespace Mermaid.Engine;

/// <summary>A directional light shining along its object's forward axis. The first enabled one lights the scene.</summary>
public class Light : Behaviour
{
    static readonly List<Light> Enabled = [];

    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    internal static Light? Active => Enabled.Count > 0 ? Enabled[0] : null;

    protected override void OnEnable()
    {
        WorldSystems.EnsureRegistered();
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);

    internal static void ResetAll() => Enabled.Clear();
}
