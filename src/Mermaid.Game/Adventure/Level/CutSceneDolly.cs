namespace Mermaid.Game.Adventure.Level;

/// <summary>A cut-scene camera's slow move: from its start it drifts by <see cref="travel"/> over <see cref="seconds"/>, looking at <see cref="lookAt"/>.</summary>
public sealed class CutSceneDolly : Behaviour
{
    public Transform? lookAt;
    public Vector3 travel = new(4f, 1f, 2f);
    public float seconds = 8f;

    Vector3 _start;
    float _t;

    protected override void OnEnable()
    {
        _start = transform.position;
        _t = 0f;
    }

    protected override void OnDisable() => transform.position = _start;

    protected override void LateUpdate()
    {
        _t = MathF.Min(1f, _t + Time.deltaTime / MathF.Max(seconds, 0.1f));
        float eased = _t * _t * (3f - 2f * _t);
        transform.position = _start + travel * eased;
        if (lookAt is not null && lookAt) transform.LookAt(lookAt.position);
    }
}
