namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Keeps a close attack object (a melee swipe, a bite) with its shooter for <see cref="duration"/> seconds;
/// a wall ends it unless it penetrates.
/// </summary>
public sealed class BulletSetParentC : Behaviour
{
    public float duration = 1f;
    public bool penetrate;
    public GameObject? hitEffect;
    public bool setRotation;
    public Vector3 rotationSetTo;

    protected override void Start()
    {
        var record = GetComponent<BulletStatusC>();
        if (record is not null) hitEffect = record.hitEffect;
        if (setRotation) transform.rotation = Quat.Euler(rotationSetTo.X, rotationSetTo.Y, rotationSetTo.Z);
        if (record?.shooter is { } shooter && shooter) transform.SetParent(shooter.transform, true);
        Destroy(gameObject, duration);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (penetrate || other is null || !other || !other.gameObject.CompareTag("Wall")) return;
        if (hitEffect is not null && hitEffect) Instantiate(hitEffect, transform.position, transform.rotation).SetActive(true);
        Destroy(gameObject);
    }
}
