namespace Mermaid.Game.Tests.Desktop;

/// <summary>
/// A test that needs a real window. Skipped when no display can be had, unless REQUIRE_DISPLAY=1
/// (continuous integration), where it runs and fails without one.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayFixture.CanHaveDisplay() && !DisplayFixture.DisplayRequired) Skip = "no display and no Xvfb";
    }
}
