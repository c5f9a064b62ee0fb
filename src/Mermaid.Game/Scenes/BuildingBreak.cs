using Mermaid.Game.Platform;

namespace Mermaid.Game.Scenes;

/// <summary>
/// How a level's building (the cage, the prison tower) breaks: its wreck enables the building's animator,
/// whose one state bursts the drawn "Body" into pieces of its own model, shakes the camera and hides the
/// body. The pieces are objects of their own, so they tumble and fade even when the won level is cleared
/// away at once; the friend inside is not part of the body and stays.
/// </summary>
public sealed class BuildingBreak : Behaviour
{
    const string BodyName = "Body";

    static readonly Lazy<AnimatorController> Controller = new(() => new AnimatorController("BuildingBreak")
        .State("Break", s => s.Length(0.2f).Event(0.05f, nameof(Burst)))
        .DefaultState("Break"));

    /// <summary>Gives a building its break, waiting on a disabled animator for the wreck to enable it.</summary>
    public static void Give(GameObject building)
    {
        var animator = building.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller.Value;
        animator.enabled = false;
        building.AddComponent<BuildingBreak>();
    }

    /// <summary>Called by the break state's event.</summary>
    public void Burst()
    {
        if (transform.Find(BodyName) is not { } body || !body.gameObject.activeSelf) return;
        body.name = name;
        MeshShatter.Shatter(body.gameObject, 14, 4.5f);
        body.gameObject.SetActive(false);
        body.name = BodyName;
        if (Adventure.Level.QuestManager.ins is { } quest && quest) CameraShake.On(quest.MainCam, 0.45f, 0.35f);
    }
}
