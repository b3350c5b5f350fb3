using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Debug = GottaGo.Engine.Core.Debug;
using RL = Raylib_cs.Raylib;

namespace GottaGo.Engine.Hosts.Raylib;

/// <summary>
/// The window library's own messages (warnings and worse: a framebuffer it could not make, a texture it
/// could not load) go to the game's log instead of only to standard output. The library ends the program
/// on a fatal message; it still does, once the log has the message.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>The message the library writes when it cannot start its window system (no display).</summary>
    public const string WindowSystemFailed = "GLFW: Failed to initialize GLFW";

    private static Action? windowSystemFailed;

    /// <summary>
    /// Routes the library's messages to the debug log; call before the window opens. When the window
    /// system cannot start (the display went away after it was asked for), the library goes on and crashes
    /// in its next call: <paramref name="onWindowSystemFailed"/> runs and the program ends with 1 instead.
    /// </summary>
    public static void Attach(Action onWindowSystemFailed)
    {
        windowSystemFailed = onWindowSystemFailed;
        RL.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message;
        try { message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            message = new string(text);
        }
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Fatal:
                Debug.LogError("Window library, fatal: " + message);
                Environment.Exit(1);
                break;
            case TraceLogLevel.Error:
                Debug.LogError("Window library: " + message);
                break;
            // The host says itself, more plainly, that the game plays without sound.
            case TraceLogLevel.Warning when message.StartsWith(WindowSystemFailed, StringComparison.Ordinal):
                Debug.LogError(WindowHost.NoWindow);
                windowSystemFailed?.Invoke();
                Environment.Exit(1);
                break;
            case TraceLogLevel.Warning when message.StartsWith("AUDIO: Failed to initialize playback device", StringComparison.Ordinal):
                Debug.Log("Window library: " + message);
                break;
            case TraceLogLevel.Warning:
                Debug.LogWarning("Window library: " + message);
                break;
            default:
                Debug.Log("Window library: " + message);
                break;
        }
    }
}
