using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Combat;

namespace Mermaid.Game.Adventure.Base;

/// <summary>
/// A floating text over a point of the world (damage, experience, "Level Up +1"): the template is a small
/// world-space canvas with a text; when created it shows <see cref="damage"/> in <see cref="color"/>,
/// rises for <see cref="life"/> seconds while facing the camera, fades out (with its <see cref="shadow"/>) and
/// goes back to the spares of <see cref="AttackPool"/> for the next text. It keeps about the same size on
/// screen near or far (<see cref="screenHeight"/>), and texts shown one after another start a little apart,
/// so the numbers of a quick combo read one by one instead of piling into one blot.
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
    /// <summary>Height of the text on screen, as a share of the screen's height.</summary>
    public float screenHeight = 0.055f;
    /// <summary>The template's own height of the text in metres, at scale 1.</summary>
    public float worldHeight = 1.08f;

    // Where successive texts start, across and up, in text heights: a fixed round, so no random draw is spent.
    static readonly Vector2[] Starts = [new(0f, 0f), new(-1f, 0.4f), new(1f, 0.2f), new(-0.3f, 0.9f), new(0.6f, 1f)];
    static int _next;

    float _age;
    float _lift;
    Vector3 _origin;
    Vector2 _start;
    bool _placed;
    string? _shown;

    protected override void OnEnable()
    {
        _age = 0f;
        _lift = 0f;
        _shown = null;
        _placed = false;
    }

    protected override void LateUpdate()
    {
        // The text is written once it is known (a hit may fill it in just after showing the popup).
        if (!ReferenceEquals(_shown, damage))
        {
            _shown = damage;
            if (text is not null && text) text.text = damage;
            if (shadow is not null && shadow) shadow.text = damage;
        }
        float dt = Time.deltaTime;
        _age += dt;
        if (_age >= life)
        {
            AttackPool.Give(gameObject);
            return;
        }
        if (!_placed)
        {
            // Where it was put when shown; the glide below is laid over that point each frame.
            _origin = transform.position;
            _start = Starts[_next++ % Starts.Length];
            _placed = true;
        }
        _lift += rise / life * dt;
        var cam = Camera.main;
        float scale = 1f;
        if (cam is not null && cam)
        {
            var eye = cam.transform;
            transform.rotation = eye.rotation;
            float distance = MathF.Max(0.5f, Vector3.Dot(_origin - eye.position, eye.forward));
            float height = screenHeight * 2f * distance * MathF.Tan(cam.fieldOfView * MathF.PI / 360f);
            scale = height / worldHeight;
            var across = eye.right * (_start.X * height) + eye.up * (_start.Y * height);
            transform.position = _origin + across + new Vector3(0f, _lift * scale, 0f);
        }
        else transform.position = _origin + new Vector3(0f, _lift, 0f);
        transform.localScale = new Vector3(scale);
        if (text is not null && text)
        {
            var c = color;
            c.a = color.a * Math.Clamp(2f * (1f - _age / life), 0f, 1f);
            text.color = c;
            if (shadow is not null && shadow) shadow.color = new Color(0.02f, 0.06f, 0.16f, 0.85f * c.a);
        }
    }

    /// <summary>Shows the template's popup at a point with this text and colour; returns it (null without a template).</summary>
    public static DamagePopupC? Show(GameObject? template, Vector3 at, string value, Color colour)
    {
        if (template is null || !template) return null;
        var go = AttackPool.Take(template, at, Quaternion.Identity, out _);
        var popup = go.GetComponent<DamagePopupC>();
        if (popup is not null)
        {
            popup.damage = value;
            popup.color = colour;
            if (popup.text is not null && popup.text) popup.text.color = colour;
        }
        go.SetActive(true);
        return popup;
    }
}
