using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.CleanUp;

/// <summary>
/// A piece of the picture puzzle: dragged, it is drawn above the other pieces; touching its own place in
/// the frame (the collider of an object with the piece's name) it snaps in, plays "PuzzlePieceInPlace" and
/// stops reacting. Dropped anywhere else it springs back.
/// </summary>
public sealed class PuzzlePiece : DragableObject
{
    public const string InPlaceState = "PuzzlePieceInPlace";
    public const int DraggedOrder = 2;
    public const int PlacedOrder = 1;

    CleanUpLevelManager? manager;
    Canvas? layer;

    protected override void Start()
    {
        base.Start();
        manager = CleanUpLevelManager.Find();
        layer = GetComponent<Canvas>();
    }

    public override void BeginDragMethod() => SetOrder(DraggedOrder);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isDragable || other.name != name) return;
        SetOrder(PlacedOrder);
        transform.SetParent(other.transform, false);
        transform.localPosition = Vector3.Zero;
        var animator = GetComponent<Animator>();
        if (Live.Is(animator))
        {
            animator.enabled = true;
            animator.Play(InPlaceState, 0, 0f);
        }
        other.enabled = false;
        var own = GetComponent<Collider2D>();
        if (Live.Is(own)) own.enabled = false;
        if (Live.Is(manager)) manager.PuzzlePiece();
        // In place for good: the finger still holding it must not carry it off or spring it back.
        isDragable = false;
        enabled = false;
    }

    void SetOrder(int order)
    {
        if (Live.Is(layer)) layer.sortingOrder = order;
    }
}
