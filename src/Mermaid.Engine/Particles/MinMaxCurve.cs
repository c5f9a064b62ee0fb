namespace Mermaid.Engine;

/// <summary>A number that is either constant or picked at random between two constants for each particle.</summary>
public struct MinMaxCurve
{
    public float constantMin, constantMax;

    public MinMaxCurve(float constant) => constantMin = constantMax = constant;

    public MinMaxCurve(float min, float max)
    {
        constantMin = min;
        constantMax = max;
    }

    public float constant { readonly get => constantMax; set => constantMin = constantMax = value; }

    public readonly float Evaluate(float random01) => constantMin + (constantMax - constantMin) * random01;

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}
