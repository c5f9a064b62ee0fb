using Mermaid.Engine;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// The first-run privacy-policy panel. Until the player agrees (the preference "Policy" is 0 or more)
/// the panel is shown and the loading screen stays off; once agreed, later starts go straight to loading.
/// </summary>
public sealed class privacy : Behaviour
{
    public const string PolicyKey = "Policy";

    public GameObject? priv_Policy;
    public GameObject? loading;
    public bool isDebugging;
    /// <summary>The grown-up question asked before the policy page opens outside the game.</summary>
    public ParentalGate? parentalGate;

    protected override void Start()
    {
        SetActive(priv_Policy, false);
        SetActive(loading, false);
        bool panelNeeded = PlayerPrefs.GetInt(PolicyKey, -1) < 0;
        if (isDebugging) Debug.Log("Value of State " + (panelNeeded ? "True" : "False"), this);
        if (panelNeeded) SetActive(priv_Policy, true);
        else SetActive(loading, true);
    }

    /// <summary>Opens the privacy policy in the system browser.</summary>
    public void link()
    {
        if (parentalGate is not null && parentalGate) parentalGate.Ask(GameConfig.Current.privacyPolicy);
        else Application.OpenURL(GameConfig.Current.privacyPolicy);
    }

    public void Agree()
    {
        PlayerPrefs.SetInt(PolicyKey, 1);
        SetActive(loading, true);
    }

    public void Exit() => Application.Quit();

    static void SetActive(GameObject? target, bool active)
    {
        if (target is not null && target) target.SetActive(active);
    }
}
