namespace Mermaid.Engine;

/// <summary>Facts about the machine.</summary>
public static class SystemInfo
{
    /// <summary>Memory the process may use, in megabytes: the machine's (or its container's) real memory.</summary>
    public static int systemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public static int processorCount => Environment.ProcessorCount;
    public static string operatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public static string deviceModel => System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString();
    public static string deviceName => Environment.MachineName;
    public static string deviceUniqueIdentifier => "";
}
