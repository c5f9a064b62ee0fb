using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Hidden;

/// <summary>
/// The hidden-object game: lays out one of its pictures at random, picks the objects to find, lists them
/// at the side and answers the player's taps. A right object plays "Hit" and is ticked in the list, a
/// wrong tap shows the cross; five wrong taps within three seconds pause the game behind the "continue"
/// pop-up; a hint makes the earliest listed object still hidden play "Hint". When every listed object is
/// found the win screen opens a second later.
/// <para>
/// Scene layout relied on: <see cref="hiddenObjectsHolder"/> has one slot per object (child i is object
/// i), each slot's first child carries the animator and its first child is the picture "ItemImage" with a
/// 2D collider and its own canvas (the drawing order); <see cref="itemsToFindHolder"/> is the content of the
/// list's scroll view (its grandparent, "ItemsToFind", with the list's collider); a list entry's first child
/// shows the object's picture, its second child is the tick; child k of <see cref="bg"/> is level k's overlay.
/// </para>
/// Lifecycle: everything happens in Start (the layout) and Update (the taps); destroying the controller
/// clears the shared pause flag.
/// </summary>
public sealed class HiddenLevelManager : Behaviour
{
    public const string ItemImageName = "ItemImage";
    public const string ListName = "ItemsToFind";
    public const string HitState = "Hit";
    public const string HintState = "Hint";
    public const string HintsKey = "Hints";
    public const int RefilledHints = 2;
    public const int MissesBeforePause = 5;
    public const float MissWindowSeconds = 3f;
    const float ListMargin = 50f;
    const float EntryHeight = 95f;

    public MermaidHolder? mermaidHolder;
    public Animator? arrows;
    public int hints;
    public Image? hintsLeft;
    public Sprite?[] hintsLeftSprites = [];
    public Image? bg;
    public int itemsToFind;
    public int itemsDisplayed;
    public GameObject? itemsToFindHolder;
    public GameObject? itemsToFindTemplate;
    public GameObject? hiddenObjectsHolder;
    public AdvancedLevelData[] levels = [];
    public GameObject? missX;
    public GameObject? popUpContinue;
    public Button? homeButton;
    public Button? hintButton;
    public int temp;
    public List<int> chosenItems = [];
    public List<float> taps = [];

    MenuManager? menuManager;
    readonly List<int> hideCandidates = [];

    protected override void Start()
    {
        menuManager = FindMenuManager();
        if (PlayerPrefs.HasKey(HintsKey)) hints = RefilledHints;
        if (Live.Is(mermaidHolder)) mermaidHolder.ShowMermaid(1f);
        GlobalVariables.levelIndex = levels.Length > 0 ? Random.Range(0, levels.Length) : 0;
        SetButtons(true);
        ShowHintsLeft();
        GlobalVariables.paused = false;
        LoadLevelData(GlobalVariables.levelIndex);
        ChooseItems();
        if (Live.Is(bg) && GlobalVariables.levelIndex < bg.transform.childCount)
            bg.transform.GetChild(GlobalVariables.levelIndex).gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (GlobalVariables.paused || !TapEnded(out var screen)) return;
        // A tap on a button, the host or an open pop-up is theirs, not the picture's.
        if (!OverPlayArea()) return;
        var camera = Camera.main;
        if (camera is null || !camera) return;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var point = new Vector2(world.X, world.Y);
        var hit = Physics2D.OverlapPoint(point);
        if (hit is null)
            MissAnimationAndCount(point);
        else if (hit.name == ItemImageName)
        {
            if (!CheckClickedItem(SlotIndexOf(hit.transform))) MissAnimationAndCount(point);
        }
        else
        {
            if (hit.name == ListName) ArrowsInScroll.Show(arrows, ListPosition());
            return;
        }
        DropOldTaps();
        if (taps.Count >= MissesBeforePause) PauseWithPopUp();
    }

    protected override void OnDestroy() => GlobalVariables.paused = false;

