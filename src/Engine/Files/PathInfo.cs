/*
 * Classifies a path and reads its size from metadata alone, never opening it. Of first asks the
 * kernel through Statx, and Describe turns the mode bits into a PathKind. Where the native call
 * can't be bound, Of falls through to FileInfo, which never yields Special. The shared
 * kernelUnavailable flag remembers that outcome for the process.
 */
using System.Runtime.InteropServices;

namespace Wildreach.Engine.Files;

/// <summary>
/// What a path names (links followed) and its size, found without opening it: opening a pipe blocks
/// until someone writes to it. On Linux this asks the kernel (statx); elsewhere the file attributes
/// tell files from folders only.
/// </summary>
internal readonly record struct PathInfo(PathKind Kind, long Length, bool IsLink)
{
    private const int AtCurrentDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int ModeOffset = 0x1C;
    private const int SizeOffset = 0x28;
    private const int StatxBytes = 256;
    /// <summary>
    /// Masks the file-type bits out of the mode, dropping permissions: 0x81A4 &amp; 0xF000 gives
    /// 0x8000, a regular file.
    /// </summary>
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    private static bool kernelUnavailable = !OperatingSystem.IsLinux();

    public static PathInfo Of(string path)
    {
        if (!kernelUnavailable)
        {
            try
            {
                var self = Statx(path, follow: false);
                if (self is not { Mode: var mode } || (mode & TypeMask) != LinkType)
                    return Describe(self, isLink: false);
                // The second call describes the link's target; a dangling link gives null here,
                // hence Missing with IsLink true.
                return Describe(Statx(path, follow: true), isLink: true);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // Set once, so later calls skip the failing import; this call carries on to
                // FileInfo below.
                kernelUnavailable = true;
            }
        }
        var info = new FileInfo(path);
        var isLink = info.LinkTarget is not null;
        // A missing path reports attributes of -1, which has every bit set, so HasFlag alone would
        // call it a directory.
        if ((int)info.Attributes != -1 && info.Attributes.HasFlag(FileAttributes.Directory))
            return new PathInfo(PathKind.Directory, 0, isLink);
        return info.Exists ? new PathInfo(PathKind.RegularFile, info.Length, isLink) : new PathInfo(PathKind.Missing, 0, isLink);
    }

    private static PathInfo Describe((int Mode, long Size)? stat, bool isLink)
    {
        if (stat is not var (mode, size))
            return new PathInfo(PathKind.Missing, 0, isLink);
        return (mode & TypeMask) switch
        {
            RegularType => new PathInfo(PathKind.RegularFile, size, isLink),
            DirectoryType => new PathInfo(PathKind.Directory, 0, isLink),
            _ => new PathInfo(PathKind.Special, 0, isLink),
        };
    }

    /// <summary>The path's mode bits and size, or null when nothing is there.</summary>
    private static (int Mode, long Size)? Statx(string path, bool follow)
    {
        var buffer = new byte[StatxBytes];
        // Any nonzero return becomes null, whatever the error, and Describe reports it as Missing.
        if (statx(AtCurrentDirectory, path, follow ? 0 : AtSymlinkNoFollow, WantTypeAndSize, buffer) != 0)
            return null;
        // The mode is 16 bits wide in the buffer and the size 64, so each needs its own read
        // width.
        return (BitConverter.ToUInt16(buffer, ModeOffset), BitConverter.ToInt64(buffer, SizeOffset));
    }

#pragma warning disable SYSLIB1054 // A plain import: the only buffer is a blittable byte array.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
#pragma warning restore SYSLIB1054
}
