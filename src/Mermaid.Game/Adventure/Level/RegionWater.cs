namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// Tints the water by where the camera is: each region has its colour (the reef's turquoise, the jungle's
/// green, the city's deep blue), blended across the borders, for the fog and the background alike.
/// </summary>
public sealed class RegionWater : Behaviour
{
    public float[] regionX = [];
    public Color[] regionColour = [];
    public float blend = 40f;

    Underwater? _water;

    protected override void Start() => _water = GetComponent<Underwater>();

    protected override void Update()
    {
        if (_water is null || regionX.Length == 0 || regionX.Length != regionColour.Length) return;
        float x = transform.position.X;
        var colour = regionColour[0];
        for (int i = 1; i < regionX.Length; i++)
        {
            float border = (regionX[i - 1] + regionX[i]) * 0.5f;
            float t = Math.Clamp((x - border) / blend + 0.5f, 0f, 1f);
            colour = Color.Lerp(colour, regionColour[i], t);
        }
        colour.a = _water.underwaterFogColor.a;
        _water.underwaterFogColor = colour;
        colour.a = 1f;
        _water.noSkybox = colour;
    }
}
