/*
 * Each OpenClose call flips isOpen, plays the matching slide at once and leaves the picture to a
 * coroutine that waits 1.5 seconds.
 */
using System.Collections;
using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Level;

/// <summary>The quest tray's toggle: slides the tray out or back and swaps the button's picture after the slide.</summary>
public sealed class questOpenClose : Behaviour
{
    public Animator? anim;
    public bool isOpen = true;
    /// <summary>
    /// [0] is shown once the tray has opened, [1] once it has closed.
    /// </summary>
    public Sprite?[] questTray = new Sprite?[2];
    public Button? openCloseBtn;

    protected override void Start()
    {
        if (anim is null || !anim) anim = GetComponent<Animator>();
    }

    public void OpenClose()
    {
        bool wasOpen = isOpen;
        isOpen = !isOpen;
        anim?.Play(wasOpen ? "QuestSlide" : "QuestSlideR");
        // Cancels a swap still waiting from an earlier press; after StartCoroutine it would cancel
        // the new one too.
        StopAllCoroutines();
        StartCoroutine(SwapPicture(wasOpen ? 1 : 0));
    }

    IEnumerator SwapPicture(int picture)
    {
        yield return new WaitForSeconds(1.5f);
        if (openCloseBtn is not null && openCloseBtn && openCloseBtn.image is { } image && picture < questTray.Length) image.sprite = questTray[picture];
    }
}
