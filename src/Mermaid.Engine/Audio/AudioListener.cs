namespace Mermaid.Engine;

/// <summary>
/// The ears of the scene. <see cref="volume"/> scales everything that plays (0..1) and
/// <see cref="pause"/> holds every source where it is.
/// </summary>
public class AudioListener : Behaviour
{
    static float _volume = 1f;
    static bool _pause;

    public static float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
            Engine.Audio.MasterVolume = _volume;
        }
    }

    public static bool pause
    {
        get => _pause;
        set
        {
            if (_pause == value) return;
            _pause = value;
            AudioSource.PauseAll(value);
        }
    }

    internal static void Reset()
    {
        _volume = 1f;
        _pause = false;
        Engine.Audio.MasterVolume = 1f;
    }
}
