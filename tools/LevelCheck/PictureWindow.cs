using System.Collections;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;

namespace GottaGo.LevelCheck;

/// <summary>
/// The window in which tools take pictures of levels with the real renderer (the level checker's
/// <c>--render</c>, the level generator's Cut pictures): a fixed size, no vsync, a fixed seed and a data
/// folder of its own that is thrown away afterwards, so no player's progress is touched. A folder that
/// cannot be made or a machine without a display gets a clear message instead of a crash. Compiled into
/// both tools (one file, internal to each).
/// </summary>
internal static class PictureWindow
{
    /// <summary>
    /// Opens the window, runs <paramref name="boot"/> in it and returns the host's exit code once the game
    /// quits; null, after saying why on the error stream (each line starting with <paramref name="tool"/>),
    /// when the folder <paramref name="dir"/> cannot be made or the window cannot be opened.
    /// </summary>
    public static int? Run(string tool, string title, string dir, int width, int height, Action<WindowHost> boot)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{tool}: cannot write pictures into '{dir}' ({e.Message})");
            return null;
        }
        var scratch = Path.Combine(Path.GetTempPath(), "gottago-pictures-" + Environment.ProcessId);
        var options = new WindowHostOptions
        {
            title = title,
            width = width,
            height = height,
            resizable = false,
            vsync = false,
            dataFolder = scratch,
            seed = 12345,
        };
        try
        {
            using var host = new WindowHost(options);
            return host.Run(boot);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine($"{tool}: {e.Message.TrimEnd('.')}; run under a display, e.g. xvfb-run");
            return null;
        }
        finally
        {
            try { Directory.Delete(scratch, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Takes the pictures: runs <paramref name="shots"/> (levels loaded, frames waited, pictures saved) on an
    /// object kept across scene loads, a frame after the window first drew, and closes the window when it ends.
    /// </summary>
    public static void Shoot(WindowHost host, IEnumerator shots)
    {
        var go = new GameObject("LevelPictures");
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<Shooter>().StartCoroutine(ThenQuit(shots, host));
    }

    private static IEnumerator ThenQuit(IEnumerator shots, WindowHost host)
    {
        yield return null;
        yield return shots;
        host.RequestQuit();
    }

    // Only runs the sequence of shots.
    private sealed class Shooter : Component
    {
    }

    /// <summary>The frame as drawn, RGBA from the top row down, or null when the renderer could not read it back.</summary>
    public static byte[]? Capture() => Runtime.Current.GetSystem<RenderSystem>().CaptureFrame(Screen.width, Screen.height);
}
