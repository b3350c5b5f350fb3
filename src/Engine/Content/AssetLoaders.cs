namespace GottaGo.Engine.Content;

/// <summary>
/// The registry of resource loaders, by asset type and file extension. Built in: templates (.json →
/// GameObject), sprites and textures (.png), text (.txt .json .csv .xml .yaml .bytes → TextAsset) and fonts
/// (.ttf .otf → FontAsset). Public <see cref="IAssetLoader"/> classes in assemblies that use the engine are
/// added automatically; <see cref="Register(IAssetLoader)"/> adds or replaces one by hand.
/// </summary>
public static class AssetLoaders
{
    private static readonly object gate = new();
    private static readonly List<Entry> entries = new();
    private static readonly HashSet<Type> discovered = new();
    private static bool builtInsAdded;

    internal readonly record struct Entry(Type assetType, string extension, IAssetLoader loader);

    /// <summary>Adds a loader; it replaces any earlier loader of the same asset type and extension.</summary>
    public static void Register(IAssetLoader loader)
    {
        lock (gate)
        {
            EnsureInitialised();
            Add(loader, replace: true);
        }
    }

    /// <summary>Adds a loader made of a function (see <see cref="Register(IAssetLoader)"/>).</summary>
    public static void Register<T>(Func<AssetFile, T> load, params string[] extensions) where T : class =>
        Register(new FunctionLoader(typeof(T), extensions, f => load(f)));

    /// <summary>Extensions that can make an asset of the type (or of a type derived from it).</summary>
    public static IReadOnlyList<string> ExtensionsFor(Type assetType) =>
        For(assetType).Select(e => e.extension).Distinct().ToArray();

    /// <summary>Loaders whose assets can be used as the requested type, in registration order.</summary>
    internal static List<Entry> For(Type requested)
    {
        lock (gate)
        {
            EnsureInitialised();
            bool any = requested == typeof(object) || requested == typeof(Core.EngineObject);
            return entries.Where(e => any || requested.IsAssignableFrom(e.assetType)).ToList();
        }
    }

    private static void EnsureInitialised()
    {
        if (!builtInsAdded)
        {
            builtInsAdded = true;
            Add(new TemplateLoader(), false);
            Add(new SpriteLoader(), false);
            Add(new TextureLoader(), false);
            Add(new FontLoader(), false);
            Add(new TextLoader(), false);
        }
        foreach (var t in TypeIndex.LoaderTypes())
        {
            if (!discovered.Add(t)) continue;
            try { Add((IAssetLoader)Activator.CreateInstance(t)!, replace: false); }
            catch (Exception e) { Core.Debug.LogError($"Asset loader {t.FullName} could not be created: {e.Message}"); }
        }
    }

    private static void Add(IAssetLoader loader, bool replace)
    {
        foreach (var raw in loader.extensions)
        {
            string ext = raw.StartsWith('.') ? raw.ToLowerInvariant() : "." + raw.ToLowerInvariant();
            int i = entries.FindIndex(e => e.assetType == loader.assetType && e.extension == ext);
            var entry = new Entry(loader.assetType, ext, loader);
            if (i < 0) entries.Add(entry);
            else if (replace) entries[i] = entry;
        }
    }

    private sealed class FunctionLoader : IAssetLoader
    {
        private readonly Func<AssetFile, object> load;
        public Type assetType { get; }
        public IReadOnlyList<string> extensions { get; }

        public FunctionLoader(Type type, string[] extensions, Func<AssetFile, object> load)
        {
            assetType = type;
            this.extensions = extensions;
            this.load = load;
        }

        public object Load(AssetFile file) => load(file);
    }
}
