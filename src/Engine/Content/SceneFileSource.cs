using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>
/// Scenes from files: build index n is <c>resources/Scenes/n.json</c>. <see cref="Prepare"/> reads the file
/// and builds its objects hidden in the template store (so a broken scene is reported before anything
/// of the old scene is touched); <see cref="Populate"/> clones them into the new scene, with references
/// between root objects kept.
/// </summary>
public sealed class SceneFileSource : ISceneSource
{
    /// <summary>Folder of the scene files, under the resources root.</summary>
    public const string Folder = "Scenes";

    private readonly ContentStore store;
    private readonly Dictionary<int, (string name, GameObject holder)> prepared = new();

    internal SceneFileSource(ContentStore store) => this.store = store;

    /// <summary>Resource path of a build index's scene file ("Scenes/2").</summary>
    public static string PathOf(int buildIndex) => $"{Folder}/{buildIndex}";

    private string FileOf(int buildIndex) => Path.Combine(store.root, Folder, $"{buildIndex}.json");

    /// <summary>The name of the scene file at the build index, or null when there is none.</summary>
    public string? NameOf(int buildIndex)
    {
        if (prepared.TryGetValue(buildIndex, out var p)) return p.name;
        string file = FileOf(buildIndex);
        if (!File.Exists(file)) return null;
        try
        {
            using var doc = Json.ParseFile(file, store.LabelOf($"{Folder}/{buildIndex}.json"));
            if (doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object &&
                doc.RootElement.TryGetProperty("name", out var n) && n.ValueKind == System.Text.Json.JsonValueKind.String)
                return n.GetString();
        }
        catch (ContentException) { /* reported when the scene is prepared */ }
        catch (IOException) { /* likewise */ }
        return $"Scene{buildIndex}";
    }

    /// <summary>Reads the scene file of the build index ahead of its load; false when there is none.</summary>
    public bool Prepare(int buildIndex)
    {
        if (prepared.ContainsKey(buildIndex)) return true;
        string file = FileOf(buildIndex);
        if (!File.Exists(file)) return false;
        try
        {
            var holder = Read(file, store.LabelOf($"{Folder}/{buildIndex}.json"), $"Scene{buildIndex}", out var name);
            prepared[buildIndex] = (name, holder);
            return true;
        }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return false;
        }
    }

    /// <summary>Builds the objects of the scene file into <paramref name="scene"/>.</summary>
    public void Populate(int buildIndex, Scene scene)
    {
        if (!prepared.Remove(buildIndex, out var p))
        {
            if (!Prepare(buildIndex)) return;
            prepared.Remove(buildIndex, out p);
        }
        PopulateFrom(p.holder, scene);
    }

    /// <summary>Drops scenes prepared but not yet populated.</summary>
    internal void Forget()
    {
        foreach (var (_, p) in prepared)
            if (!p.holder.IsDestroyed) store.runtime.DestroyNow(p.holder);
        prepared.Clear();
    }

    /// <summary>Reads a scene file into a hidden holder object; throws <see cref="ContentException"/>.</summary>
    internal GameObject Read(string file, string label, string defaultName, out string name)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (IOException e) { throw new ContentException(label, null, $"cannot be read: {e.Message}"); }
        using var doc = Json.Parse(bytes, label);
        return TemplateReader.ReadScene(store, doc.RootElement, label, defaultName, out name);
    }

    /// <summary>Clones the holder's children into the scene as its root objects, then drops the holder.</summary>
    internal void PopulateFrom(GameObject holder, Scene scene)
    {
        var rt = store.runtime;
        rt.BuildSuspended(() =>
        {
            // One clone of the whole holder keeps references between the scene's root objects.
            var copy = Cloner.Clone(holder, null, null);
            foreach (var child in copy.transform.children.ToArray())
            {
                var go = child.gameObject;
                child.SetParent(null, false);
                if (!ReferenceEquals(go.scene, scene))
                {
                    go.scene.RemoveRoot(go);
                    scene.AddRoot(go);
                }
            }
            rt.DestroyNow(copy);
            return 0;
        }, _ => null);
        rt.DestroyNow(holder);
    }
}
