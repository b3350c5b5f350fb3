using System.Runtime.InteropServices;

namespace GottaGo.Engine.Storage;

/// <summary>
/// The two file-system calls .NET does not offer that the store needs: a hard link (a second name for a
/// file's bytes, made without copying them) and flushing a folder so that renames inside it survive a
/// power cut. Both are best effort: false or a no-op where the platform or file system cannot. Also the
/// engine's one way of replacing a whole file (pictures, content, the window's placement) so that a crash
/// mid-write leaves the old file whole.
/// </summary>
internal static partial class DurableFiles
{
    /// <summary>Writes <paramref name="bytes"/> beside <paramref name="file"/> ("file.tmp") and then moves them over it.</summary>
    public static void Replace(string file, byte[] bytes)
    {
        string temp = file + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, file, overwrite: true);
    }

    /// <summary>As <see cref="Replace(string, byte[])"/>, for text (UTF-8).</summary>
    public static void Replace(string file, string text)
    {
        string temp = file + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, file, overwrite: true);
    }

    /// <summary>Gives the existing file a second name; false when the file system has no hard links.</summary>
    public static bool TryHardLink(string existing, string newName)
    {
        try
        {
            if (OperatingSystem.IsWindows()) return CreateHardLinkW(newName, existing, IntPtr.Zero);
            return link(existing, newName) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Flushes the folder's entries (new names, renames) to the disk; nothing on Windows.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = open(folder, 0);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int link(string oldpath, string newpath);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    [LibraryImport("kernel32.dll", EntryPoint = "CreateHardLinkW", StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool CreateHardLinkW(string newName, string existing, IntPtr security);
}