    /// <summary>Shows level <paramref name="levelIndex"/>'s picture and puts every object where that level has it.</summary>
    public void LoadLevelData(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= levels.Length) return;
        var level = levels[levelIndex];
        if (Live.Is(bg)) bg.sprite = level.bgSprite;
        if (!Live.Is(hiddenObjectsHolder)) return;
        var holder = hiddenObjectsHolder.transform;
        int count = Math.Min(holder.childCount, level.items.Length);
        for (int i = 0; i < count; i++)
        {
            var data = level.items[i];
            var slot = holder.GetChild(i);
            slot.localPosition = data.itemPosition;
            var picture = PictureOf(i);
            if (picture is null) continue;
            picture.localScale = data.scale;
            picture.localRotation = data.rotation;
            var order = picture.GetComponent<Canvas>();
            if (Live.Is(order)) order.sortingOrder = data.orderInLayer;
        }
    }

    /// <summary>Picks the objects to find, lists them, and hides enough of the others to leave <see cref="itemsDisplayed"/> in the picture.</summary>
    public void ChooseItems()
    {
        chosenItems.Clear();
        GrowList(ListMargin);
        int count = Live.Is(hiddenObjectsHolder) ? hiddenObjectsHolder.transform.childCount : 0;
        // More to find than there are objects could never be met (and the draw would never end).
        int toFind = Math.Min(Math.Max(itemsToFind, 1), count);
        if (toFind > 0)
        {
            temp = Random.Range(0, count);
            chosenItems.Add(temp);
            for (int made = 0; made < toFind;)
            {
                InstantiateItemToFind(temp);
                if (++made == toFind) break;
                do temp = Random.Range(0, count); while (chosenItems.Contains(temp));
                chosenItems.Add(temp);
            }
        }
        GrowList(ListMargin);
        ScrollListToTop();
        HideExtraItems(count - itemsDisplayed);
    }

    /// <summary>Adds the list entry of object <paramref name="index"/>, named with the index.</summary>
    public void InstantiateItemToFind(int index)
    {
        if (!Live.Is(itemsToFindTemplate) || !Live.Is(itemsToFindHolder)) return;
        GrowList(EntryHeight);
        var entry = Instantiate(itemsToFindTemplate, itemsToFindHolder.transform);
        entry.name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        entry.SetActive(true);
        var t = entry.transform;
        t.SetAsLastSibling();
        t.localScale = Vector3.One;
        t.localPosition = Vector3.Zero;
        var shown = t.childCount > 0 ? t.GetChild(0).GetComponent<Image>() : null;
        var picture = PictureOf(index);
        var source = picture is null ? null : picture.GetComponent<Image>();
        if (Live.Is(shown) && Live.Is(source)) shown.sprite = source.sprite;
    }

    /// <summary>True when object <paramref name="itemIndex"/> was still to be found: it is found now.</summary>
    public bool CheckClickedItem(int itemIndex)
    {
        if (!chosenItems.Contains(itemIndex)) return false;
        Debug.Log("Pronadjen predmet: " + itemIndex);
        SoundManager.Instance?.Play_ObjectHit();
        chosenItems.Remove(itemIndex);
        AnimatorOf(itemIndex)?.Play(HitState, 0, 0f);
        var entry = Live.Is(itemsToFindHolder) ? itemsToFindHolder.transform.Find(itemIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)) : null;
        if (entry is not null && entry && entry.childCount > 1) entry.GetChild(1).gameObject.SetActive(true);
        if (chosenItems.Count > 0) return true;
        SetButtons(false);
        Debug.Log("Svi predmeti pronadjeni");
        StopAllCoroutines();
        GlobalVariables.paused = true;
        Invoke(nameof(ShowWinScreen), 1f);
        return true;
    }

    /// <summary>Shows the cross at a world point, restarting its appearance.</summary>
    public void MissAnimation(Vector2 position)
    {
        if (Live.Is(missX))
        {
            missX.SetActive(false);
            // On the canvas's own plane, so the cross is drawn with the picture it marks.
            missX.transform.position = new Vector3(position, missX.transform.position.Z);
            missX.SetActive(true);
        }
        SoundManager.Instance?.Play_MissSound();
    }

    /// <summary>Makes the earliest listed object still hidden wiggle; hints never run out (the last one refills the counter).</summary>
    public void Hint()
    {
        if (hints <= 0) return;
        Debug.Log("Hint");
        if (chosenItems.Count > 0) AnimatorOf(chosenItems[0])?.Play(HintState, 0, 0f);
        hints--;
        ShowHintsLeft();
        if (hints > 0)
        {
            var parent = Live.Is(hintsLeft) ? hintsLeft.transform.parent : null;
            if (parent is not null && parent && parent.childCount > 1) parent.GetChild(1).gameObject.SetActive(false);
        }
        else
        {
            hints = RefilledHints;
            ShowHintsLeft();
        }
        SoundManager.Instance?.Play_HintSound();
        PlayerPrefs.Save();
    }

    public void ShowWinScreen()
    {
        var manager = Live.Is(menuManager) ? menuManager : FindMenuManager();
        if (Live.Is(manager)) manager.ShowWinScreen();
    }

    void MissAnimationAndCount(Vector2 point)
    {
        MissAnimation(point);
        taps.Add(Time.timeSinceLevelLoad);
    }

    /// <summary>Forgets wrong taps three seconds old or older, so only a quick run of misses pauses the game.</summary>
    void DropOldTaps()
    {
        float now = Time.timeSinceLevelLoad;
        for (int i = taps.Count - 1; i >= 0; i--)
            if (now - taps[i] >= MissWindowSeconds) taps.RemoveAt(i);
    }

    void PauseWithPopUp()
    {
        taps.Clear();
        GlobalVariables.paused = true;
        var manager = Live.Is(menuManager) ? menuManager : FindMenuManager();
        if (!Live.Is(manager)) return;
        manager.StopAllCoroutines();
        manager.ShowPopUpMenu(popUpContinue);
    }

    static bool TapEnded(out Vector2 screen)
    {
        if (Input.touchCount == 1)
        {
            var touch = Input.GetTouch(0);
            screen = touch.position;
            if (touch.phase == TouchPhase.Ended) return true;
        }
        var mouse = Input.mousePosition;
        screen = new Vector2(mouse.X, mouse.Y);
        return Input.GetMouseButtonUp(0);
    }

    /// <summary>Whether the pointer is over the picture, its objects or the list rather than over a control.</summary>
    bool OverPlayArea()
    {
        var over = EventSystem.pointer.pointerCurrentRaycast.gameObject;
        if (over is null || !over) return true;
        var t = over.transform;
        return (Live.Is(bg) && (t == bg.transform || t.IsChildOf(bg.transform)))
            || (Live.Is(hiddenObjectsHolder) && t.IsChildOf(hiddenObjectsHolder.transform))
            || (ListView() is { } list && t.IsChildOf(list));
    }

    int SlotIndexOf(Transform picture)
    {
        var holder = Live.Is(hiddenObjectsHolder) ? hiddenObjectsHolder.transform : null;
        for (var t = picture; t is not null && t; t = t.parent)
            if (t.parent == holder) return t.GetSiblingIndex();
        return -1;
    }

    Transform? PictureOf(int index)
    {
        if (!Live.Is(hiddenObjectsHolder) || index < 0 || index >= hiddenObjectsHolder.transform.childCount) return null;
        var slot = hiddenObjectsHolder.transform.GetChild(index);
        if (slot.childCount == 0 || slot.GetChild(0).childCount == 0) return null;
        return slot.GetChild(0).GetChild(0);
    }

    Animator? AnimatorOf(int index)
    {
        if (!Live.Is(hiddenObjectsHolder) || index < 0 || index >= hiddenObjectsHolder.transform.childCount) return null;
        var slot = hiddenObjectsHolder.transform.GetChild(index);
        var animator = slot.childCount > 0 ? slot.GetChild(0).GetComponent<Animator>() : null;
        return Live.Is(animator) ? animator : null;
    }

    void HideExtraItems(int toHide)
    {
        if (!Live.Is(hiddenObjectsHolder)) return;
        var holder = hiddenObjectsHolder.transform;
        for (int n = 0; n < toHide; n++)
        {
            hideCandidates.Clear();
            for (int i = 0; i < holder.childCount; i++)
                if (holder.GetChild(i).gameObject.activeSelf && !chosenItems.Contains(i)) hideCandidates.Add(i);
            if (hideCandidates.Count == 0) return;
            holder.GetChild(hideCandidates[Random.Range(0, hideCandidates.Count)]).gameObject.SetActive(false);
        }
    }

    void ShowHintsLeft()
    {
        if (Live.Is(hintsLeft) && hints >= 0 && hints < hintsLeftSprites.Length) hintsLeft.sprite = hintsLeftSprites[hints];
    }

    void SetButtons(bool interactable)
    {
        if (Live.Is(homeButton)) homeButton.interactable = interactable;
        if (Live.Is(hintButton)) hintButton.interactable = interactable;
    }

    void GrowList(float by)
    {
        if (!Live.Is(itemsToFindHolder) || itemsToFindHolder.transform is not RectTransform content) return;
        content.sizeDelta += new Vector2(0f, by);
    }

    Transform? ListView()
    {
        var content = Live.Is(itemsToFindHolder) ? itemsToFindHolder.transform : null;
        var view = content?.parent?.parent;
        return view is not null && view ? view : null;
    }

    ScrollRect? ListScroll()
    {
        var view = ListView();
        var scroll = view?.GetComponent<ScrollRect>();
        return Live.Is(scroll) ? scroll : null;
    }

    float ListPosition() => ListScroll()?.verticalNormalizedPosition ?? 1f;

    void ScrollListToTop()
    {
        var scroll = ListScroll();
        if (scroll is not null) scroll.verticalNormalizedPosition = 1f;
    }

    static MenuManager? FindMenuManager()
    {
        var canvas = GameObject.Find(MenuManager.CanvasName);
        var manager = canvas is not null && canvas ? canvas.GetComponent<MenuManager>() : null;
        return Live.Is(manager) ? manager : null;
    }
}
