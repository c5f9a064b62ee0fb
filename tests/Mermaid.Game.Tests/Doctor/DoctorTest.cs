using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Doctor;
using Mermaid.Game.MiniGames.Hub;
using Mermaid.Game.Tests.Hub;

namespace Mermaid.Game.Tests.Doctor;

/// <summary>
/// The real "Doctor" scene with a patient chosen, and tools brought onto their spots the way a finger
/// holds them there (held, over the spot, for a while), without the pointer's path across the screen.
/// </summary>
public abstract class DoctorTest : HubTest
{
    protected DoctorLevelManager Manager => Get<DoctorLevelManager>(DoctorLevelManager.ObjectName);
    protected int Counter => Manager.itemsUsedCounter;

    protected void OpenPatient(int patient)
    {
        Open("Doctor");
        Find("Canvas/MermaidHolder").SetActive(false);
        // The transition curtain uncovers the scene first and takes taps until it is gone.
        Run(1.0);
        Press($"Canvas/CharSelect/Patient{patient}");
        Host.Step();
    }

    protected HoldItemOverItem Tool(int patient, string name) => Get<HoldItemOverItem>($"Canvas/Trays/Tray{patient}/{name}");

    /// <summary>A spot of the chosen patient (injuries of other patients share names).</summary>
    protected static GameObject Spot(string injury, string spot)
    {
        foreach (Transform child in Find("Canvas/Injuries").transform)
            if (child.name == injury && child.gameObject.activeInHierarchy) return child.Find("Spots/" + spot)!.gameObject;
        throw new Xunit.Sdk.XunitException($"No active injury {injury}");
    }

    /// <summary>Puts a finger on <paramref name="tool"/> and moves it onto <paramref name="spot"/>, keeping it there for <paramref name="seconds"/>.</summary>
    protected void Touch(Behaviour tool, GameObject spot, double seconds = 0.5)
    {
        Backend.PointerMove(Window(tool.gameObject));
        Host.Step();
        Backend.PointerDown(Backend.PointerPosition);
        Host.Step();
        Backend.PointerMove(Window(spot));
        Run(seconds);
    }

    /// <summary>Moves the held finger off the patient and lifts it.</summary>
    protected void Lift()
    {
        Backend.PointerMove(new Vector2(640f, 700f));
        Run(0.3);
        Backend.PointerUp(Backend.PointerPosition);
        Host.Step();
    }

    /// <summary>A tap (down and up) on <paramref name="target"/>.</summary>
    protected void Tap(GameObject target)
    {
        Backend.PointerMove(Window(target));
        Host.Step();
        Backend.PointerDown(Backend.PointerPosition);
        Host.Step();
        Backend.PointerUp(Backend.PointerPosition);
        Host.Step();
    }

    protected Vector2 Window(GameObject go)
    {
        Assert.True(UIDriver.TryGetScreenPoint(go, out var screen), "no screen point for " + go.name);
        return new Vector2(screen.X, Backend.Graphics.Height - screen.Y);
    }

    protected static void Choose(string popUp, string variant) =>
        Press($"Canvas/PopUps/{popUp}/AnimationHolder/Body/ContentHolder/{variant}");

    protected static bool TrayReleased(int patient) =>
        Find($"Canvas/Trays/Tray{patient}").GetComponentsInChildren<ItemDragScript>(true).All(d => d.enabled);

    protected static bool Active(string path) => Find(path).activeInHierarchy;

    protected static SoundManager Sounds => SoundManager.Instance!;

    protected static NeedleControls Stitching => Get<NeedleControls>("Canvas/PopUps/SewingWound");
}
