using System.Text;

namespace GottaGo.Engine.Content;

/// <summary>One resource file handed to an <see cref="IAssetLoader"/>.</summary>
public sealed class AssetFile
{
    internal List<(string name, object asset)>? subAssets;

    /// <summary>The store doing the load (load other resources through it).</summary>
    public ContentStore store { get; }

    /// <summary>Resource path without extension ("Toilet/Male/3").</summary>
    public string path { get; }

    /// <summary>Full path of the file on disk.</summary>
    public string file { get; }

    /// <summary>The file as messages name it ("resources/Toilet/Male/3.png").</summary>
    public string label { get; }

    /// <summary>The file's extension with the dot, lower case (".png").</summary>
    public string extension { get; }

    /// <summary>Last part of the resource path ("3"); loaders name their assets after it.</summary>
    public string name { get; }

    internal AssetFile(ContentStore store, string path, string file, string label, string extension)
    {
        this.store = store;
        this.path = path;
        this.file = file;
        this.label = label;
        this.extension = extension;
        int slash = path.LastIndexOf('/');
        name = slash >= 0 ? path[(slash + 1)..] : path;
    }

    /// <summary>The file's bytes.</summary>
    public byte[] ReadBytes() => File.ReadAllBytes(file);

    /// <summary>The file as UTF-8 text (a byte-order mark is dropped).</summary>
    public string ReadText() => File.ReadAllText(file, Encoding.UTF8);

    /// <summary>An error about the whole file.</summary>
    public ContentException Error(string detail) => new(label, null, detail);

    /// <summary>An error at a JSON path of the file.</summary>
    public ContentException Error(string jsonPath, string detail) => new(label, jsonPath, detail);

    /// <summary>
    /// Records a named part of the file (a sprite of a sprite sheet). <see cref="Resources.LoadAll{T}"/> on
    /// the file's path returns the parts; JSON references pick one with <c>"sub": name</c>.
    /// </summary>
    public void AddSubAsset(string subName, object asset) => (subAssets ??= new()).Add((subName, asset));
}
