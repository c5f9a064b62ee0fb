using Mermaid.Game.MiniGames.DressUp;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The dress-up scene's animator controllers: item strips that bounce up into view ("Arive") and dive
/// away ("Depart"), and the little pop of a part that has just changed ("ChangeItem").
/// </summary>
public static class DressUpAnimations
{
    public const string HiddenState = "Hidden";
    public const string ItemIdleState = "ItemIdle";
    /// <summary>How far below its place a strip waits while it is away.</summary>
    public const float StripDrop = 700f;

    static readonly Lazy<AnimatorController> ItemController = new(BuildItem);

    /// <summary>A strip that rests at <paramref name="place"/>: "Hidden", "Arive", "Depart".</summary>
    public static AnimatorController Strip(Vector2 place)
    {
        var shown = new Vector3(place, 0f);
        var away = shown - new Vector3(0f, StripDrop, 0f);
        return new AnimatorController("Strip")
            .State(HiddenState, s => s.Move("", away, away).Fade("", 0f, 0f))
            .State(DressUpLogic.ArriveState, s => s.Length(0.55f).Move("", away, shown, Ease.OutBack).Fade("", 0f, 1f, Ease.OutQuad))
            .State(DressUpLogic.DepartState, s => s.Length(0.35f).Move("", shown, away, Ease.InBack).Fade("", 1f, 0f, Ease.InQuad));
    }

    /// <summary>On the tiara, the earrings and the necklace: "ItemIdle" and a springy "ChangeItem".</summary>
    public static AnimatorController Item => ItemController.Value;

    static AnimatorController BuildItem() => new AnimatorController("OutfitItem")
        .State(ItemIdleState)
        .State(DressUpLogic.ChangeItemState, s =>
        {
            s.Length(0.45f);
            s.Track("", TrackProperty.LocalScale)
                .Key(0f, new Vector3(0.55f)).Key(0.55f, new Vector3(1.18f), Ease.OutCubic).Key(1f, Vector3.One, Ease.InOutSine);
        })
        .Transition(DressUpLogic.ChangeItemState, ItemIdleState, t => t.ExitTime(1f));
}
