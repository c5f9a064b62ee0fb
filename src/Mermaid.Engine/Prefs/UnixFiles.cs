using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Mermaid.Engine;

/// <summary>
/// Opening a file on Linux and macOS without ever waiting: a plain open(2) of a named pipe blocks until the
/// other end shows up, and .NET has no way to ask for O_NONBLOCK. The file is opened non-blocking and its
/// type is read from the open handle, so a pipe, device or folder put where a save file belongs is refused
/// at once and cannot be swapped in between the check and the read.
/// </summary>
internal static class UnixFiles
{
    // File types as the runtime's own native shim reports them (st_mode & S_IFMT).
    const int TypeMask = 0xF000, TypeFifo = 0x1000, TypeCharDevice = 0x2000, TypeDirectory = 0x4000,
        TypeBlockDevice = 0x6000, TypeRegular = 0x8000, TypeSocket = 0xC000;

    const int WriteOnly = 1;
    const int ErrNoEntry = 2, ErrNoReader = 6, ErrIsDirectory = 21;

    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true)]
    static extern int OpenLinux([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int OpenMac([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    // The status record of the runtime's shim: Flags (int32), then Mode (int32), then the rest; the buffer is
    // larger than any version's record.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    static extern int FStat(SafeFileHandle fd, byte[] status);

    /// <summary>
    /// Opens an existing regular file for reading, or for appending; null with the reason when it is missing,
    /// is not a regular file, or cannot be opened.
    /// </summary>
    internal static SafeFileHandle? OpenRegular(string path, bool append, out FileReadResult result, out string problem)
    {
        bool mac = OperatingSystem.IsMacOS();
        int flags = (mac ? 0x4 | 0x20000 | 0x1000000 : 0x800 | 0x100 | 0x80000) // O_NONBLOCK | O_NOCTTY | O_CLOEXEC
            | (append ? WriteOnly | (mac ? 0x8 : 0x400) : 0); // O_WRONLY | O_APPEND
        int fd = mac ? OpenMac(path, flags) : OpenLinux(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            (result, problem) = errno switch
            {
                ErrNoEntry => (FileReadResult.Missing, "it does not exist"),
                ErrNoReader => (FileReadResult.NotRegular, "it is a named pipe, not a regular file"),
                ErrIsDirectory => (FileReadResult.NotRegular, "it is a folder, not a regular file"),
                _ => (FileReadResult.Failed, Marshal.GetPInvokeErrorMessage(errno)),
            };
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        (result, problem) = Check(handle);
        if (result == FileReadResult.Read) return handle;
        handle.Dispose();
        return null;
    }

    static (FileReadResult, string) Check(SafeFileHandle handle)
    {
        var status = new byte[512];
        if (FStat(handle, status) != 0) return (FileReadResult.Failed, Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        return (BitConverter.ToInt32(status, 4) & TypeMask) switch
        {
            TypeRegular => (FileReadResult.Read, ""),
            TypeFifo => (FileReadResult.NotRegular, "it is a named pipe, not a regular file"),
            TypeCharDevice or TypeBlockDevice => (FileReadResult.NotRegular, "it is a device, not a regular file"),
            TypeDirectory => (FileReadResult.NotRegular, "it is a folder, not a regular file"),
            TypeSocket => (FileReadResult.NotRegular, "it is a socket, not a regular file"),
            _ => (FileReadResult.NotRegular, "it is not a regular file"),
        };
    }
}
