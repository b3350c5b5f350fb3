using System.Runtime.InteropServices;

namespace GottaGo.Engine.Hosts.Raylib;

/// <summary>
/// Hands the C heap's free pages back to the system. The software renderer and the library keep texture
/// data, font bitmaps and load buffers on the C heap; once they are freed the heap keeps the pages (its top
/// only shrinks when the very last block goes), so a game that loaded and dropped art would keep its
/// peak size for ever. Only the GNU C library has the call; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Returns free C heap pages to the system (a few milliseconds at most; call it after loads, not every frame).</summary>
    public static void Trim()
    {
        if (unavailable) return;
        // The result only says whether any page went back; there is nothing to do either way.
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
        }
    }
}
