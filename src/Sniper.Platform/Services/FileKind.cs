using System.Runtime.InteropServices;

namespace Sniper.Platform.Services;

/// <summary>
/// What a path names, asked before opening it: opening a named pipe waits for a writer that may never come,
/// and a device or a folder is no data file either. Only a regular file should be opened for data.
/// </summary>
public static partial class FileKind
{
    /// <summary>Null when <paramref name="path"/> is a regular file or nothing at all; otherwise what it is ("a folder", "a named pipe (FIFO)", ...).</summary>
    public static string? NotRegular(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxKind(path) is { } known)
            return known.Length == 0 ? null : known;
        // Elsewhere (or where the kernel cannot say) the folder is the one kind .NET itself can tell apart.
        return Directory.Exists(path) ? "a folder" : null;
    }

    /// <summary>Null for a regular file or nothing at all; otherwise one line naming the path and what it is.</summary>
    public static string? Refusal(string path) => NotRegular(path) is { } kind ? $"'{path}' is {kind}, not a file" : null;

    // "" for a regular file or nothing at all, null when the type could not be learnt.
    private static string? LinuxKind(string path)
    {
        IntPtr buffer = Marshal.AllocHGlobal(StatxSize);
        try
        {
            int result;
            try
            {
                result = statx(AtCurrentFolder, path, 0, StatxType, buffer);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return null;
            }
            if (result != 0)
                return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? "" : null;
            int mode = (ushort)Marshal.ReadInt16(buffer, StatxModeOffset);
            return (mode & TypeMask) switch
            {
                RegularFile => "",
                Folder => "a folder",
                Fifo => "a named pipe (FIFO)",
                CharacterDevice or BlockDevice => "a device",
                Socket => "a socket",
                _ => "not a regular file",
            };
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
    }

    // struct statx is the same on every Linux architecture: 256 bytes, the 16-bit mode at byte 28.
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int TypeMask = 0xF000;
    private const int Fifo = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int Folder = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int RegularFile = 0x8000;
    private const int Socket = 0xC000;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, IntPtr buffer);
}
