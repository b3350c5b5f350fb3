namespace GottaGo.Engine.Content;

/// <summary>
/// The registry of resource loaders, by asset type and file extension. Built in: templates (.json →
/// GameObject), sprites and textures (.png), fonts (.ttf .otf → FontAsset), sounds (.wav .ogg → AudioClip),
/// videos (.gif → VideoClip) and text (.txt .json .csv .xml .yaml .bytes → TextAsset). Public
/// <see cref="IAssetLoader"/> classes in assemblies that use the engine are added automatically (and take
/// over a built-in loader of the same type and extension); <see cref="Register(IAssetLoader)"/> adds or
/// replaces one by hand.
/// </summary>
public static class AssetLoaders
{
    private static readonly object gate = new();
    private static readonly List<Entry> entries = new();
    private static readonly HashSet<Type> discovered = new();
    private static bool builtInsAdded;
    private static int scanSeen;

    internal readonly record struct Entry(Type assetType, string extension, IAssetLoader loader, bool builtIn);

    /// <summary>Adds a loader; it replaces any earlier loader of the same asset type and extension.</summary>
    public static void Register(IAssetLoader loader)
    {
        lock (gate)
        {
            EnsureInitialised();
            Add(loader, Source.Explicit);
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
            foreach (var builtIn in new IAssetLoader[]
                     {
                         new TemplateLoader(), new SpriteLoader(), new TextureLoader(), new FontLoader(),
                         new AudioClipLoader(), new VideoClipLoader(), new TextLoader(),
                     })
                Add(builtIn, Source.BuiltIn);
        }
        var found = TypeIndex.LoaderTypesSince(ref scanSeen);
        if (found is null) return;
        foreach (var t in found)
        {
            if (!discovered.Add(t)) continue;
            try { Add((IAssetLoader)Activator.CreateInstance(t)!, Source.Discovered); }
            catch (Exception e) { Core.Debug.LogError($"Asset loader {t.FullName} could not be created: {e.Message}"); }
        }
    }

    private enum Source { BuiltIn, Discovered, Explicit }

    private static void Add(IAssetLoader loader, Source source)
    {
        foreach (var raw in loader.extensions)
        {
            string ext = raw.StartsWith('.') ? raw.ToLowerInvariant() : "." + raw.ToLowerInvariant();
            int i = entries.FindIndex(e => e.assetType == loader.assetType && e.extension == ext);
            var entry = new Entry(loader.assetType, ext, loader, source == Source.BuiltIn);
            if (i < 0) entries.Add(entry);
            // A found loader takes over from the engine's own; one registered by hand takes over from any.
            else if (source == Source.Explicit || (source == Source.Discovered && entries[i].builtIn)) entries[i] = entry;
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
