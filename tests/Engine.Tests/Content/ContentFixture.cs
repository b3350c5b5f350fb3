using GottaGo.Engine.Content;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Content;

/// <summary>
/// A headless host whose content store reads a fresh temporary folder named "resources", so error
/// messages read as they do for the real project ("resources/Levels/A.json: ...").
/// </summary>
public abstract class ContentFixture : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly string root;
    private readonly string outer;

    protected ContentFixture()
    {
        outer = Path.Combine(Path.GetTempPath(), "gottago-content-" + Guid.NewGuid().ToString("N"));
        root = Path.Combine(outer, "resources");
        Directory.CreateDirectory(root);
        store.root = root;
    }

    protected ContentStore store => ContentStore.AttachTo(host.runtime);

    protected string Write(string relativePath, string text)
    {
        string file = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    protected string WriteBytes(string relativePath, byte[] bytes)
    {
        string file = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>A small PNG of one colour.</summary>
    protected static byte[] SolidPng(int w, int h, byte r, byte g, byte b, byte a = 255)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return Png.Encode(px, w, h);
    }

    public virtual void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(outer, true); } catch (IOException) { }
    }
}
