using System.Collections;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// The end of a wrecked object, started by enabling this component: with an effect, the effect shows,
/// the body drops after 2.5 s and goes 3 s later; without one (a hit effect) it goes after <see cref="duration"/> s,
/// back to the spares when it is a spare copy.
/// </summary>
public sealed class DestroyObjectC : Behaviour
{
    public float duration = 1f;
    public GameObject? DestroyEffect;

    bool _started;
    float _left;

    protected override void OnEnable()
    {
        if (DestroyEffect is null || !DestroyEffect)
        {
            _left = duration;
            return;
        }
        if (_started) return;
        _started = true;
        StartCoroutine(Sink());
    }

    protected override void Update()
    {
        if (DestroyEffect is not null && DestroyEffect) return;
        _left -= Time.deltaTime;
        if (_left <= 0f) AttackPool.Give(gameObject);
    }

    IEnumerator Sink()
    {
        DestroyEffect!.SetActive(true);
        yield return Waits.For(2.5f);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
            body.useGravity = true;
        }
        if (GetComponent<BoxCollider>() is { } box) box.enabled = false;
        Destroy(gameObject, 3f);
    }
}
