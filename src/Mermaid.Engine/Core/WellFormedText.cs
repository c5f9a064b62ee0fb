using System.Text;

namespace Mermaid.Engine;

/// <summary>
/// Text that can be written as UTF-8: a lone half of a surrogate pair cannot, and a file writer handed one
/// fails on every later attempt.
/// </summary>
internal static class WellFormedText
{
    static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    internal static bool IsWellFormed(string text)
    {
        try
        {
            Strict.GetByteCount(text);
            return true;
        }
        catch (EncoderFallbackException) { return false; }
    }

    /// <summary>The text with each lone surrogate replaced by U+FFFD; the same instance when there is none.</summary>
    internal static string Repaired(string text) => IsWellFormed(text) ? text : Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
}
