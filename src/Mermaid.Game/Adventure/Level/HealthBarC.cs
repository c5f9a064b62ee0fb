/*
 * Builds an overlay canvas under its own object in Awake, with raw images for the frame and bars
 * and texts for the numbers, all anchored to the top left corner. LateUpdate then finds the
 * player's StatusC if it has none, places and sizes the pieces from the public fields, and
 * rewrites a text only when its value differs from the last one shown. Because layout is redone
 * each frame, changing a position, size or texture at run time takes effect without a rebuild.
 */
using System.Globalization;
using Mermaid.Engine.UI;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// The older screen overlay of the player's status, in screen pixels from the top left: the frame
/// (<see cref="maxHpBar"/>), health, mana and experience bars whose widths follow her values, her level,
/// and the current and maximum values over the health and mana bars. It sits on its own overlay canvas
/// without scaling, so its pixels are the window's; the texts are rebuilt only when a value changes.
/// </summary>
public sealed class HealthBarC : Behaviour
{
    public Texture2D? maxHpBar, hpBar, mpBar, expBar;
    public Vector2 maxHpBarPosition = new(20, 20);
    public Vector2 hpBarPosition = new(152, 48);
    public Vector2 mpBarPosition = new(152, 71);
    public Vector2 expBarPosition = new(152, 94);
    public Vector2 levelPosition = new(24, 86);
    public float maxHpBarWidth = 310f;
    public float maxHpBarHeigh = 115f;
    public float barHeight = 19f;
    public float expBarHeight = 8f;
    public GuiStyle textStyle = new() { fontSize = 30 };
    public GuiStyle hpTextStyle = new() { fontSize = 15 };
    public float barMultiply = 1.6f;
    public GameObject? player;
    public float hptext;

    StatusC? _stat;
    RawImage? _frame, _hp, _mp, _exp;
    Text? _hpText, _mpText, _levelText;
    /// <summary>
    /// Last values written to the texts. int.MinValue stands for "nothing shown yet", so the first
    /// LateUpdate with a status fills each text.
    /// </summary>
    int _shownHp = int.MinValue, _shownMaxHp, _shownMp = int.MinValue, _shownMaxMp, _shownLevel = int.MinValue;

    protected override void Awake()
    {
        // Width of a full bar, 1.6 * 100 = 160 pixels by default. The value texts use it, so they
        // stay centred on the whole bar however short the fill is. It is computed once, so a later
        // change of barMultiply does not move them.
        hptext = barMultiply * 100f;
        if (player is null || !player) player = GameObject.FindWithTag("Player");
        var canvasObject = new GameObject("Overlay", typeof(RectTransform));
        canvasObject.transform.SetParent(transform, false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = 4;
        var root = canvasObject.transform;
        // Siblings draw in creation order: the frame comes first to lie behind the bars, and the
        // texts last to stay readable over them.
        _frame = Piece("Frame", root);
        _hp = Piece("Health", root);
        _mp = Piece("Mana", root);
        _exp = Piece("Experience", root);
        _hpText = Label("HealthText", root, hpTextStyle, TextAnchor.MiddleCenter);
        _mpText = Label("ManaText", root, hpTextStyle, TextAnchor.MiddleCenter);
        _levelText = Label("Level", root, textStyle, TextAnchor.MiddleCenter);
    }

    static RawImage Piece(string name, Transform parent)
    {
        var rt = TopLeft(name, parent);
        var image = rt.gameObject.AddComponent<RawImage>();
        // The overlay only displays; without this its pieces would catch clicks and touches meant
        // for controls beneath.
        image.raycastTarget = false;
        return image;
    }

    static Text Label(string name, Transform parent, GuiStyle style, TextAnchor anchor)
    {
        var text = UiParts.Text(TopLeft(name, parent), "", style.fontSize, style.color, anchor, style.bold);
        text.raycastTarget = false;
        return text;
    }

    static RectTransform TopLeft(string name, Transform parent)
    {
        var rt = new GameObject(name, typeof(RectTransform)).GetComponent<RectTransform>()!;
        rt.SetParent(parent, false);
        // Anchors and pivot share the parent's top left corner, which lets Place treat positions
        // as offsets from there to the piece's own top left corner.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        return rt;
    }

    static void Place(Graphic? g, Texture2D? texture, Vector2 at, float width, float height)
    {
        if (g is null) return;
        // Labels come through here too, with a null texture that is ignored because they are not
        // RawImage.
        if (g is RawImage image) image.texture = texture;
        var rt = g.rectTransform;
        // The position fields count downward from the top while UI y grows upward, hence the sign:
        // (152, 48) becomes (152, -48).
        rt.anchoredPosition = new Vector2(at.X, -at.Y);
        // A value below zero gives an empty bar instead of a negative width.
        rt.sizeDelta = new Vector2(MathF.Max(0f, width), height);
    }

    /// <summary>Width of a bar showing <paramref name="value"/> of <paramref name="max"/>.</summary>
    public float BarWidth(float value, float max) => max > 0f ? barMultiply * (100f * value / max) : 0f;

    protected override void LateUpdate()
    {
        // Looked up again whenever the status is missing or destroyed, so the overlay picks up a
        // player who appears later or is replaced. Until one is found, nothing is placed or
        // written.
        if (_stat is null || !_stat)
        {
            if (player is null || !player) player = GameObject.FindWithTag("Player");
            _stat = player is not null && player ? player.GetComponent<StatusC>() : null;
            if (_stat is null) return;
        }
        var s = _stat;
        Place(_frame, maxHpBar, maxHpBarPosition, maxHpBarWidth, maxHpBarHeigh);
        // With the default multiplier, 50 health of 200 gives 1.6 * 25 = 40 pixels; a maximum of
        // zero gives width 0 rather than a division by zero.
        Place(_hp, hpBar, hpBarPosition, BarWidth(s.health, s.maxHealth), barHeight);
        Place(_mp, mpBar, mpBarPosition, BarWidth(s.mana, s.maxMana), barHeight);
        Place(_exp, expBar, expBarPosition, BarWidth(s.exp, s.maxExp), expBarHeight);
        Place(_levelText, null, levelPosition, 50f, 50f);
        Place(_hpText, null, hpBarPosition, hptext, barHeight);
        Place(_mpText, null, mpBarPosition, hptext, barHeight);
        // Mana is compared and shown as a whole number, so a slow change from 40.2 to 40.9 leaves
        // the text alone, while the bar above still uses the exact value.
        int mp = (int)MathF.Floor(s.mana);
        if (s.health != _shownHp || s.maxHealth != _shownMaxHp)
        {
            _shownHp = s.health;
            _shownMaxHp = s.maxHealth;
            _hpText!.text = Values(s.health, s.maxHealth);
        }
        if (mp != _shownMp || s.maxMana != _shownMaxMp)
        {
            _shownMp = mp;
            _shownMaxMp = s.maxMana;
            _mpText!.text = Values(mp, s.maxMana);
        }
        if (s.level != _shownLevel)
        {
            _shownLevel = s.level;
            _levelText!.text = s.level.ToString(CultureInfo.InvariantCulture);
        }
    }

    static string Values(int value, int max) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
}
