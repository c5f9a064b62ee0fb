using Mermaid.Engine.Hosting;

namespace Mermaid.Game.Platform;

/// <summary>
/// State of an outside service that belongs to one run of the game: made fresh the first time it is
/// used under a new <see cref="GameHost"/>, so one test's adverts, settings or open files never leak
/// into the next.
/// </summary>
internal sealed class PerRun<T>(Func<T> create) where T : class
{
    readonly object _gate = new();
    GameHost? _host;
    T? _value;

    public T Value
    {
        get
        {
            lock (_gate)
            {
                var host = GameHost.Current;
                if (_value is null || !ReferenceEquals(host, _host))
                {
                    _host = host;
                    _value = create();
                }
                return _value;
            }
        }
    }

    /// <summary>Drops the state; the next use makes it fresh.</summary>
    public void Reset()
    {
        lock (_gate) _value = null;
    }
}
