using Mermaid.Game.Art;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// Plays a music loop of the art kit on its object's audio source. The loop is composed on a worker
/// thread the first time (it takes a good part of a second), so the screen shows at once and the music
/// starts a moment later; once composed it is cached and starts in the next frame.
/// </summary>
public sealed class LoopedMusic : Behaviour
{
    public string soundName = "MenuMusic";
    public float volume = 0.5f;

    AudioSource? _source;
    Task<AudioClip>? _composing;

    protected override void Awake()
    {
        var own = GetComponent<AudioSource>();
        _source = own is not null && own ? own : gameObject.AddComponent<AudioSource>();
        _source.playOnAwake = false;
        _source.loop = true;
        _source.volume = volume;
        string name = soundName;
        _composing = Task.Run(() => SoundBank.Get(name));
    }

    protected override void Update()
    {
        var composing = _composing;
        if (composing is null || !composing.IsCompleted) return;
        _composing = null;
        if (!composing.IsCompletedSuccessfully)
        {
            Debug.LogError($"The music \"{soundName}\" could not be made: {composing.Exception?.GetBaseException().Message}", this);
            return;
        }
        if (_source is null || !_source) return;
        _source.clip = composing.Result;
        _source.Play();
    }
}
