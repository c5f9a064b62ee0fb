using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Aquarium;

/// <summary>
/// A fish button that adds its own fish by itself: the kind is the button's place among its siblings,
/// the tank is "Canvas/MainFishTank/InsideTank" (looked up when the button is created). Unlike the
/// controller's button operation it knows no limit of thirty and plays no sound.
/// </summary>
public sealed class InstantiateFishScript : Behaviour
{
    public GameObject? fishTemplate;
    public GameObject? parent;

    protected override void Awake() => parent = GameObject.Find(FishDragScript.TankPath);

    public void InstantiateFish()
    {
        if (!Live.Is(fishTemplate) || !Live.Is(parent)) return;
        int kind = transform.GetSiblingIndex();
        DecorationManager.AddFish(fishTemplate, parent.transform);
        if (GlobalVariables.sceneLoading || kind >= GlobalVariables.fishIndexes.Length) return;
        GlobalVariables.fishIndexes[kind]++;
        Debug.Log($"Fish {kind} count: {GlobalVariables.fishIndexes[kind]}");
    }
}
