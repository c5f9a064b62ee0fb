/*
 * Start hides the figure, which is the holder's first child, and picks the greeting. ShowMermaid
 * and HideMermaid then run as timed coroutines that switch the figure, button, image and collider
 * in a fixed order. The button is enabled last on arrival and disabled first on departure, so taps
 * on it count only while she is settled.
 */
using System.Collections;
using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// The mermaid host: swims in when a mini-game starts, greets the player with a line from her pool and
/// swims away when tapped. The holder's own button, image and 2D collider make her tappable only once
/// she has arrived.
/// </summary>
public sealed class MermaidHolder : Behaviour
{
    public const string DepartState = "MermaidDepart";

    public Text? text;
    public string[] textPool = [];
    public GameObject? animHolder;
    public Animator? anim;

    static readonly WaitForSeconds OneSecond = new(1f);
    static readonly WaitForEndOfFrame EndOfFrame = new();

    protected override void Start()
    {
        SetButton(false);
        SetCollider(true);
        SetImage(true);
        if (transform.childCount > 0)
        {
            animHolder = transform.GetChild(0).gameObject;
            anim = animHolder.GetComponent<Animator>();
            animHolder.SetActive(false);
        }
        // The upper bound is exclusive for whole numbers: a pool of 3 gives index 0, 1 or 2. An
        // empty pool leaves the label's own text.
        if (Live.Is(text) && textPool.Length > 0) text.text = textPool[Random.Range(0, textPool.Length)];
    }

    public void ShowMermaid(float delay) => StartCoroutine(ShowRoutine(delay));

    public void HideMermaid() => StartCoroutine(HideRoutine());

    IEnumerator ShowRoutine(float delay)
    {
        SetCollider(true);
        SetImage(true);
        yield return new WaitForSeconds(delay);
        // Read only after the wait, so a caller whose Start runs before this component's still
        // finds the child set. With a delay of 1 she appears after one second and can be tapped
        // after two.
        if (Live.Is(animHolder)) animHolder.SetActive(true);
        yield return OneSecond;
        SetButton(true);
    }

    IEnumerator HideRoutine()
    {
        SetButton(false);
        SetImage(false);
        if (Live.Is(anim)) anim.Play(DepartState);
        yield return EndOfFrame;
        // The collider outlasts the button until the end of the frame, so 2D hit tests made in the
        // frame of the tap still find her.
        SetCollider(false);
        yield return OneSecond;
        // The one-second wait gives the departure state time to play before the figure is switched
        // off.
        if (Live.Is(animHolder)) animHolder.SetActive(false);
    }

    void SetButton(bool on)
    {
        var button = GetComponent<Button>();
        if (Live.Is(button)) button.enabled = on;
    }

    void SetImage(bool on)
    {
        var image = GetComponent<Image>();
        if (Live.Is(image)) image.enabled = on;
    }

    void SetCollider(bool on)
    {
        var collider = GetComponent<Collider2D>();
        if (Live.Is(collider)) collider.enabled = on;
    }
}
