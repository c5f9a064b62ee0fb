namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Flies an attack object (a harpoon, a magic ball, the energy ball) straight on for <see cref="duration"/>
/// seconds; touching an enemy it leaves its hit effect there (the damage record does the damage).
/// </summary>
public sealed class BulletShotC : Behaviour
{
    public float Speed = 20f;
    public Vector3 relativeDirection = Vector3.UnitZ;
    public float duration = 1f;
    public string shooterTag = "Player";
    public GameObject? hitEffect;

    float _left;

    // Each use of a copy (spare copies come back) starts here.
    protected override void OnEnable()
    {
        if (GetComponent<BulletStatusC>() is { } record) hitEffect = record.hitEffect;
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        _left = duration;
    }

    protected override void Update()
    {
        _left -= Time.deltaTime;
        if (_left <= 0f)
        {
            AttackPool.Give(gameObject);
            return;
        }
        transform.position += Vector3.Transform(relativeDirection, transform.rotation) * (Speed * Time.deltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other || !other.gameObject.CompareTag("Enemy") || shooterTag != "Player") return;
        if (hitEffect is not null && hitEffect) AttackPool.Spawn(hitEffect, other.transform.position, other.transform.rotation);
        AttackPool.Give(gameObject);
    }
}
