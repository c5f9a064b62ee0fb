namespace Mermaid.Engine;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>Sleep time-out values.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>The window as the game sees it: pixel size, and the phone-era settings the game sets.</summary>
public static class Screen
{
    static int _sleepTimeout = SleepTimeout.SystemSetting;

    internal static Func<int> widthSource = () => 1280;
    internal static Func<int> heightSource = () => 720;
    internal static Action<bool> keepAwake = _ => { };

    public static int width => widthSource();
    public static int height => heightSource();
    public static float dpi => 96f;

    /// <summary>Accepted and ignored: the window is always landscape.</summary>
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    public static bool autorotateToPortrait { get; set; }
    public static bool autorotateToPortraitUpsideDown { get; set; }
    public static bool autorotateToLandscapeLeft { get; set; } = true;
    public static bool autorotateToLandscapeRight { get; set; } = true;

    /// <summary><see cref="SleepTimeout.NeverSleep"/> keeps the screen saver away (asked of the backend).</summary>
    public static int sleepTimeout
    {
        get => _sleepTimeout;
        set
        {
            _sleepTimeout = value;
            keepAwake(value == SleepTimeout.NeverSleep);
        }
    }

    internal static void Reset()
    {
        _sleepTimeout = SleepTimeout.SystemSetting;
        orientation = ScreenOrientation.LandscapeLeft;
    }
}
