using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one): stretched (<see cref="Type.Simple"/>), nine-sliced by the
/// sprite's border (<see cref="Type.Sliced"/>), repeated (<see cref="Type.Tiled"/>) or partly filled
/// (<see cref="Type.Filled"/>: a bar along one axis or a sector around a corner, an edge's middle or the
/// centre, growing with <see cref="fillAmount"/> from <see cref="fillOrigin"/>).
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    public enum Origin180 { Bottom, Left, Top, Right }
    public enum Origin360 { Bottom, Right, Top, Left }

    float _fillAmount = 1f;

    public Sprite? sprite;
    /// <summary>Shown instead of <see cref="sprite"/> while set (buttons swap sprites through it).</summary>
    [NonSerialized] public Sprite? overrideSprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>The origin of the fill, one of the Origin enums of the <see cref="fillMethod"/> as a number.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;
    public bool fillCenter = true;
    /// <summary>Scales a sliced image's borders (2 = borders half as wide on screen).</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>How much is filled, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public override Texture2D? mainTexture => Shown?.texture;

    Sprite? Shown => overrideSprite ?? sprite;

    /// <summary>The sprite's size in canvas units (one unit per pixel at 100 pixels per unit).</summary>
    public override void SetNativeSize()
    {
        if (sprite is null) return;
        var size = sprite.rect.size * (100f / sprite.pixelsPerUnit);
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = size;
    }

    internal override void Populate(UIGeometry g, Rect rect, Color32 color)
    {
        var shown = Shown;
        var (uvMin, uvMax) = shown is null ? (Vector2.Zero, Vector2.One) : shown.uv;
        switch (type)
        {
            case Type.Sliced when shown is not null && shown.border != Vector4.Zero:
                PopulateSliced(g, shown, rect, uvMin, uvMax, color);
                break;
            case Type.Tiled when shown is not null:
                PopulateTiled(g, shown, rect, uvMin, uvMax, color);
                break;
            case Type.Filled:
                PopulateFilled(g, Fit(rect), uvMin, uvMax, color);
                break;
            default:
                var fitted = Fit(rect);
                g.AddQuad(fitted.min, fitted.max, uvMin, uvMax, color);
                break;
        }
    }

    /// <summary>With <see cref="preserveAspect"/>, the largest rectangle of the sprite's shape, placed by the pivot.</summary>
    Rect Fit(Rect rect)
    {
        var shown = Shown;
        if (!preserveAspect || shown is null || !(shown.rect.height > 0) || !(rect.height > 0)) return rect;
        float spriteRatio = shown.rect.width / shown.rect.height;
        float rectRatio = rect.width / rect.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            float h = rect.width / spriteRatio;
            return new Rect(rect.x, rect.y + (rect.height - h) * pivot.Y, rect.width, h);
        }
        float w = rect.height * spriteRatio;
        return new Rect(rect.x + (rect.width - w) * pivot.X, rect.y, w, rect.height);
    }

    void PopulateSliced(UIGeometry g, Sprite s, Rect rect, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        float unitsPerPixel = 100f / s.pixelsPerUnit / (pixelsPerUnitMultiplier > 0 ? pixelsPerUnitMultiplier : 1f);
        var border = s.border * unitsPerPixel;
        var uvBorder = new Vector4(s.border.X / s.rect.width, s.border.Y / s.rect.height, s.border.Z / s.rect.width, s.border.W / s.rect.height);
        SlicedGeometry.Build(g, rect, uvMin, uvMax, border, uvBorder, color, fillCenter);
    }

    void PopulateTiled(UIGeometry g, Sprite s, Rect rect, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        var tile = s.rect.size * (100f / s.pixelsPerUnit / (pixelsPerUnitMultiplier > 0 ? pixelsPerUnitMultiplier : 1f));
        if (!(tile.X > 0 && tile.Y > 0)) return;
        // Tiles start at the bottom-left; the last row and column are cropped with their texture.
        const int MaxTiles = 4096;
        int columns = (int)MathF.Ceiling(rect.width / tile.X), rows = (int)MathF.Ceiling(rect.height / tile.Y);
        if ((long)columns * rows > MaxTiles) return;
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < columns; col++)
            {
                var min = rect.min + new Vector2(col * tile.X, row * tile.Y);
                var max = Vector2.Min(min + tile, rect.max);
                var used = (max - min) / tile;
                var tileUvMax = new Vector2(uvMin.X + (uvMax.X - uvMin.X) * used.X, uvMax.Y);
                var tileUvMin = new Vector2(uvMin.X, uvMax.Y - (uvMax.Y - uvMin.Y) * used.Y);
                g.AddQuad(min, max, tileUvMin, tileUvMax, color);
            }
        }
    }

    void PopulateFilled(UIGeometry g, Rect rect, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        int origin = Math.Clamp(fillOrigin, 0, fillMethod is FillMethod.Horizontal or FillMethod.Vertical ? 1 : 3);
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                FillGeometry.Linear(g, rect, uvMin, uvMax, color, _fillAmount, true, origin == (int)OriginHorizontal.Right);
                break;
            case FillMethod.Vertical:
                FillGeometry.Linear(g, rect, uvMin, uvMax, color, _fillAmount, false, origin == (int)OriginVertical.Top);
                break;
            case FillMethod.Radial90:
                FillGeometry.Radial(g, rect, uvMin, uvMax, color, _fillAmount, Corner90(origin), Start90(origin), 90f, fillClockwise);
                break;
            case FillMethod.Radial180:
                FillGeometry.Radial(g, rect, uvMin, uvMax, color, _fillAmount, Edge180(origin), Start180(origin), 180f, fillClockwise);
                break;
            default:
                FillGeometry.Radial(g, rect, uvMin, uvMax, color, _fillAmount, new Vector2(0.5f), Start360(origin), 360f, fillClockwise);
                break;
        }
    }

    static Vector2 Corner90(int o) => (Origin90)o switch
    {
        Origin90.BottomLeft => new Vector2(0, 0),
        Origin90.TopLeft => new Vector2(0, 1),
        Origin90.TopRight => new Vector2(1, 1),
        _ => new Vector2(1, 0),
    };

    // The lower end of each quadrant, seen from its corner (0° = right, 90° = up).
    static float Start90(int o) => (Origin90)o switch
    {
        Origin90.BottomLeft => 0f,
        Origin90.TopLeft => 270f,
        Origin90.TopRight => 180f,
        _ => 90f,
    };

    static Vector2 Edge180(int o) => (Origin180)o switch
    {
        Origin180.Bottom => new Vector2(0.5f, 0),
        Origin180.Left => new Vector2(0, 0.5f),
        Origin180.Top => new Vector2(0.5f, 1),
        _ => new Vector2(1, 0.5f),
    };

    static float Start180(int o) => (Origin180)o switch
    {
        Origin180.Bottom => 0f,
        Origin180.Left => 270f,
        Origin180.Top => 180f,
        _ => 90f,
    };

    static float Start360(int o) => (Origin360)o switch
    {
        Origin360.Bottom => 270f,
        Origin360.Right => 0f,
        Origin360.Top => 90f,
        _ => 180f,
    };
}
