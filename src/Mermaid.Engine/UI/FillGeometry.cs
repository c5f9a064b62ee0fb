using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// Geometry of a partly filled image. Fills are worked out in the unit square of the image and then
/// stretched over its rectangle, so a quarter of a radial fill is a quarter of the picture whatever its
/// aspect ratio. Texture coordinates follow the positions linearly across the sprite's region.
/// </summary>
internal static class FillGeometry
{
    /// <summary>A bar filled along one axis; <paramref name="fromMax"/> fills from the right or top edge.</summary>
    public static void Linear(UIGeometry g, Rect rect, Vector2 uvMin, Vector2 uvMax, Color32 color, float amount, bool horizontal, bool fromMax)
    {
        amount = Clamp01(amount);
        if (amount <= 0f) return;
        Vector2 lo = Vector2.Zero, hi = Vector2.One;
        if (horizontal)
        {
            if (fromMax) lo.X = 1f - amount; else hi.X = amount;
        }
        else
        {
            if (fromMax) lo.Y = 1f - amount; else hi.Y = amount;
        }
        int a = Vertex(g, rect, uvMin, uvMax, color, new Vector2(lo.X, lo.Y));
        int b = Vertex(g, rect, uvMin, uvMax, color, new Vector2(lo.X, hi.Y));
        int c = Vertex(g, rect, uvMin, uvMax, color, new Vector2(hi.X, hi.Y));
        int d = Vertex(g, rect, uvMin, uvMax, color, new Vector2(hi.X, lo.Y));
        g.AddTriangle(a, b, c);
        g.AddTriangle(a, c, d);
    }

    /// <summary>
    /// A sector of the unit square seen from <paramref name="center"/> (normalised) within the angles
    /// <paramref name="fromDegrees"/> to <paramref name="fromDegrees"/> + <paramref name="rangeDegrees"/>
    /// (0 = right, 90 = up): counter-clockwise it sweeps <paramref name="amount"/> of the range up from the
    /// first angle, clockwise down from the last one.
    /// </summary>
    public static void Radial(UIGeometry g, Rect rect, Vector2 uvMin, Vector2 uvMax, Color32 color, float amount,
        Vector2 center, float fromDegrees, float rangeDegrees, bool clockwise)
    {
        amount = Clamp01(amount);
        if (amount <= 0f) return;
        float start = (clockwise ? fromDegrees + rangeDegrees : fromDegrees) * MathF.PI / 180f;
        float sweep = amount * rangeDegrees * MathF.PI / 180f * (clockwise ? -1f : 1f);
        int hub = Vertex(g, rect, uvMin, uvMax, color, center);
        int previous = Vertex(g, rect, uvMin, uvMax, color, EdgePoint(center, start));
        // Corners inside the sweep, in sweep order: each one bends the sector's outline.
        Span<float> progress = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        int count = CornersInSweep(center, start, sweep, progress, order);
        for (int k = 0; k < count; k++)
        {
            int next = Vertex(g, rect, uvMin, uvMax, color, Corner(order[k]));
            g.AddTriangle(hub, previous, next);
            previous = next;
        }
        int last = Vertex(g, rect, uvMin, uvMax, color, EdgePoint(center, start + sweep));
        g.AddTriangle(hub, previous, last);
    }

    static int CornersInSweep(Vector2 center, float start, float sweep, Span<float> progress, Span<int> order)
    {
        int count = 0;
        float span = MathF.Abs(sweep);
        for (int i = 0; i < 4; i++)
        {
            var d = Corner(i) - center;
            if (d.LengthSquared() < 1e-12f) continue;
            float angle = MathF.Atan2(d.Y, d.X);
            float along = Wrap((angle - start) * MathF.Sign(sweep));
            if (along <= 0f || along >= span) continue;
            int at = count++;
            while (at > 0 && progress[at - 1] > along)
            {
                progress[at] = progress[at - 1];
                order[at] = order[at - 1];
                at--;
            }
            progress[at] = along;
            order[at] = i;
        }
        return count;
    }

    /// <summary>Angle folded into [0, 2π).</summary>
    static float Wrap(float a)
    {
        const float Tau = MathF.PI * 2f;
        a %= Tau;
        return a < 0 ? a + Tau : a;
    }

    static Vector2 Corner(int i) => i switch
    {
        0 => new Vector2(0, 0),
        1 => new Vector2(0, 1),
        2 => new Vector2(1, 1),
        _ => new Vector2(1, 0),
    };

    /// <summary>Where a ray from <paramref name="center"/> at <paramref name="angle"/> leaves the unit square.</summary>
    static Vector2 EdgePoint(Vector2 center, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float t = float.MaxValue;
        if (dir.X > 1e-6f) t = MathF.Min(t, (1f - center.X) / dir.X);
        else if (dir.X < -1e-6f) t = MathF.Min(t, -center.X / dir.X);
        if (dir.Y > 1e-6f) t = MathF.Min(t, (1f - center.Y) / dir.Y);
        else if (dir.Y < -1e-6f) t = MathF.Min(t, -center.Y / dir.Y);
        var p = center + dir * t;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    static int Vertex(UIGeometry g, Rect rect, Vector2 uvMin, Vector2 uvMax, Color32 color, Vector2 n) =>
        g.AddVertex(rect.position + n * rect.size,
            new Vector2(uvMin.X + (uvMax.X - uvMin.X) * n.X, uvMax.Y - (uvMax.Y - uvMin.Y) * n.Y), color);

    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
