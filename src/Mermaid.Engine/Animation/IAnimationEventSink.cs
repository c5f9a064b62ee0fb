namespace Mermaid.Engine;

/// <summary>Receives the events that playback crosses.</summary>
internal interface IAnimationEventSink
{
    void Fire(AnimationEvent animationEvent);
}
