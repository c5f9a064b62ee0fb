namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// On the scene camera: below <see cref="underwaterLevel"/> the sea's blue fog; above it the open air
/// with the settings the scene was made with (no fog, the sky colour).
/// </summary>
public sealed class Underwater : Behaviour
{
    public float underwaterLevel = 7f;
    public bool defaultFog;
    public Color defaultFogColor;
    public float defaultFogDensity;
    public Color defaultSkybox = new(0.55f, 0.8f, 0.97f, 1f);
    public Color noSkybox = new(0f, 0.4f, 0.7f, 1f);
    public Color underwaterFogColor = new(0f, 0.4f, 0.7f, 0.6f);
    public float underwaterFogDensity = 1.5f;

    Camera? _camera;
    bool? _below;


    protected override void Awake()
    {
        defaultFog = RenderSettings.fog;
        defaultFogColor = RenderSettings.fogColor;
        defaultFogDensity = RenderSettings.fogDensity;
    }

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        if (_camera is not null) _camera.backgroundColor = noSkybox;
    }

    // Every frame, so a tint that changes with the region reaches the fog at once (plain assignments).
    protected override void Update()
    {
        bool below = transform.position.Y < underwaterLevel;
        bool crossed = _below != below;
        _below = below;
        if (below)
        {
            RenderSettings.fog = true;
            RenderSettings.fogColor = underwaterFogColor;
            RenderSettings.fogDensity = underwaterFogDensity;
            if (_camera is not null) _camera.backgroundColor = noSkybox;
        }
        else if (crossed)
        {
            RenderSettings.fog = defaultFog;
            RenderSettings.fogColor = defaultFogColor;
            RenderSettings.fogDensity = defaultFogDensity;
            if (_camera is not null) _camera.backgroundColor = defaultSkybox;
        }
    }
}
