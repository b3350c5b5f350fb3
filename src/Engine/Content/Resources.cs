using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>
/// Resources by path, relative to the resources root and without extension ("Levels/DrawToPee/Level12",
/// "Toilet/Male/3", "UI/WinMenu"), from the current runtime's <see cref="ContentStore"/>. A missing
/// resource gives null and a warning; a broken one gives null and an error in the log (tools and tests use
/// <see cref="LoadStrict{T}"/> to get the error as a <see cref="ContentException"/>). Loaded assets are
/// cached; a template (<c>Load&lt;GameObject&gt;</c>) is meant to be cloned with
/// <see cref="EngineObject.Instantiate(GameObject, Transform?)"/>.
/// </summary>
public static class Resources
{
    /// <summary>
    /// Loads a GameObject (template), Sprite, Texture2D, FontAsset, TextAsset, or any type with a registered
    /// loader. A component type loads the template and returns that component of its root.
    /// </summary>
    public static T? Load<T>(string path) where T : class => ContentStore.Current.Load<T>(path);

    /// <summary>Loads whatever resource is at the path (templates first, then sprites, textures, fonts, text).</summary>
    public static EngineObject? Load(string path) => ContentStore.Current.Load<EngineObject>(path);

    /// <summary>The resource at the path as <paramref name="type"/>, or null when there is none.</summary>
    public static object? Load(string path, Type type) => ContentStore.Current.Load(path, type);

    /// <summary>Every asset of the type in a folder (and its subfolders), or the parts of one file, in path order.</summary>
    public static T[] LoadAll<T>(string path) where T : class => ContentStore.Current.LoadAll<T>(path);

    /// <summary>Whether any resource exists at the path.</summary>
    public static bool Exists(string path) => ContentStore.Current.Exists(path);

    /// <summary>Whether a resource of the type exists at the path.</summary>
    public static bool Exists<T>(string path) where T : class => ContentStore.Current.Exists(path, typeof(T));

    /// <summary>Loads or throws a <see cref="ContentException"/> naming the file and the JSON path of the fault.</summary>
    public static T LoadStrict<T>(string path) where T : class => ContentStore.Current.LoadStrict<T>(path);

    /// <summary>Lets go of loaded art and sounds that nothing holds any more (see <see cref="ContentStore.ReleaseUnused"/>).</summary>
    public static void ReleaseUnused() => ContentStore.Current.ReleaseUnused();

    /// <summary>Forgets what was loaded from one path; a template loaded from it is destroyed (its clones live on).</summary>
    public static void Forget(string path) => ContentStore.Current.Forget(path);
}
