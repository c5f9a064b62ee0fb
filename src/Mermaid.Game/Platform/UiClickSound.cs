using Mermaid.Engine.UI;
using Mermaid.Game.Art;

namespace Mermaid.Game.Platform;

/// <summary>Gives the button on its object an audible press: the art kit's sound, played once per click.</summary>
public sealed class UiClickSound : Behaviour
{
    public string soundName = "Click";

    AudioSource? _source;

    protected override void Awake()
    {
        _source = gameObject.AddComponent<AudioSource>();
        _source.playOnAwake = false;
        var button = GetComponent<Button>();
        if (button is not null && button) button.onClick.AddListener(Play);
    }

    public void Play()
    {
        if (_source is not null && _source) _source.PlayOneShot(SoundBank.Get(soundName));
    }
}
