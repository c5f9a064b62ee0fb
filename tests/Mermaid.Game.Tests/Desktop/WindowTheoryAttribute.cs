/*
 * Skips a whole theory, with all its rows, when no display can be had and none is required.
 */
namespace Mermaid.Game.Tests.Desktop;

/// <summary>The table form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayFixture.CanHaveDisplay() && !DisplayFixture.DisplayRequired) Skip = "no display and no Xvfb";
    }
}
