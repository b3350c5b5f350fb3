using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Content;

namespace GottaGo.Game.Tests.core;

/// <summary>Marks the root of a test level object.</summary>
public class LevelProbe : Component, IModeLevel
{
    public int number;
    public eTypeSex eTypeSex;

    eTypeSex IModeLevel.LevelSex => eTypeSex;
}

/// <summary>
/// A scratch resources folder for one test: level objects and whatever else a test writes, so tests do not
/// depend on the game's real levels. Deleted on dispose.
/// </summary>
internal sealed class ScratchContent : IDisposable
{
    public readonly string root = Path.Combine(Path.GetTempPath(), "gottago-core-tests", Guid.NewGuid().ToString("N"));

    public ScratchContent()
    {
        Directory.CreateDirectory(root);
        ContentStore.Current.root = root;
    }

    public void Write(string relativePath, string text)
    {
        string file = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>A level object "Levels/{mode}/Level{n}" whose root carries a <see cref="LevelProbe"/> with n.</summary>
    public void Level(eMode mode, int n) =>
        Write($"Levels/{mode}/Level{n}.json",
            $"{{\"format\": 1, \"name\": \"Level{n}\", \"components\": [{{\"type\": \"{typeof(LevelProbe).FullName}\", \"number\": {n}}}]}}");

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
