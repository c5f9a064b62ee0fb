namespace Mermaid.Game.Platform;

/// <summary>Why an advert could not be loaded or shown.</summary>
public sealed class AdError(int code, string message)
{
    public int code { get; } = code;
    public string message { get; } = message;

    public string GetMessage() => message;

    public override string ToString() => $"{message} (code {code})";
}
