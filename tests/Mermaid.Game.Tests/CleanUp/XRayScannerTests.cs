/*
 * Plays the X-ray part of the second phase: the scanner is dragged onto an animal, a pop-up shows
 * what it swallowed, and the object is dragged out of it. Scan and PullOut are the two steps, and
 * PullOut needs the pop-up that Scan leaves open. After a cure the pop-up closes and the scanner
 * returns to the bar with a delay, so tests that scan again run some time first.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.CleanUp;
using Mermaid.Game.MiniGames.Hub;
using Mermaid.Game.Scenes;

namespace Mermaid.Game.Tests.CleanUp;

/// <summary>The X-ray scanner over the sick animals and the swallowed trash pulled out in its pop-up.</summary>
public class XRayScannerTests : CleanUpTest
{
    const string Content = XRay + "/AnimationHolder/Body/ContentHolder/";

    readonly Rentgen Scanner;
    readonly Scissors Blades;

    public XRayScannerTests()
    {
        // Taken while they rest in the bar: a scanner on an animal hangs under "Canvas".
        Scanner = Get<Rentgen>(Tools + "1/Rentgen");
        Blades = Get<Scissors>(Tools + "1/Scissors");
    }

    /// <summary>
    /// Holds the scanner over the animal briefly, then waits up to 5 s for the pop-up to be both
    /// active and open. The last 0.6 s lets its opening animation settle, so the positions read
    /// from its contents afterwards are steady.
    /// </summary>
    void Scan(int animal)
    {
        PickUp(Scanner.gameObject);
        MoveOnto(Animal(animal));
        Run(0.2);
        LetGo();
        var popUp = Get<Menu>(XRay);
        Assert.True(Host.RunUntil(() => popUp.gameObject.activeSelf && popUp.IsOpen, 5), "the X-ray pop-up did not open");
        Run(0.6);
    }

    /// <summary>Drags the swallowed object up into the throat and on out of the mouth to the bin.</summary>
    void PullOut()
    {
        // Both points are read before the drag starts, so the path stays fixed whatever the drag
        // changes in the pop-up.
        var throat = ScreenOf(Find(Content + "Bones/Throat"));
        var wayOut = ScreenOf(Find(Content + "Bones/Throat/TrashCan"));
        PickUp(Find(Content + "Swallowed"));
        MoveTo(throat);
        Run(0.1);
        // Stopping half way between the throat and the can is enough for the object to count as
        // pulled out. The stop in the throat comes first, since the way out begins there.
        MoveTo(Vector2.Lerp(throat, wayOut, 0.5f));
        Run(0.1);
        LetGo();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_scan_finds_what_the_animal_swallowed_and_pulling_it_out_cures_the_animal(int index)
    {
        SkipTo(1);
        var animal = Animal(index);
        bool mirrored = CleaningSceneBuilder.Animals[index].mirrored;
        Scan(index);
        // Both tools of this phase are locked while the pop-up is open and are freed again shortly
        // after the cure.
        Assert.False(Scanner.isDragable);
        Assert.False(Blades.isDragable);
        // The bones are flipped with a negative X scale to match an animal that faces the other
        // way.
        Assert.Equal(mirrored ? -1f : 1f, Find(Content + "Bones").transform.localScale.X);
        Assert.Same(CleanUpArt.Trash(CleaningSceneBuilder.Animals[index].swallowed), Get<Image>(Content + "Swallowed").sprite);

        PullOut();
        Assert.Equal(1, Manager.objectsScanned);
        // With its collider off, the cured animal can no longer be found by the scanner.
        Assert.False(animal.GetComponent<Collider2D>()!.enabled);
        Assert.Equal(Vector3.One, animal.transform.localScale);
        Assert.True(animal.GetComponent<ObjectMovementScript>()!.enabled);
        Assert.False(animal.transform.GetChild(0).GetComponent<Animator>()!.GetBool(Swallowed.IsHolding));
        Assert.False(Find(Content + "Swallowed").activeSelf);
        Run(0.2);
        Assert.True(Scanner.isDragable);
        Assert.True(Blades.isDragable);
        Assert.Equal(Color.white, Scanner.GetComponent<Image>()!.color);
        Assert.Same(Find(Tools + "1").transform, Scanner.transform.parent);
    }

    [Fact]
    public void A_closed_x_ray_brings_the_scanner_back_and_a_cured_animal_cannot_be_scanned_again()
    {
        SkipTo(1);
        Scan(0);
        // Leaving by the exit button cures nothing, so the animal keeps its collider and the
        // second scan below can succeed.
        Press(XRay + "/AnimationHolder/Body/ButtonExit");
        Run(0.2);
        Assert.False(Get<Menu>(XRay).IsOpen);
        Assert.True(Scanner.isDragable);
        Assert.True(Animal(0).GetComponent<Collider2D>()!.enabled);
        // Gives the pop-up time to close fully before the same animal is scanned again.
        Run(1.2);

        Scan(0);
        PullOut();
        Run(1.5);
        PickUp(Scanner.gameObject);
        MoveOnto(Animal(0));
        Run(1);
        // A scan locks the scanner, so a scanner that can still be dragged after a full second
        // over the animal shows that no scan began.
        Assert.True(Scanner.isDragable);
        LetGo();
        Assert.False(Find(XRay).activeSelf);
    }

    [Fact]
    public void The_swallowed_object_dropped_anywhere_but_the_bin_returns_to_its_place()
    {
        SkipTo(1);
        Scan(2);
        var swallowed = Find(Content + "Swallowed");
        var place = swallowed.transform.localPosition;
        PickUp(swallowed);
        // The finger goes straight to Bones/Bin without the stop in the throat that PullOut makes,
        // so the object returns and no scan is counted.
        MoveOnto(Find(Content + "Bones/Bin"));
        Run(0.2);
        LetGo();
        Assert.Equal(place, swallowed.transform.localPosition);
        Assert.Equal(0, Manager.objectsScanned);
        Assert.True(Find(XRay).activeSelf);
    }

    [Fact]
    public void Curing_the_last_animal_after_the_last_net_ends_the_phase_and_finishes_the_scanner()
    {
        SkipTo(1);
        // The nets are reported first, which leaves the third cure as the report that completes
        // the phase.
        for (int i = 0; i < 3; i++) Manager.NetCut();
        Run(0.6);
        for (int i = 0; i < 3; i++)
        {
            Scan(i);
            PullOut();
            // The next scan needs the pop-up closed and the scanner back in the bar.
            Run(1.5);
        }
        Assert.Equal(2, Manager.currentPhase);
        Assert.False(Scanner.isDragable);
        Assert.True(Find(Tools + "1/RentgenCheck").activeSelf);
    }
}
