using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Base;

/// <summary>
/// A floating text over a point of the world (damage, experience, "Level Up +1"): the template is a small
/// world-space canvas with a text; when created it shows <see cref="damage"/> in <see cref="color"/>,
/// rises for <see cref="life"/> seconds while facing the camera, fades out (with its <see cref="shadow"/>) and
/// removes itself.
/// </summary>
public sealed class DamagePopupC : Behaviour
{
    public string damage = "";
    public Color color = Color.white;
    public Text? text;
    /// <summary>A dark copy just behind the text that keeps it readable over bright water and sand.</summary>
    public Text? shadow;
    public float life = 1.2f;
    public float rise = 1.6f;

    float _age;

    protected override void Start()
    {
        if (text is not null && text)
        {
            text.text = damage;
            text.color = color;
        }
        if (shadow is not null && shadow) shadow.text = damage;
        Destroy(gameObject, life);
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        _age += dt;
        transform.position += new Vector3(0f, rise / life * dt, 0f);
        if (Camera.main is { } cam && cam) transform.rotation = cam.transform.rotation;
        if (text is not null && text)
        {
            var c = color;
            c.a = color.a * Math.Clamp(2f * (1f - _age / life), 0f, 1f);
            text.color = c;
            if (shadow is not null && shadow) shadow.color = new Color(0.02f, 0.06f, 0.16f, 0.85f * c.a);
        }
    }

    /// <summary>Creates the template's popup at a point with this text and colour; returns it (null without a template).</summary>
    public static DamagePopupC? Show(GameObject? template, Vector3 at, string value, Color colour)
    {
        if (template is null || !template) return null;
        var go = Instantiate(template, at, Quaternion.Identity);
        go.SetActive(true);
        var popup = go.GetComponent<DamagePopupC>();
        if (popup is null) return null;
        popup.damage = value;
        popup.color = colour;
        return popup;
    }
}
