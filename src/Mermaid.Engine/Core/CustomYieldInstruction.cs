using System.Collections;

namespace Mermaid.Engine;

/// <summary>A wait of the game's own: polled once per frame after Update until <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    public abstract bool keepWaiting { get; }

    object? IEnumerator.Current => null;
    bool IEnumerator.MoveNext() => keepWaiting;
    void IEnumerator.Reset() { }
}
