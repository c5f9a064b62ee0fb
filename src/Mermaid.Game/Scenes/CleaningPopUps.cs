/*
 * Builds the contents of the clean-up game's X-ray and puzzle pop-ups and connects them to the
 * scripts that run them. The scene builder calls both methods while it fills the tool bar: the
 * X-ray needs the finished scanner component, whose fields it sets, and the puzzle needs the
 * manager, which it tells the number of pieces. Both use the scene builder's trigger helper for
 * the areas that meet during a drag, and both hand the scene's top limit on to what can be
 * dragged.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.CleanUp;
using Mermaid.Game.MiniGames.Hub;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The clean-up game's two pop-ups. "PopUpRentgen", the X-ray: the scanned animal's skeleton
/// ("…/ContentHolder/Bones", mirrored with the animal) with its throat at the mouth, the way out to the
/// trash can as the throat's first child, the pop-up's own trash can beside the mouth, and the swallowed
/// object in the belly. "PopUpPuzzle": a frame of six places and the six pieces beside it, shuffled.
/// </summary>
public static class CleaningPopUps
{
    public const string XRayName = "PopUpRentgen";
    public const string PuzzleName = "PopUpPuzzle";
    const float BonesSize = 520f;
    static readonly Vector2 BonesAt = new(-60f, -30f);
    const float PlaceSize = 190f, PieceSize = 180f;
    static readonly Vector2 FrameCentre = new(-300f, -45f);
    static readonly Vector2[] Tray = [new(200f, 65f), new(390f, 65f), new(580f, 65f), new(200f, -155f), new(390f, -155f), new(580f, -155f)];
    /// <summary>
    /// Gives the piece index for each tray slot, so slot 0 holds piece 4. It must be as long as
    /// Tray and name each piece exactly once, or the puzzle lacks a piece for one of its places.
    /// </summary>
    static readonly int[] Shuffled = [4, 0, 5, 2, 3, 1];

    public static MiniGameCanvasPopUp XRay(MiniGameCanvas ui, Rentgen rentgen, GameObject topLimit)
    {
        var popUp = ui.AddPopUp(XRayName, CleaningTexts.XRayTitle, new Vector2(1300f, 820f), UiColor.Blue);
        var content = popUp.content;
        Picture(content, "Screen", CleanUpArt.Screen(), new Vector2(0f, -30f), new Vector2(1180f, 520f)).raycastTarget = false;
        Label(content, "TextHint", CleaningTexts.XRayHint, 44, new Vector2(0f, 260f), new Vector2(1100f, 70f));

        var bones = Picture(content, "Bones", CleanUpArt.Bones(FishKind.Turtle), BonesAt, new Vector2(BonesSize, BonesSize));
        bones.raycastTarget = false;
        // The mouth of every skeleton is at the left of its picture, near the middle; the bin waits beside it.
        var throat = Box(bones.transform, "Throat", new Vector2(-195f, -5f), new Vector2(150f, 130f));
        throat.gameObject.AddComponent<ThroatObject>();
        CleaningSceneBuilder.Trigger(throat.gameObject, throat.sizeDelta);
        var wayOut = Box(throat, TrashCleanUp.TrashCanName, new Vector2(-190f, -40f), new Vector2(180f, 200f));
        // The way out keeps a trigger of its own, but it starts disabled and takes no part in
        // overlaps until it is enabled.
        CleaningSceneBuilder.Trigger(wayOut.gameObject, wayOut.sizeDelta).enabled = false;
        // The can is a child of the skeleton, so mirroring the skeleton moves the can to the other
        // side along with the mouth.
        var bin = Picture(bones.transform, "Bin", CleanUpArt.TrashCan(), new Vector2(-385f, -45f), new Vector2(220f, 220f));
        bin.raycastTarget = false;
        var tossed = Picture(bin.transform, CleaningAnimations.TossPicture, null, Vector2.Zero, new Vector2(110f, 110f));
        tossed.preserveAspect = true;
        tossed.raycastTarget = false;
        tossed.gameObject.SetActive(false);
        bin.gameObject.AddComponent<AnimEvents>();
        // Passing the same position twice makes the can pop up in place rather than slide. The
        // position is read after the picture has been placed, so that the controller's move tracks
        // hold it where it stands.
        var binAnimator = Animate(bin.gameObject, CleaningAnimations.Bin(bin.transform.localPosition, bin.transform.localPosition));

        // This hangs on the content and not on the skeleton, so mirroring the bones does not flip
        // it. It comes to (-50, -40), close to the middle of the skeleton.
        var swallowedImage = Picture(content, "Swallowed", CleanUpArt.Trash(TrashKind.Bag), BonesAt + new Vector2(10f, -10f), new Vector2(150f, 150f));
        swallowedImage.preserveAspect = true;
        CleaningSceneBuilder.Trigger(swallowedImage.gameObject, new Vector2(90f, 90f));
        var shadow = Stretch(swallowedImage.transform, ThroatObject.ShadowName);
        // The shadow fills the swallowed object but has a wider trigger, 110 against 90, so it
        // touches a neighbouring trigger before the object's own does.
        CleaningSceneBuilder.Trigger(shadow.gameObject, new Vector2(110f, 110f));
        var swallowed = swallowedImage.gameObject.AddComponent<Swallowed>();
        swallowed.topLimit = topLimit;
        swallowed.trashCanAnimator = binAnimator;
        swallowed.trashImage = tossed;
        swallowed.buttonExit = popUp.exit;
        swallowedImage.gameObject.SetActive(false);

        rentgen.bones = bones.gameObject;
        rentgen.swallowed = swallowed;
        rentgen.popUpRentgen = popUp.root;
        // Scanner and swallowed object share this one animator, so a state played by either shows
        // on the same can.
        rentgen.trashCanAnimator = binAnimator;
        popUp.exit!.onClick.AddListener(rentgen.BackToStartRentgen);
        popUp.exit.onClick.AddListener(rentgen.BinDepart);
        return popUp;
    }

    public static MiniGameCanvasPopUp Puzzle(MiniGameCanvas ui, CleanUpLevelManager manager, GameObject topLimit)
    {
        var popUp = ui.AddPopUp(PuzzleName, CleaningTexts.PuzzleTitle, new Vector2(1500f, 820f), UiColor.Coral);
        var content = popUp.content;
        Label(content, "TextHint", CleaningTexts.PuzzleHint, 44, new Vector2(0f, 235f), new Vector2(1300f, 70f));
        int columns = CleanUpArt.PuzzleColumns, rows = CleanUpArt.PuzzleRows;
        var frame = Panel(content, "Frame", UiColor.Gold, FrameCentre, new Vector2(columns * PlaceSize + 50f, rows * PlaceSize + 50f));
        frame.raycastTarget = false;
        var places = new Transform[columns * rows];
        for (int i = 0; i < places.Length; i++)
        {
            // Centres the grid on the frame with row 0 on top. With three columns and two rows,
            // piece 0 lands at (-190, 95) and piece 4, in column 1 of row 1, at (0, -95). The row
            // comes from whole-number division, while the halves need the float 2f.
            var at = new Vector2((i % columns - (columns - 1) / 2f) * PlaceSize, ((rows - 1) / 2f - i / columns) * PlaceSize);
            var ghost = Picture(frame.transform, PieceName(i), CleanUpArt.PuzzlePiece(i), at, new Vector2(PlaceSize - 6f, PlaceSize - 6f));
            ghost.color = new Color(1f, 1f, 1f, 0.28f);
            ghost.raycastTarget = false;
            // Pieces and places both have 80 wide triggers and the places lie 190 apart, so an
            // upright, unscaled piece cannot touch two places at once.
            CleaningSceneBuilder.Trigger(ghost.gameObject, new Vector2(80f, 80f));
            places[i] = ghost.transform;
        }
        for (int slot = 0; slot < Tray.Length; slot++)
        {
            int i = Shuffled[slot];
            var image = Picture(content, PieceName(i), CleanUpArt.PuzzlePiece(i), Tray[slot], new Vector2(PieceSize, PieceSize));
            // A canvas with its own sorting lets a single piece be raised above the others by
            // changing its order, without moving it in the hierarchy.
            var layer = image.gameObject.AddComponent<Canvas>();
            layer.overrideSorting = true;
            layer.sortingOrder = PuzzlePiece.PlacedOrder;
            CleaningSceneBuilder.Trigger(image.gameObject, new Vector2(80f, 80f));
            var animator = Animate(image.gameObject, CleaningAnimations.Piece);
            // While disabled, the animator neither changes the piece's scale nor plays a state; it
            // has to be enabled before the settling animation can run.
            animator.enabled = false;
            image.gameObject.AddComponent<AnimEvents>();
            var piece = image.gameObject.AddComponent<PuzzlePiece>();
            piece.topLimit = topLimit;
        }
        manager.puzzlePiecesToSolve = places.Length;
        return popUp;
    }

    /// <summary>
    /// A piece and its place get the same name from here, which is what ties the two together; they
    /// live under different parents.
    /// </summary>
    static string PieceName(int i) => "Piece" + i;
}
