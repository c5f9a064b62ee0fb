using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// Nine-slice geometry: the sprite's borders keep their size, the edges stretch along one axis and the
/// centre along both. A rectangle smaller than the two borders shrinks them in proportion.
/// </summary>
internal static class SlicedGeometry
{
    /// <param name="border">left, bottom, right, top in rectangle units (already divided by pixels per unit).</param>
    /// <param name="uvBorder">the same borders as fractions of the sprite's region (left, bottom, right, top).</param>
    public static void Build(UIGeometry g, Rect rect, Vector2 uvMin, Vector2 uvMax, Vector4 border, Vector4 uvBorder, Color32 color, bool fillCenter)
    {
        border = Fit(border, rect.size);
        Span<float> xs = [rect.xMin, rect.xMin + border.X, rect.xMax - border.Z, rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + border.Y, rect.yMax - border.W, rect.yMax];
        float du = uvMax.X - uvMin.X, dv = uvMax.Y - uvMin.Y;
        Span<float> us = [uvMin.X, uvMin.X + du * uvBorder.X, uvMax.X - du * uvBorder.Z, uvMax.X];
        // v grows downward in the texture, y upward in the rectangle.
        Span<float> vs = [uvMax.Y, uvMax.Y - dv * uvBorder.Y, uvMin.Y + dv * uvBorder.W, uvMin.Y];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (!fillCenter && row == 1 && col == 1) continue;
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
                g.AddQuad(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]), color);
            }
        }
    }

    static Vector4 Fit(Vector4 border, Vector2 size)
    {
        float h = border.X + border.Z, v = border.Y + border.W;
        if (h > size.X && h > 0)
        {
            float k = size.X / h;
            border.X *= k; border.Z *= k;
        }
        if (v > size.Y && v > 0)
        {
            float k = size.Y / v;
            border.Y *= k; border.W *= k;
        }
        return border;
    }
}
