namespace Mermaid.Engine;

/// <summary>
/// What the engine needs from a sound output. A voice is one playing instance of a clip; its handle stays
/// valid (reporting not playing) after it ends. Volume and pitch changes apply to a playing voice.
/// A device without real output (headless, no sound card) still advances time in <see cref="Update"/>,
/// so <see cref="IsPlaying"/> and <see cref="GetTime"/> are right either way.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False for a device that produces no sound.</summary>
    bool IsAudible { get; }
    float MasterVolume { get; set; }

    int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    bool IsPlaying(int voice);
    /// <summary>Playback position in seconds within the clip.</summary>
    float GetTime(int voice);
    void StopAll();

    /// <summary>Called once per frame with the real (unscaled) frame time.</summary>
    void Update(float deltaSeconds);
}
