using System.Collections;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// The rate pop-up of the hub: five stars and a decline button. Pressing a star or declining settles the
/// offer for good; a star also lights the stars up to it and opens this app's store page, once a grown-up
/// has answered the gate's question.
/// </summary>
public sealed class Rate : Behaviour
{
    public const string AlreadyRatedKey = "alreadyRated";
    public const string AppStartedNumberKey = "appStartedNumber";
    public const string PopUpName = "PopUpRate";
    public const string OpenState = "Open";
    public const int StarCount = 5;
    const string StarPathStart = "Canvas/PopUps/PopUpRate/AnimationHolder/Body/ContentHolder/StarsHolder/StarBG";

    public static int appStartedNumber;
    public static int alreadyRated;

    static Rate() => MiniGameRun.EnsureRegistered();

    public string rateURL = "";
    public string rateUrlAndroid = "";
    /// <summary>The grown-up question in front of the store page; without one the page opens at once.</summary>
    public ParentalGate? parentalGate;

    static readonly WaitForSeconds CloseDelay = new(0.5f);

    protected override void Start() => rateURL = rateUrlAndroid;

    public void ShowRateMenu()
    {
        var animator = GetComponent<Animator>();
        if (Live.Is(animator)) animator.Play(OpenState);
    }

    public void RateClicked(int number)
    {
        SettleOffer();
        StartCoroutine(ActivateStars(number));
    }

    public IEnumerator ActivateStars(int number)
    {
        for (int n = 1; n <= StarCount; n++) LightStar(n, false);
        for (int n = 1; n <= Math.Min(number, StarCount); n++) LightStar(n, true);
        if (Live.Is(parentalGate)) parentalGate.Ask(rateURL);
        else Application.OpenURL(rateURL);
        yield return CloseDelay;
        HideRateMenu(GameObject.Find(PopUpName));
        yield return null;
        SettleOffer();
    }

    public void HideRateMenu(GameObject? menu)
    {
        var canvas = GameObject.Find(MenuManager.CanvasName);
        var manager = Live.Is(canvas) ? canvas.GetComponent<MenuManager>() : null;
        if (Live.Is(manager)) manager.ClosePopUpMenu(menu);
    }

    public void NoThanks()
    {
        SettleOffer();
        HideRateMenu(GameObject.Find(PopUpName));
    }

    /// <summary>Puts the class-wide copies back to how a run starts.</summary>
    internal static void ResetRun() => (appStartedNumber, alreadyRated) = (0, 0);

    static void SettleOffer()
    {
        alreadyRated = 1;
        PlayerPrefs.SetInt(AlreadyRatedKey, 1);
        PlayerPrefs.Save();
    }

    static void LightStar(int n, bool lit)
    {
        var star = GameObject.Find(StarPathStart + n + "/Star" + n);
        var image = Live.Is(star) ? star.GetComponent<Image>() : null;
        if (Live.Is(image)) image.enabled = lit;
    }
}
