/*
 * Drags the real tools over their targets with a simulated pointer and reads the result from the
 * manager's counters and from the tools and targets themselves. Tests of later tools call SkipTo
 * first, because the tools are grouped in the bar by phase. Much of the work depends on how long a
 * tool is held on its target, so the seconds are chosen to fall on one side of a threshold, and
 * changing a tool's timing means changing them too.
 */
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.CleanUp;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Tests.CleanUp;

/// <summary>The tools dragged over their targets by a finger: what each does, and what it leaves alone.</summary>
public class CleanUpToolTests : CleanUpTest
{
    [Fact]
    public void The_picker_holds_one_piece_at_a_time_and_a_piece_dropped_outside_the_can_goes_back()
    {
        var picker = Get<TrashCleanUp>(Tools + "0/TrashPicker");
        var first = Trash.GetChild(0);
        var second = Trash.GetChild(1);
        var firstPlace = first.localPosition;
        PickUp(picker.gameObject);
        MoveOnto(first.gameObject);
        Run(0.2);
        // The picker already holds the first piece here, so passing over the second must leave
        // that one in the trash holder.
        MoveOnto(second.gameObject);
        Run(0.2);
        Assert.True(picker.trashPickedUp);
        Assert.Same(picker.transform, first.parent);
        Assert.Same(Trash, second.parent);
        // The finger is moved to a stain, away from the can, so letting go counts as a miss: the
        // piece returns to its old parent and exact local position.
        MoveTo(ScreenOf(Stain(1)));
        LetGo();
        Assert.False(picker.trashPickedUp);
        Assert.Same(Trash, first.parent);
        Assert.Equal(firstPlace, first.localPosition);
        Assert.Equal(0, Manager.garbageTossed);

        // The same piece is picked up again, which shows that a miss leaves both it and the picker
        // usable.
        PickUp(picker.gameObject);
        MoveOnto(first.gameObject);
        Run(0.5);
        MoveOnto(Find("Canvas/Bin/TrashCan"));
        Run(0.3);
        LetGo();
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(1, Manager.garbageTossed);
    }

    [Theory]
    [InlineData(0, "TrashPicker")]
    [InlineData(0, "Vacuum")]
    [InlineData(1, "Scissors")]
    public void Losing_the_window_mid_work_puts_the_tool_back_and_loses_only_the_work_in_progress(int phase, string name)
    {
        SkipTo(phase);
        var tool = Get<DragableObject>(Tools + phase + "/" + name);
        var target = name switch { "TrashPicker" => Trash.GetChild(0).gameObject, "Vacuum" => Stain(0), _ => Net(0) };
        var stain = Stain(0).GetComponent<Image>()!;
        PickUp(tool.gameObject);
        MoveOnto(target);
        Run(0.5);
        // The pointer is still down when the window goes inactive, so the tool has to return to
        // the bar without any release event.
        Backend.SetActive(false);
        Run(0.2);
        Assert.Same(Find(Tools + phase).transform, tool.transform.parent);
        Assert.Equal(tool.startPos, tool.transform.localPosition);
        Assert.Same(Trash, Trash.GetChild(0).parent);
        Assert.False(SoundManager.Instance!.vacum!.isPlaying);
        Assert.False(SoundManager.Instance.scissors!.isPlaying);
        // Read after the focus is lost. The 2.5 s that follow are longer than the two seconds a
        // cut takes, so work still running in the background would show up as a paler stain or a
        // counted net.
        float faded = stain.color.a;
        Run(2.5);
        Assert.Equal(faded, stain.color.a);
        Assert.Equal(0, Manager.netsCut);
        Assert.Equal(0, Manager.garbageTossed);
        Backend.SetActive(true);
        // Releases the press that PickUp began, now that the window is active again.
        LetGo();
    }

    [Fact]
    public void The_vacuum_fades_a_stain_while_over_it_and_a_stain_left_half_way_keeps_its_fading()
    {
        var stain = Stain(0);
        var picture = stain.GetComponent<Image>()!;
        // One second takes the alpha from full to about half, so a whole stain needs about two
        // seconds.
        DragOnto(Tool(0, "Vacuum"), stain, 1.0);
        Assert.InRange(picture.color.a, 0.45f, 0.6f);
        // An idle second must neither go on fading the stain nor restore it.
        Run(1);
        Assert.InRange(picture.color.a, 0.45f, 0.6f);
        // With the first second kept, 1.2 s more is enough to reach zero. Had the fading been
        // reset, the alpha would end near 0.4 and the stain would not count.
        DragOnto(Tool(0, "Vacuum"), stain, 1.2);
        Assert.True(picture.color.a <= 0f);
        Assert.True(stain.transform.Find("Clean")!.gameObject.activeSelf);
        Assert.False(stain.GetComponent<Collider2D>()!.enabled);
        Assert.Equal(1, Manager.oilStainsCleaned);
    }

