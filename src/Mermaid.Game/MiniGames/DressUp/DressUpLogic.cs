/*
 * Strip changes and item changes run separately here. The public show methods all go through Show,
 * which sends the old strip out before it records and brings in the new one. The change methods
 * get their sprite lists from the CharacterSetUp that Items finds, swap the sprite, emit particles
 * and only then store the index in GlobalVariables. CharacterSetUp.DressOn reads those same
 * indices, so an index stored here has to be valid for the lists there.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.DressUp;

/// <summary>
/// The dress-up scene's controller: which category strip is in (exactly one after the start, hair first),
/// and the six operations that put an item on the mermaid with a sparkle. The outfit lives in
/// <see cref="GlobalVariables"/>; nothing here plays a sound or writes the preferences.
/// Categories: 0 none, 1 tiara, 2 hair, 3 earrings, 4 necklace, 5 swimsuit, 6 tail.
/// </summary>
public sealed class DressUpLogic : Behaviour
{
    public const string ArriveState = "Arive";
    public const string DepartState = "Depart";
    public const string ChangeItemState = "ChangeItem";
    public const string DressUpScene = "DressUp";
    public const int Tiara = 1, Hair = 2, Earrings = 3, Necklace = 4, Swimsuit = 5, Tail = 6;

    public Color deselectColor = new(1f, 1f, 1f, 0.5f);
    /// <summary>
    /// Keeps its value after HideCurrentCategory, so showing the same category again plays only its
    /// arrival.
    /// </summary>
    public int currentCategory;
    public Animator? categoryTiaraAnimator;
    public Animator? categoryHairAnimator;
    public Animator? categoryEarringsAnimator;
    public Animator? categoryNecklaceAnimator;
    public Animator? categorySwimsuitAnimator;
    public Animator? categoryTailAnimator;
    public Image? categoryTiaraButton;
    public Image? categoryHairButton;
    public Image? categoryEarringsButton;
    public Image? categoryNecklaceButton;
    public Image? categorySwimsuitButton;
    public Image? categoryTailButton;
    public DressUpCharacter Character = new();

    protected override void Start()
    {
        // In a scene with another name no strip opens by itself, and currentCategory stays as it
        // was set until a show method is called.
        if (SceneManager.GetActiveScene().name == DressUpScene) ShowHair();
    }

    public void ShowTiaras() => Show(Tiara);
    public void ShowHair() => Show(Hair);
    public void ShowEarrings() => Show(Earrings);
    public void ShowNecklace() => Show(Necklace);
    public void ShowSwimsuits() => Show(Swimsuit);
    public void ShowTails() => Show(Tail);

    void Show(int category)
    {
        // Must run before the assignment below, because HideCurrentCategory works on
        // currentCategory. Going from hair (2) to tail (6) dims button 2 and departs its strip,
        // then 6 is recorded and arrives. Choosing the open category again skips the departure and
        // just restarts its arrival.
        if (currentCategory != 0 && currentCategory != category) HideCurrentCategory();
        currentCategory = category;
        Tint(ButtonOf(category), Color.white);
        PlayFromStart(AnimatorOf(category), ArriveState);
    }

    public void HideCurrentCategory()
    {
        // The lookups below send every unlisted number to the tail, so without this check a
        // category of 0 would dim the tail button and play the tail strip's departure.
        if (currentCategory < Tiara || currentCategory > Tail) return;
        Tint(ButtonOf(currentCategory), deselectColor);
        PlayFromStart(AnimatorOf(currentCategory), DepartState);
    }

    public void ChangeTiara(int index)
    {
        // Wear returns false for a missing part or an index outside the list, so the stored tiara
        // changes only when the sprite was really set.
        if (Items() is not { } items || !CharacterSetUp.Wear(Character.tiara, items.tiara, index)) return;
        ChangeItem(Character.tiara);
        Sparkle(60, Character.tiara);
        GlobalVariables.currentTiara = index;
    }

    public void ChangeHair(int index)
    {
        // One index serves both lists, so it must fit both before either part changes: with 5
        // fronts and 4 backs, index 4 is refused and the hair never ends up mismatched. The
        // results of Wear are ignored, so a missing front or back picture does not stop the choice
        // being stored.
        if (Items() is not { } items || index < 0 || index >= items.hairFront.Length || index >= items.hairBack.Length) return;
        CharacterSetUp.Wear(Character.hairFront, items.hairFront, index);
        CharacterSetUp.Wear(Character.hairBack, items.hairBack, index);
        Sparkle(100, Character.hairFront);
        GlobalVariables.currentHair = index;
    }

    public void ChangeEarrings(int index)
    {
        // The range is checked here rather than through Wear, so one missing earring does not keep
        // the other from changing.
        if (Items() is not { } items || index < 0 || index >= items.earrings.Length) return;
        CharacterSetUp.Wear(Character.earringsLeft, items.earrings, index);
        CharacterSetUp.Wear(Character.earringsRight, items.earrings, index);
        ChangeItem(Character.earringsLeft);
        ChangeItem(Character.earringsRight);
        // The count is per emitter: two ears with two emitters each give 120 particles.
        Sparkle(30, Character.earringsLeft, Character.earringsRight);
        GlobalVariables.currentEarrings = index;
    }

    public void ChangeNecklace(int index)
    {
        if (Items() is not { } items || !CharacterSetUp.Wear(Character.necklace, items.necklace, index)) return;
        ChangeItem(Character.necklace);
        Sparkle(30, Character.necklace);
        GlobalVariables.currentNecklace = index;
    }

    public void ChangeSwimsuit(int index)
    {
        if (Items() is not { } items || !CharacterSetUp.Wear(Character.swimsuit, items.Swimsuits, index)) return;
        Sparkle(60, Character.swimsuit);
        GlobalVariables.currentSwimsuit = index;
    }

    public void ChangeTail(int index)
    {
        if (Items() is not { } items || !CharacterSetUp.Wear(Character.tail, items.tails, index)) return;
        Sparkle(100, Character.tail);
        GlobalVariables.currentTail = index;
    }

    /// <summary>The item lists of the figure this controller dresses.</summary>
    CharacterSetUp? Items()
    {
        // Searching upward from a worn part finds the figure being dressed even if the scene holds
        // several; the tail stands in when there is no tiara part, and a scene-wide search is the
        // last resort.
        var part = Character.tiara is not null && Character.tiara ? Character.tiara : Character.tail;
        var setUp = part is not null && part ? part.GetComponentInParent<CharacterSetUp>() : null;
        if (setUp is null || !setUp) setUp = FindObjectOfType<CharacterSetUp>();
        // Callers test only for null with a pattern, which ignores the engine's own truth test, so
        // a component failing that test is turned into a plain null here.
        return setUp is not null && setUp ? setUp : null;
    }

    Animator? AnimatorOf(int category) => category switch
    {
        Tiara => categoryTiaraAnimator,
        Hair => categoryHairAnimator,
        Earrings => categoryEarringsAnimator,
        Necklace => categoryNecklaceAnimator,
        Swimsuit => categorySwimsuitAnimator,
        _ => categoryTailAnimator,
    };

    Image? ButtonOf(int category) => category switch
    {
        Tiara => categoryTiaraButton,
        Hair => categoryHairButton,
        Earrings => categoryEarringsButton,
        Necklace => categoryNecklaceButton,
        Swimsuit => categorySwimsuitButton,
        _ => categoryTailButton,
    };

    /// <summary>A category button and its icon (the button's first child) take <paramref name="color"/>.</summary>
    static void Tint(Image? button, Color color)
    {
        if (button is null || !button) return;
        button.color = color;
        var icon = button.transform.childCount > 0 ? button.transform.GetChild(0).GetComponent<Image>() : null;
        if (icon is not null && icon) icon.color = color;
    }

    static void PlayFromStart(Animator? animator, string state)
    {
        // Starting at time 0 replays the state even when it is already running, so quick repeated
        // picks each show the animation.
        if (animator is not null && animator) animator.Play(state, -1, 0f);
    }

    static void ChangeItem(Image? part)
    {
        var animator = part is not null && part ? part.GetComponent<Animator>() : null;
        PlayFromStart(animator, ChangeItemState);
    }

    /// <summary>Emits <paramref name="count"/> particles from each of the two emitters of every part given.</summary>
    static void Sparkle(int count, params Image?[] parts)
    {
        foreach (var part in parts)
        {
            if (part is null || !part) continue;
            // The child count bound lets a part with fewer than two children pass without an
            // error, and children after the second are left alone.
            for (int i = 0; i < 2 && i < part.transform.childCount; i++)
            {
                var emitter = part.transform.GetChild(i).GetComponent<ParticleSystem>();
                if (emitter is not null && emitter) emitter.Emit(count);
            }
        }
    }
}
