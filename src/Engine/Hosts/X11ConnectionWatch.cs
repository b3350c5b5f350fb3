using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Debug = GottaGo.Engine.Core.Debug;

namespace GottaGo.Engine.Hosts;

/// <summary>
/// When the connection to the X display breaks (the X server went down or dropped the window), the X
/// library ends the program at once and only says so on standard error. With the watch on, the game's log
/// says so first. Where there is no X library, nothing is watched.
/// </summary>
internal static unsafe class X11ConnectionWatch
{
    /// <summary>What the log says when the display goes away under the game.</summary>
    public const string Lost = "The game stops: the connection to the display was lost (the X server went down or closed the window).";

    private static Action? lost;

    /// <summary>
    /// Writes <see cref="Lost"/> and runs <paramref name="onLost"/> when the X library finds its connection
    /// broken, before it ends the program. Call once the window is open.
    /// </summary>
    public static void Start(Action onLost)
    {
        if (!OperatingSystem.IsLinux()) return;
        lost = onLost;
        try { XSetIOErrorHandler(&OnIoError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // The X library ends the program when this returns: there is nothing to go back to.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnIoError(IntPtr display)
    {
        Debug.LogError(Lost);
        lost?.Invoke();
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
