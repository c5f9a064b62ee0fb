using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Engine.Raylib;

/// <summary>Clip conversions keyed by clip; freed (on the main thread) once a clip is collected.</summary>
internal sealed class ClipSoundCache
{
    readonly ConditionalWeakTable<AudioClip, ClipSound> _table = new();
    readonly ConcurrentQueue<(Sound sound, bool alias)> _graveyard = new();

    public ClipSound Get(AudioClip clip)
    {
        if (!_table.TryGetValue(clip, out var sound))
        {
            sound = new ClipSound(clip, _graveyard);
            _table.Add(clip, sound);
        }
        return sound;
    }

    /// <summary>Aliases before their source: raylib frees an alias's buffer but not the shared samples.</summary>
    public void Collect()
    {
        while (_graveyard.TryDequeue(out var s))
        {
            if (s.alias) RL.UnloadSoundAlias(s.sound);
            else RL.UnloadSound(s.sound);
        }
    }
}
