namespace Mermaid.Engine;

/// <summary>Scene-wide look: fog, ambient light and the colour cameras clear to when they clear to the sky.</summary>
public static class RenderSettings
{
    public static bool fog;
    public static Color fogColor = new(0.5f, 0.5f, 0.5f);
    public static float fogDensity = 0.01f;
    public static Color ambientLight = LightingState.Default.ambient;
    public static Color skyboxColor = new(0.32f, 0.58f, 0.78f);
    /// <summary>A sky material; when set, its colour is the sky colour.</summary>
    public static Material? skybox;

    internal static Color SkyColor => skybox?.color ?? skyboxColor;

    internal static void Reset()
    {
        fog = false;
        fogColor = new Color(0.5f, 0.5f, 0.5f);
        fogDensity = 0.01f;
        ambientLight = LightingState.Default.ambient;
        skyboxColor = new Color(0.32f, 0.58f, 0.78f);
        skybox = null;
    }
}
