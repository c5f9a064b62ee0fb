using Mermaid.Game.Art;

namespace Mermaid.Game.Platform;

/// <summary>
/// The mesh-shattering facility: an object bursts into fragments of its own meshes (a boat's planks, a
/// crate's boards, in their own colours), which fly out from its middle, tumble and fade. An object with
/// nothing drawn bursts into small grey chunks. The object itself is left to its owner (usually destroyed).
/// The cut is kept per shape and pose of the drawn parts, so the second wreck of a kind costs nothing; the
/// things that break (props, vehicles, buildings, mines) stand still in their parts when they do.
/// </summary>
public static class MeshShatter
{
    /// <summary>The arrow floating over a quest wreck is not part of what breaks.</summary>
    const string MarkerName = "QuestMarker";

    static Mesh? _chunk;

    public static void Shatter(GameObject target, int pieces = 14, float force = 4f)
    {
        if (target is null || !target) return;
        var centre = target.transform.position;
        var fragments = ModelArt.Pieces(ModelOf(target.transform, root: true), pieces).children;
        if (fragments.Count == 0)
        {
            Chunks(target, centre, pieces, force);
            return;
        }
        var world = target.transform.localToWorldMatrix;
        var scale = target.transform.lossyScale;
        foreach (var fragment in fragments)
        {
            var go = new GameObject(target.name + "Piece");
            go.transform.SetPositionAndRotation(Vector3.Transform(fragment.localPosition, world), target.transform.rotation);
            go.transform.localScale = scale;
            go.AddComponent<MeshFilter>().sharedMesh = fragment.mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = fragment.CreateMaterial();
            Fly(go, centre, force);
        }
    }

    /// <summary>The drawn parts under <paramref name="t"/> as a model tree, in the target's own space.</summary>
    static ModelPart ModelOf(Transform t, bool root = false)
    {
        var part = new ModelPart(t.name, t.GetComponent<MeshFilter>()?.sharedMesh);
        if (!root) (part.localPosition, part.localRotation, part.localScale) = (t.localPosition, t.localRotation, t.localScale);
        if (t.GetComponent<MeshRenderer>() is { } renderer && renderer.sharedMaterial is { } m)
            (part.color, part.texture, part.emission, part.doubleSided, part.transparent) = (m.color, m.mainTexture, m.emission, m.doubleSided, m.transparent);
        else part.mesh = null;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeSelf && child.name != MarkerName) part.Add(ModelOf(child));
        }
        return part;
    }

    static void Chunks(GameObject target, Vector3 centre, int pieces, float force)
    {
        _chunk ??= MeshBuilder.Box(Vector3.One);
        for (int i = 0; i < pieces; i++)
        {
            var go = new GameObject(target.name + "Piece");
            go.transform.position = centre + new Vector3(Random.Range(-0.4f, 0.4f), Random.Range(-0.3f, 0.5f), Random.Range(-0.4f, 0.4f));
            go.transform.localScale = new Vector3(Random.Range(0.12f, 0.35f));
            go.AddComponent<MeshFilter>().sharedMesh = _chunk;
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.grey);
            Fly(go, centre, force);
        }
    }

    static void Fly(GameObject go, Vector3 centre, float force)
    {
        var piece = go.AddComponent<ShatterPiece>();
        var out_ = go.transform.position - centre;
        piece.velocity = (out_.LengthSquared() > 1e-4f ? Vector3.Normalize(out_) : Vector3.UnitY) * Random.Range(force * 0.5f, force) + new Vector3(0f, 1.5f, 0f);
        piece.spin = new Vector3(Random.Range(-300f, 300f), Random.Range(-300f, 300f), Random.Range(-300f, 300f));
        piece.life = Random.Range(1.6f, 2.6f);
    }
}
