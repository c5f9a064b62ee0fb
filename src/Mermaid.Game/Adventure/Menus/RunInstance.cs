using Mermaid.Engine.Hosting;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// A class-wide "live instance" slot: empty once its object is destroyed, and empty in a later run of the
/// game in the same process (tests start many runs), so an object of an earlier run is never taken for
/// the live one.
/// </summary>
internal sealed class RunInstance<T> where T : Object
{
    T? _value;
    GameHost? _run;

    public T? Value
    {
        get => _value is not null && _value && ReferenceEquals(_run, GameHost.Current) ? _value : null;
        set
        {
            _value = value;
            _run = GameHost.Current;
        }
    }
}
