using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>
/// The strict side of content loading, for tools and tests: every call either succeeds or throws one
/// <see cref="ContentException"/> naming the file and the JSON path of the fault.
/// </summary>
public static class ContentLoader
{
    /// <summary>Loads a resource by path from the current runtime's store (see <see cref="Resources.Load{T}"/>).</summary>
    public static T Load<T>(string path) where T : class => ContentStore.Current.LoadStrict<T>(path);

    /// <summary>
    /// Builds a template from JSON text in the template store of the current runtime (not cached under any
    /// path). <paramref name="label"/> names the text in errors.
    /// </summary>
    public static GameObject LoadTemplateJson(string json, string label = "<json>")
    {
        var store = ContentStore.Current;
        using var doc = Json.Parse(json, label);
        return TemplateReader.ReadTemplate(store, doc.RootElement, label, "GameObject");
    }

    /// <summary>Builds a template from a JSON file anywhere on disk (not cached).</summary>
    public static GameObject LoadTemplateFile(string file)
    {
        string label = Path.GetFileName(file);
        var store = ContentStore.Current;
        using var doc = Json.ParseFile(file, label);
        return TemplateReader.ReadTemplate(store, doc.RootElement, label, Path.GetFileNameWithoutExtension(file));
    }

    /// <summary>
    /// Creates the root objects of a scene file (by resource path, "Scenes/Showcase") in the scene, with
    /// their hooks run once all exist (or, inside a scene load, when the scene wakes). Returns the roots.
    /// </summary>
    public static GameObject[] PopulateScene(string path, Scene scene)
    {
        var store = ContentStore.Current;
        if (!ContentStore.TryNormalizePath(path, out var norm) || norm.Length == 0)
            throw new ContentException(path, null, "not a resource path");
        string file = Path.Combine(store.root, norm + ".json");
        string label = store.LabelOf(norm + ".json");
        if (!File.Exists(file)) throw new ContentException(label, null, $"no scene file at '{norm}'");
        return Populate(store, store.sceneFiles.Read(file, label, Path.GetFileName(norm), out _), scene);
    }

    /// <summary>Creates the root objects of scene JSON text in the scene (see <see cref="PopulateScene"/>).</summary>
    public static GameObject[] PopulateSceneJson(string json, Scene scene, string label = "<json>")
    {
        var store = ContentStore.Current;
        using var doc = Json.Parse(json, label);
        return Populate(store, TemplateReader.ReadScene(store, doc.RootElement, label, scene.name, out _), scene);
    }

    private static GameObject[] Populate(ContentStore store, GameObject holder, Scene scene)
    {
        var before = new HashSet<GameObject>(scene.GetRootGameObjects(), ReferenceEqualityComparer.Instance);
        store.sceneFiles.PopulateFrom(holder, scene);
        var roots = scene.GetRootGameObjects().Where(r => !before.Contains(r)).ToArray();
        var rt = store.runtime;
        if (!rt.lifecycleSuspended)
            foreach (var r in roots) rt.WakeTree(r);
        return roots;
    }
}
