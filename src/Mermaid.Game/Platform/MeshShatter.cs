namespace Mermaid.Game.Platform;

/// <summary>
/// The mesh-shattering facility: an object bursts into small pieces in the colours of its parts, which fly
/// out from its middle, tumble and fade. The object itself is left to its owner (usually destroyed).
/// </summary>
public static class MeshShatter
{
    static Mesh? _piece;

    public static void Shatter(GameObject target, int pieces = 14, float force = 4f)
    {
        if (target is null || !target) return;
        _piece ??= MeshBuilder.Box(Vector3.One);
        var renderers = target.GetComponentsInChildren<MeshRenderer>();
        var centre = target.transform.position;
        for (int i = 0; i < pieces; i++)
        {
            var source = renderers.Length > 0 ? renderers[i % renderers.Length] : null;
            var go = new GameObject(target.name + "Piece");
            var from = source is not null ? source.transform.position : centre;
            go.transform.position = from + new Vector3(Random.Range(-0.4f, 0.4f), Random.Range(-0.3f, 0.5f), Random.Range(-0.4f, 0.4f));
            go.transform.localScale = new Vector3(Random.Range(0.12f, 0.35f));
            go.AddComponent<MeshFilter>().sharedMesh = _piece;
            go.AddComponent<MeshRenderer>().sharedMaterial = source?.sharedMaterial ?? new Material(Color.grey);
            var piece = go.AddComponent<ShatterPiece>();
            var out_ = go.transform.position - centre;
            piece.velocity = (out_.LengthSquared() > 1e-4f ? Vector3.Normalize(out_) : Vector3.UnitY) * Random.Range(force * 0.5f, force) + new Vector3(0f, 1.5f, 0f);
            piece.spin = new Vector3(Random.Range(-300f, 300f), Random.Range(-300f, 300f), Random.Range(-300f, 300f));
            piece.life = Random.Range(1.6f, 2.6f);
        }
    }
}
