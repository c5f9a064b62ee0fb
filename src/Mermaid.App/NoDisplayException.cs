namespace Mermaid.App;

/// <summary>Placeholder until the desktop backend's own exception is merged.</summary>
public sealed class NoDisplayException(string message) : Exception(message);
