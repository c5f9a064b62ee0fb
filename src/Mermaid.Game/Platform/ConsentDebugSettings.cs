namespace Mermaid.Game.Platform;

/// <summary>Consent debugging for named test devices (hashed device ids of 32 hexadecimal digits).</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography = DebugGeography.Disabled;
    public List<string> TestDeviceHashedIds = [];
}
