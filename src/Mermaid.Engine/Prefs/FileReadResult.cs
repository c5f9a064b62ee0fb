namespace Mermaid.Engine;

/// <summary>How reading a stored file went (see <see cref="RegularFile"/>).</summary>
public enum FileReadResult
{
    /// <summary>The bytes were read.</summary>
    Read,
    /// <summary>There is no file: a first run.</summary>
    Missing,
    /// <summary>A pipe, device, folder or socket is in its place; it was not opened for reading.</summary>
    NotRegular,
    /// <summary>The file is larger than the reader accepts; nothing was read.</summary>
    TooLarge,
    /// <summary>The file is there but could not be opened or read (permissions, an I/O error).</summary>
    Failed,
}
