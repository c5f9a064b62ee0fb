using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.DressUp;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The layered 2D mermaid of the 2D scenes: one image per figure slot ("HairBack", "Body", "Tail" …
/// "Tiara"), stacked in drawing order over one common rectangle and dressed in the current outfit.
/// </summary>
public static class MiniGameCanvasFigure
{
    public static RectTransform Build(Transform parent, string name, Vector2 size)
    {
        var figure = MiniGameCanvasWidgets.Box(parent, name, Vector2.Zero, size);
        foreach (var layer in MermaidFigureArt.Layers(CurrentOutfit()))
        {
            var image = MiniGameCanvasWidgets.Stretch(figure, layer.slot.ToString()).gameObject.AddComponent<Image>();
            var rect = image.rectTransform;
            rect.anchorMin = new Vector2(layer.area.xMin, layer.area.yMin);
            rect.anchorMax = new Vector2(layer.area.xMax, layer.area.yMax);
            image.sprite = layer.sprite;
            image.raycastTarget = false;
        }
        CharacterSetUp.Attach(figure.gameObject);
        return figure;
    }

    /// <summary>The outfit the shared state holds (the dress-up game changes it).</summary>
    public static MermaidOutfit CurrentOutfit() => new(GlobalVariables.currentTiara, GlobalVariables.currentHair,
        GlobalVariables.currentEarrings, GlobalVariables.currentNecklace, GlobalVariables.currentSwimsuit, GlobalVariables.currentTail);
}
