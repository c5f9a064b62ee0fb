using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>Draws a whole texture, or the part of it given by <see cref="uvRect"/> (0..1, origin bottom-left).</summary>
public class RawImage : Graphic
{
    public Texture2D? texture;
    public Rect uvRect = new(0, 0, 1, 1);

    public override Texture2D? mainTexture => texture;

    public override void SetNativeSize()
    {
        if (texture is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }

    internal override void Populate(UIGeometry g, Rect rect, Color32 color)
    {
        // Texture rows run top to bottom, so the rectangle's top edge is the smaller v.
        var uvMin = new Vector2(uvRect.xMin, 1f - uvRect.yMax);
        var uvMax = new Vector2(uvRect.xMax, 1f - uvRect.yMin);
        g.AddQuad(rect.min, rect.max, uvMin, uvMax, color);
    }
}
