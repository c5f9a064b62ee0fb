namespace Mermaid.Engine;

/// <summary>A colour that is either constant or picked at random between two colours for each particle.</summary>
public struct MinMaxGradient
{
    public Color colorMin, colorMax;

    public MinMaxGradient(Color color) => colorMin = colorMax = color;

    public MinMaxGradient(Color min, Color max)
    {
        colorMin = min;
        colorMax = max;
    }

    public Color color { readonly get => colorMax; set => colorMin = colorMax = value; }

    public readonly Color Evaluate(float random01) => Color.Lerp(colorMin, colorMax, random01);

    public static implicit operator MinMaxGradient(Color color) => new(color);
}
