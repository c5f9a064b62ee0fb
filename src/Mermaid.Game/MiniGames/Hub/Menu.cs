using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// Sits on every menu and pop-up of the 2D scenes. Its open and close animations hang on the animator's
/// bool "IsOpen"; the object covers its parent so a pop-up always dims the whole screen. A menu takes taps
/// only while it is open: the moment its close starts, its whole tree lets the pointer through, so the
/// fading dim never swallows the next tap and the back key passes it by.
/// </summary>
public sealed class Menu : Behaviour
{
    public const string IsOpenParameter = "IsOpen";
    public const string AdventureMenuScene = "MainMenu";

    public Animator? _animtor;
    CanvasGroup? inputGate;

    public bool IsOpen
    {
        get => Live.Is(_animtor) && _animtor.GetBool(IsOpenParameter);
        set
        {
            if (Live.Is(_animtor)) _animtor.SetBool(IsOpenParameter, value);
            SetTakesInput(value);
        }
    }

    /// <summary>False from the moment a close starts until the menu is opened again.</summary>
    public bool TakesInput => !Live.Is(inputGate) || inputGate.blocksRaycasts;

    protected override void Awake()
    {
        _animtor = GetComponent<Animator>();
        var group = GetComponent<CanvasGroup>();
        inputGate = Live.Is(group) ? group : gameObject.AddComponent<CanvasGroup>();
        if (transform is RectTransform rect)
        {
            rect.offsetMin = Vector2.Zero;
            rect.offsetMax = Vector2.Zero;
        }
    }

    // However a menu is shown again (opened, or just switched on by a game), it takes taps again.
    protected override void OnEnable() => SetTakesInput(true);

    void SetTakesInput(bool on)
    {
        if (!Live.Is(inputGate)) return;
        inputGate.blocksRaycasts = on;
        inputGate.interactable = on;
    }

    public void ResetObject() => gameObject.SetActive(false);

    public void DisableObject(string gameObjectName)
    {
        var target = GameObject.Find(gameObjectName);
        if (Live.Is(target) && target.activeSelf) target.SetActive(false);
    }

    /// <summary>Leaves the 2D side: the sound manager goes with it, the adventure menu opens.</summary>
    public void BackHome()
    {
        var sounds = SoundManager.Instance;
        if (sounds is not null) Destroy(sounds.gameObject);
        SceneManager.LoadScene(AdventureMenuScene);
    }
}
