namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Keeps a close attack object (a melee swipe, a bite) with its shooter for <see cref="duration"/> seconds;
/// a wall ends it unless it penetrates. Its attacker sets it up before switching it on, so each use (a
/// spare copy comes back many times) starts here with its shooter known.
/// </summary>
public sealed class BulletSetParentC : Behaviour
{
    public float duration = 1f;
    public bool penetrate;
    public GameObject? hitEffect;
    public bool setRotation;
    public Vector3 rotationSetTo;

    float _left;

    bool _attach;

    protected override void OnEnable()
    {
        _left = duration;
        _attach = true;
    }

    protected override void Update()
    {
        if (_attach)
        {
            _attach = false;
            var record = GetComponent<BulletStatusC>();
            if (record is not null) hitEffect = record.hitEffect;
            if (setRotation) transform.rotation = Quat.Euler(rotationSetTo.X, rotationSetTo.Y, rotationSetTo.Z);
            // It stays where it was made, in front of the shooter, and moves with her from there: pulling it
            // to her own depth along the world's z would put it beside her whenever she faces another way.
            if (record?.shooter is { } shooter && shooter) transform.SetParent(shooter.transform, true);
        }
        _left -= Time.deltaTime;
        if (_left <= 0f) AttackPool.Give(gameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (penetrate || other is null || !other || !other.gameObject.CompareTag("Wall")) return;
        if (hitEffect is not null && hitEffect) AttackPool.Spawn(hitEffect, transform.position, transform.rotation);
        AttackPool.Give(gameObject);
    }
}
