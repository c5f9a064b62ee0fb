using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// A named region of a texture. <see cref="rect"/> is in texture pixels with the origin at the texture's
/// top-left corner. <see cref="border"/> (left, bottom, right, top, in pixels) marks the unscaled edges
/// for nine-slice drawing. Two images show "the same sprite" when they hold the same instance.
/// </summary>
public sealed class Sprite : Asset
{
    public Texture2D texture { get; }
    public Rect rect { get; }
    /// <summary>Pivot in 0..1 of the sprite's size, (0,0) bottom-left.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4 border { get; }

    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        this.name = name.Length > 0 ? name : texture.name;
    }

    /// <summary>The whole texture as one sprite with a centred pivot.</summary>
    public static Sprite Create(Texture2D texture, Vector4 border = default, string? name = null) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, border, name ?? texture.name);

    /// <summary>Size in world units (pixels / pixelsPerUnit).</summary>
    public Vector2 boundsSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Normalised texture coordinates of the region: (u0, v0) top-left, (u1, v1) bottom-right.</summary>
    public (Vector2 uvMin, Vector2 uvMax) uv =>
        (new Vector2(rect.x / texture.width, rect.y / texture.height),
         new Vector2((rect.x + rect.width) / texture.width, (rect.y + rect.height) / texture.height));
}
