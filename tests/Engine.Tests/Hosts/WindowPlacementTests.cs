using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Hosts;

public class WindowPlacementTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gottago-placement-" + Guid.NewGuid().ToString("N"));
    private string file => Path.Combine(dir, WindowPlacement.FileName);

    public WindowPlacementTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void APlacementWrittenAtCloseIsReadBackAtTheNextLaunch()
    {
        new WindowPlacement { x = -1700, y = 40, width = 600, height = 1000, fullscreen = true }.Save(file);
        var p = WindowPlacement.Load(file, out var problem);
        Assert.Null(problem);
        Assert.NotNull(p);
        Assert.Equal((-1700, 40, 600, 1000, true), (p!.x, p.y, p.width, p.height, p.fullscreen));
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Theory]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": 600", "malformed JSON")]
    [InlineData("[1, 2]", "$ must be an object")]
    [InlineData("{\"x\": 10, \"y\": \"top\", \"width\": 600, \"height\": 900}", "$.y must be a whole number")]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": 0, \"height\": 900}", "$.width and $.height must be positive")]
    [InlineData("{\"x\": 10, \"y\": 10, \"height\": 900}", "$.width must be a whole number")]
    public void ABrokenFileIsReportedAndTheWindowOpensAtItsDefaults(string json, string expected)
    {
        File.WriteAllText(file, json);
        Assert.Null(WindowPlacement.Load(file, out var problem));
        Assert.Contains(expected, problem);
        Assert.Contains(file, problem);
        // The file is left for the player to look at; the next close writes a good one over it.
        Assert.Equal(json, File.ReadAllText(file));
    }

    [Fact]
    public void NoFileMeansDefaultsWithoutComplaint()
    {
        Assert.Null(WindowPlacement.Load(file, out var problem));
        Assert.Null(problem);
    }

    private static readonly Rect[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Theory]
    // saved x, y, w, h -> fitted x, y, w, h
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]          // fits: unchanged
    [InlineData(2000, 20, 540, 960, 2000, 20, 540, 960)]        // on the second monitor
    [InlineData(-100, 500, 540, 960, 0, 120, 540, 960)]         // hangs off the first monitor's corner: pulled in
    [InlineData(1700, 300, 540, 960, 1920, 64, 540, 960)]       // mostly on the second monitor: moved wholly onto it
    [InlineData(5000, 3000, 540, 960, 690, 60, 540, 960)]       // its monitor is gone: centred on the first
    [InlineData(0, 0, 100, 90, 0, 0, 180, 240)]                 // below the smallest size
    [InlineData(10, 10, 3000, 2000, 0, 0, 1920, 1080)]          // larger than any monitor it is on
    public void ASavedPlacementIsFittedToTheDesktopAsItIsNow(int x, int y, int w, int h, int fx, int fy, int fw, int fh)
    {
        var fit = new WindowPlacement { x = x, y = y, width = w, height = h }.FitTo(TwoMonitors, WindowHost.MinWidth, WindowHost.MinHeight);
        Assert.Equal((fx, fy, fw, fh), (fit.x, fit.y, fit.width, fit.height));
    }
}
