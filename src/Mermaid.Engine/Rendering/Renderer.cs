using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Draws a mesh with materials. Each renderer owns its material instances (cloning an object clones
/// them), so <see cref="material"/> and <see cref="sharedMaterial"/> name the same instance here; changing
/// one renderer's colour never tints another. Only enabled renderers on active objects whose layer the
/// camera sees are drawn; transparent materials after opaque ones, far to near.
/// </summary>
public abstract class Renderer : Behaviour
{
    static readonly List<Renderer> Enabled = [];
    [NonSerialized] internal int registryIndex = -1;

    Material[] _materials = [new Material()];

    public Material material
    {
        get => _materials.Length > 0 ? _materials[0] : (_materials = [new Material()])[0];
        set
        {
            if (_materials.Length == 0) _materials = [value];
            else _materials[0] = value;
        }
    }

    public Material sharedMaterial
    {
        get => material;
        set => material = value;
    }

    public Material[] materials
    {
        get => _materials;
        set => _materials = value ?? [];
    }

    public Material[] sharedMaterials
    {
        get => _materials;
        set => materials = value;
    }

    /// <summary>Skipped by the camera pass (merged into a static batch, or hidden by code).</summary>
    public bool forceRenderingOff;

    internal static List<Renderer> EnabledRenderers => Enabled;

    /// <summary>The mesh to draw, if any.</summary>
    internal abstract Mesh? DrawMesh { get; }

    /// <summary>World-space box around the drawn mesh.</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = DrawMesh;
            if (mesh is null) return new Bounds(transform.position, Vector3.Zero);
            return TransformBounds(mesh.bounds, transform.localToWorldMatrix);
        }
    }

    internal static Bounds TransformBounds(Bounds local, in Matrix4x4 m)
    {
        var c = Vector3.Transform(local.center, m);
        var e = local.extents;
        var world = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, world * 2f);
    }

    protected override void OnEnable()
    {
        WorldSystems.EnsureRegistered();
        if (registryIndex >= 0) return;
        registryIndex = Enabled.Count;
        Enabled.Add(this);
    }

    protected override void OnDisable()
    {
        if (registryIndex < 0) return;
        int last = Enabled.Count - 1;
        var moved = Enabled[last];
        Enabled[registryIndex] = moved;
        moved.registryIndex = registryIndex;
        Enabled.RemoveAt(last);
        registryIndex = -1;
    }

    internal static void ResetAll()
    {
        foreach (var r in Enabled) r.registryIndex = -1;
        Enabled.Clear();
    }
}
