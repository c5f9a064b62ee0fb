/*
 * Exercises the cleaning scene's level manager, mostly by calling its report methods directly (a
 * toss, a cleaned stain, a cut net, a cured animal, a placed puzzle piece) instead of dragging
 * tools. The base class opens the scene in its constructor, so a test starts in phase 0 with
 * nothing counted. Some reactions to a report come at once and others after a delay, so the Run
 * calls between reports and assertions are part of what is tested.
 */
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.CleanUp;

namespace Mermaid.Game.Tests.CleanUp;

/// <summary>What the controller counts and when it moves on: work per phase from the tools' lists, one phase switch per completed phase.</summary>
public class CleanUpLevelManagerTests : CleanUpTest
{
    [Fact]
    public void The_work_of_each_phase_comes_from_the_tools_and_only_the_first_net_can_be_cut()
    {
        var m = Manager;
        // In phase order: 5 pieces and 3 stains, then 3 scans and 3 nets, then 6 puzzle pieces and
        // 1 fish to feed.
        Assert.Equal((5, 3, 3, 3, 6, 1), (m.garbage, m.oilStains, m.objectsToScan, m.netsToCut, m.puzzlePiecesToSolve, m.fishesToFeed));
        Assert.Equal([true, false, false], m.nets.Select(n => n!.enabled));
        for (int i = 0; i < 3; i++)
            Assert.True(Animal(i).transform.GetChild(0).GetComponent<Animator>()!.GetBool(Swallowed.IsHolding));
        Assert.Equal(0, m.toolsAnimator!.GetInteger(CleanUpLevelManager.PhaseParameter));
    }

    /// <summary>T: a piece tossed, O: a stain cleaned, N: a net cut, S: an animal cured.</summary>
    [Theory]
    [InlineData("TTTTT", 0)]
    [InlineData("OOOTTTT", 0)]
    [InlineData("TTTTTOOO", 1)]
    [InlineData("OOOTTTTT", 1)]
    [InlineData("TTTTTTOOOO", 1)]
    [InlineData("TTTTTOOONNNSS", 1)]
    [InlineData("TTTTTOOONNNSSS", 2)]
    [InlineData("TTTTTOOOSSSNNN", 2)]
    [InlineData("TTTTTOOOSSSNNNNSS", 2)]
    public void A_phase_ends_once_when_both_of_its_counts_are_complete(string reports, int phase)
    {
        var m = Manager;
        foreach (char r in reports)
        {
            switch (r)
            {
                case 'T': m.TossGarbage(); break;
                case 'O': m.OilStainCleaned(); break;
                case 'N': m.NetCut(); break;
                default: m.ScannedObjectCleaned(); break;
            }
            // The gap is shorter than the half second the picker needs to finish, so surplus
            // reports arrive close behind the completing one. They must not move the phase twice:
            // a sixth T or a fourth O still ends in phase 1.
            Run(0.1);
        }
        Run(1.2);
        Assert.Equal(phase, m.currentPhase);
        Assert.Equal(phase, m.toolsAnimator!.GetInteger(CleanUpLevelManager.PhaseParameter));
        Assert.False(Find("Canvas/PopUps/PopUpWin").activeSelf);
    }

    [Fact]
    public void Stains_first_finish_the_vacuum_at_once_the_last_toss_the_picker_half_a_second_later_and_then_the_phase()
    {
        var m = Manager;
        for (int i = 0; i < 3; i++) m.OilStainCleaned();
        Assert.False(m.vac!.isDragable);
        Assert.True(Find(Tools + "0/VacuumCheck").activeSelf);
        for (int i = 0; i < 5; i++) m.TossGarbage();
        Run(0.4);
        Assert.True(m.picker!.isDragable);
        Assert.Equal(0, m.currentPhase);
        Run(0.2);
        Assert.False(m.picker.isDragable);
        Assert.Equal(1, m.currentPhase);

        // A finished tool stays in the bar when dragged.
        SkipTo(0);
        // SkipTo(0) only waited, because it never steps a phase back. Setting the parameter by
        // hand brings the first phase's tools back into view while currentPhase stays 1.
        m.toolsAnimator!.SetInteger(CleanUpLevelManager.PhaseParameter, 0);
        Run(0.6);
        PickUp(m.picker.gameObject);
        MoveOnto(Trash.GetChild(0).gameObject);
        Assert.Same(Find(Tools + "0").transform, m.picker.transform.parent);
        LetGo();
    }

    [Fact]
    public void Finishing_the_puzzle_locks_its_buttons_at_once_and_closes_it_later_showing_the_feeding()
    {
        SkipTo(2);
        var m = Manager;
        Press(Tools + "2/PuzzleButton");
        Run(0.6);
        for (int i = 0; i < 6; i++) m.PuzzlePiece();
        Assert.False(m.puzzle!.interactable);
        Assert.False(m.puzzleExit!.interactable);
        Assert.True(m.feader!.gameObject.activeSelf);
        Run(0.7);
        Assert.False(m.puzzleOnScene!.activeSelf);
        // Between about 0.7 and 0.9 s after the last piece the scene's picture goes from hidden to
        // shown again, now with the feeding progress in place of the puzzle.
        Run(0.2);
        Assert.True(m.puzzleOnScene.activeSelf);
        Assert.False(m.puzzle.gameObject.activeSelf);
        Assert.True(m.feaderProgressHolder!.activeSelf);
        Run(1.3);
        Assert.False(Find("Canvas/PopUps/PopUpPuzzle").activeSelf);
    }
}
