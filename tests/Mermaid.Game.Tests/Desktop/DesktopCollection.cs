namespace Mermaid.Game.Tests.Desktop;

/// <summary>Raylib allows one window per process: every window test runs in this one collection, one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Desktop window";
}
