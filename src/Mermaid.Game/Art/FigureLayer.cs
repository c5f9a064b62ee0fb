using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// One painted layer of the mermaid figure. <see cref="area"/> is where the sprite sits on the common
/// figure canvas, in 0..1 of the canvas with y up (ready to use as UI anchors); every item of a slot
/// shares its slot's area, so changing an item only swaps the sprite.
/// </summary>
public readonly record struct FigureLayer(FigureSlot slot, int index, Sprite sprite, Rect area);
