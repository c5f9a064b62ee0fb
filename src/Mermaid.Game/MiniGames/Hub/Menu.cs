using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// Sits on every menu and pop-up of the 2D scenes. Its open and close animations hang on the animator's
/// bool "IsOpen"; the object covers its parent so a pop-up always dims the whole screen.
/// </summary>
public sealed class Menu : Behaviour
{
    public const string IsOpenParameter = "IsOpen";
    public const string AdventureMenuScene = "MainMenu";

    public Animator? _animtor;

    public bool IsOpen
    {
        get => Live.Is(_animtor) && _animtor.GetBool(IsOpenParameter);
        set
        {
            if (Live.Is(_animtor)) _animtor.SetBool(IsOpenParameter, value);
        }
    }

    protected override void Awake()
    {
        _animtor = GetComponent<Animator>();
        if (transform is RectTransform rect)
        {
            rect.offsetMin = Vector2.Zero;
            rect.offsetMax = Vector2.Zero;
        }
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
