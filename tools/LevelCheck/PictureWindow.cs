using GottaGo.Engine.Hosts;

namespace GottaGo.LevelCheck;

/// <summary>
/// The window level pictures are drawn in: the game's portrait size, not resizable, no vsync, a scratch
/// data folder (removed afterwards) and a fixed random seed, so pictures come out the same every run.
/// </summary>
public static class PictureWindow
{
    /// <summary>Runs <paramref name="start"/> in the window until it asks to quit; the window's exit code, or null when no window could be opened.</summary>
    public static int? Run(string title, Action<WindowHost> start)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "gottago-levelcheck-" + Environment.ProcessId);
        var options = new WindowHostOptions
        {
            title = title,
            width = DrawCheckSession.ScreenWidth,
            height = DrawCheckSession.ScreenHeight,
            resizable = false,
            vsync = false,
            dataFolder = scratch,
            seed = 12345,
        };
        try
        {
            using var host = new WindowHost(options);
            return host.Run(start);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine($"render: the window could not be opened ({e.Message}); run under a display, e.g. xvfb-run");
            return null;
        }
        finally
        {
            try { Directory.Delete(scratch, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
