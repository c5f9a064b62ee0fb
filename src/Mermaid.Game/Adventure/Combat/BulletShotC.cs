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

    protected override void Start()
    {
        if (GetComponent<BulletStatusC>() is { } record) hitEffect = record.hitEffect;
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        Destroy(gameObject, duration);
    }

    protected override void Update()
    {
        transform.position += Vector3.Transform(relativeDirection, transform.rotation) * (Speed * Time.deltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other || !other.gameObject.CompareTag("Enemy") || shooterTag != "Player") return;
        if (hitEffect is not null && hitEffect) Instantiate(hitEffect, other.transform.position, other.transform.rotation).SetActive(true);
        Destroy(gameObject);
    }
}
