using Mermaid.Engine.Hosting;

namespace Mermaid.Engine;

/// <summary>The running host's devices, for subsystems that talk to them directly (audio sources, the listener).</summary>
public static class Engine
{
    /// <summary>The current host's audio device, or a silent one when no host runs.</summary>
    public static IAudioDevice Audio => GameHost.Current?.Backend.Audio ?? Silent;

    public static IGraphicsDevice? Graphics => GameHost.Current?.Backend.Graphics;

    static readonly IAudioDevice Silent = new NullAudioDevice();
}
