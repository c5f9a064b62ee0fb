namespace Mermaid.Game.Platform;

/// <summary>Why a consent update, form load or form display failed.</summary>
public sealed class FormError(int errorCode, string message)
{
    public int ErrorCode { get; } = errorCode;
    public string Message { get; } = message;

    public override string ToString() => $"{Message} (code {ErrorCode})";
}
