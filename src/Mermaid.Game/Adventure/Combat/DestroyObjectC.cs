using System.Collections;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// The end of a wrecked object, started by enabling this component: with an effect, the effect shows,
/// the body drops after 2.5 s and goes 3 s later; without one it goes after <see cref="duration"/> s.
/// </summary>
public sealed class DestroyObjectC : Behaviour
{
    public float duration = 1f;
    public GameObject? DestroyEffect;

    bool _started;

    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;
        if (DestroyEffect is not null && DestroyEffect) StartCoroutine(Sink());
        else Destroy(gameObject, duration);
    }

    IEnumerator Sink()
    {
        DestroyEffect!.SetActive(true);
        yield return new WaitForSeconds(2.5f);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
            body.useGravity = true;
        }
        if (GetComponent<BoxCollider>() is { } box) box.enabled = false;
        Destroy(gameObject, 3f);
    }
}