    [Theory]
    [InlineData(1.9, 0)]
    [InlineData(2.05, 1)]
    public void The_scissors_cut_after_two_seconds_on_the_net(double seconds, int cut)
    {
        SkipTo(1);
        // The two cases, 1.9 s and 2.05 s, stand close on either side of the two-second cut.
        DragOnto(Tool(1, "Scissors"), Net(0), seconds);
        Run(0.1);
        Assert.Equal(cut, Manager.netsCut);
    }

    [Fact]
    public void Nets_are_cut_in_order_and_each_cut_frees_its_fish()
    {
        SkipTo(1);
        var school = Manager.fishesInNet[0]!;
        // The second net is disabled until the first is cut, so even 2.5 s on it counts nothing.
        DragOnto(Tool(1, "Scissors"), Net(1), 2.5);
        Assert.Equal(0, Manager.netsCut);
        DragOnto(Tool(1, "Scissors"), Net(0), 2.1);
        Assert.Equal(1, Manager.netsCut);
        Assert.True(InState("Canvas/NetHolder", CleanUpLevelManager.CutNetState + 0));
        Assert.True(school.enabled);
        Assert.False(Manager.fishesInNet[1]!.enabled);
        // The next net is checked after a short wait; by then the cut one is disabled and only the
        // second is enabled.
        Run(0.5);
        Assert.Equal([false, true, false], Manager.nets.Select(n => n!.enabled));
        DragOnto(Tool(1, "Scissors"), Net(1), 2.1);
        Assert.Equal(2, Manager.netsCut);
    }

    [Fact]
    public void The_feeder_feeds_only_while_moved_over_the_feeding_place_and_keeps_the_time_fed()
    {
        SkipTo(2);
        // Six reported pieces complete the puzzle without its pop-up being played, and the wait
        // lets the feeding place appear before the feeder is dragged there.
        for (int i = 0; i < 6; i++) Manager.PuzzlePiece();
        Run(1.5);
        var feeder = Get<Feader>(Tools + "2/Feeder");
        var place = Find("Canvas/Feeding/" + Feader.FeedingPlaceName);
        PickUp(feeder.gameObject);
        MoveOnto(place);
        // The finger rests on the place for a second: onPlace is true, yet the timer stays near
        // zero, because time counts only while the feeder moves.
        Run(1);
        Assert.True(feeder.onPlace);
        Assert.InRange(feeder.timer, 0f, 0.05f);
        // 1.5 s of movement fills about half, so a full feeding takes about 3 s. The later 1.7 s
        // completes it only if the first part was kept through the release.
        Wiggle(1.5);
        LetGo();
        Assert.InRange(feeder.progressFill!.fillAmount, 0.45f, 0.55f);
        PickUp(feeder.gameObject);
        MoveOnto(place);
        Wiggle(1.7);
        Assert.Equal(1f, feeder.progressFill.fillAmount);
        Assert.Equal(1, Manager.fishesFed);
        Assert.True(Find("Canvas/PopUps/PopUpWin").activeSelf);
        Assert.True(Manager.doneButton!.activeSelf);
        Assert.False(feeder.isDragable);
        LetGo();
    }

    [Fact]
    public void A_puzzle_piece_snaps_into_its_own_place_only()
    {
        SkipTo(2);
        Press(Tools + "2/PuzzleButton");
        Run(0.8);
        const string content = "Canvas/PopUps/PopUpPuzzle/AnimationHolder/Body/ContentHolder/";
        var piece = Get<PuzzlePiece>(content + "Piece4");
        // The place in the tray, to which the piece must return after being dropped on another
        // piece's frame.
        var tray = piece.transform.localPosition;
        DragOnto(piece.gameObject, Find(content + "Frame/Piece0"), 0.2);
        Assert.Equal(tray, piece.transform.localPosition);
        DragOnto(piece.gameObject, Find(content + "Frame/Piece4"), 0.2);
        Assert.Same(Find(content + "Frame/Piece4").transform, piece.transform.parent);
        Assert.False(piece.isDragable);
        Assert.Equal(1, Manager.puzzlePieces);
    }

    [Fact]
    public void Freed_fish_swim_with_the_roaming_mover()
    {
        SkipTo(1);
        var school = Manager.fishesInNet[0]!;
        var start = school.transform.localPosition;
        DragOnto(Tool(1, "Scissors"), Net(0), 2.1);
        Run(2);
        // The school was still before the cut, so a distance of over 40 local units in two seconds
        // can only come from the movement script that the cut enabled.
        Assert.True(System.Numerics.Vector3.Distance(start, school.transform.localPosition) > 40f);
        Assert.IsType<ObjectMovementScript>(school);
    }
}
