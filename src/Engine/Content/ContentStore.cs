using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>
/// The resources of one runtime: files under the resources root, loaded by path without extension and
/// cached. Templates live in the runtime's hidden template store (<c>runtime.scenes.templates</c>) and are
/// cloned by <see cref="EngineObject.Instantiate(GameObject, Transform?)"/>. Every headless host gets one
/// (and its scene files) through <see cref="AttachTo"/>; a window host calls <see cref="AttachTo"/> itself.
/// </summary>
public sealed class ContentStore : EngineSystem
{
    private static readonly object staticGate = new();
    private static string? defaultRootOverride;
    private static string? discoveredRoot;

    private string? rootDir;
    private readonly Dictionary<(string path, Type type), CacheEntry> cache = new();
    private readonly Dictionary<object, (string path, string? sub)> origins = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(string path, Type type), object?> loading = new();
    // Loads already resolved to a file, so a cached asset is found without touching the disk.
    private readonly Dictionary<(string path, Type requested), CacheEntry> resolved = new();
    private readonly HashSet<ContentException> reported = new(ReferenceEqualityComparer.Instance);
    // Art and sound let go by ReleaseUnused: found again while something still holds them, read again after.
    private readonly Dictionary<(string path, Type type), (WeakReference asset, List<(string name, WeakReference asset)>? subs)> released = new();

    private sealed class CacheEntry
    {
        public object? asset;
        public List<(string name, object asset)>? subs;
        public ContentException? error;
    }

    /// <summary>The scene files of this store (resources/Scenes/&lt;build index&gt;.json).</summary>
    public SceneFileSource sceneFiles { get; }

    /// <summary>A store over the default resources root.</summary>
    public ContentStore() => sceneFiles = new SceneFileSource(this);

    /// <summary>
    /// Gives the runtime its content store and makes the store's scene files the runtime's scene source
    /// (unless another source was set), and applies the project's layer names and collision matrix
    /// (resources/Layers.json) for the new runtime. Idempotent.
    /// </summary>
    public static ContentStore AttachTo(Runtime runtime)
    {
        var store = runtime.FindSystem<ContentStore>();
        if (store is not null) return store;
        store = new ContentStore();
        runtime.AddSystem(store);
        runtime.scenes.source ??= store.sceneFiles;
        ApplyProjectLayers();
        return store;
    }

    /// <summary>The store of the current runtime (attached on first use).</summary>
    public static ContentStore Current => AttachTo(Runtime.Current);

    /// <summary>
    /// The resources root new stores use: "resources" next to the program if present, else the
    /// "resources" folder of the checkout that holds GottaGo.sln above the program. Settable for tools;
    /// null restores the discovered folder.
    /// </summary>
    public static string DefaultRoot
    {
        get
        {
            lock (staticGate) return defaultRootOverride ?? (discoveredRoot ??= DiscoverRoot());
        }
        set
        {
            lock (staticGate) defaultRootOverride = value is null ? null : Path.GetFullPath(value);
        }
    }

    /// <summary>This store's resources root. Setting it empties the cache (loaded templates are destroyed).</summary>
    public string root
    {
        get => rootDir ??= DefaultRoot;
        set
        {
            ClearCache();
            rootDir = Path.GetFullPath(value);
        }
    }

    private static string DiscoverRoot()
    {
        string baseDir = AppContext.BaseDirectory;
        string beside = Path.Combine(baseDir, "resources");
        if (Directory.Exists(beside)) return Path.GetFullPath(beside);
        for (var dir = new DirectoryInfo(baseDir); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "GottaGo.sln"))) return Path.Combine(dir.FullName, "resources");
        return Path.GetFullPath(beside);
    }

    /// <summary>Each new runtime starts with the project's layer names and collision matrix.</summary>
    private static void ApplyProjectLayers()
    {
        string file = Path.Combine(DefaultRoot, LayerSettings.FileName);
        if (!File.Exists(file)) return;
        try { LayerSettings.ApplyFileCached(file); }
        catch (ContentException e) { Debug.LogError(e.Message); }
        catch (IOException e) { Debug.LogError($"{LayerSettings.FileName}: cannot be read: {e.Message}"); }
    }

    // ---- paths ---------------------------------------------------------------------------------------

    /// <summary>
    /// Normalises a resource path ("UI/WinMenu"): slashes either way, no leading or trailing slash. Paths
    /// that could leave the resources root ("..", drive letters, rooted paths) are refused.
    /// </summary>
    public static bool TryNormalizePath(string? path, out string normalized)
    {
        normalized = "";
        if (path is null) return false;
        var parts = new List<string>();
        foreach (var raw in path.Replace('\\', '/').Split('/'))
        {
            string seg = raw.Trim();
            if (seg.Length == 0 || seg == ".") continue;
            if (seg == ".." || seg.Contains(':') || seg.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
            parts.Add(seg);
        }
        normalized = string.Join('/', parts);
        return true;
    }

    /// <summary>How messages name a file under the root: the root folder's name, then the relative path.</summary>
    public string LabelOf(string relativeFile) =>
        $"{Path.GetFileName(Path.TrimEndingDirectorySeparator(root))}/{relativeFile.Replace('\\', '/')}";

    internal string LabelOfPath(string path) => LabelOf(path);

    /// <summary>The file that would be loaded for a path and type, or null.</summary>
    public string? FileOf(string path, Type type)
    {
        if (!TryNormalizePath(path, out var norm) || norm.Length == 0) return null;
        return Find(norm, LoaderTypeFor(type))?.file;
    }

    private static Type LoaderTypeFor(Type requested) =>
        typeof(Component).IsAssignableFrom(requested) ? typeof(GameObject) : requested;

    private (AssetLoaders.Entry entry, string file)? Find(string norm, Type requested)
    {
        // "x.sprite.json" is the settings file of x.png, never a resource of its own.
        if (norm.EndsWith(".sprite", StringComparison.Ordinal)) return null;
        foreach (var e in AssetLoaders.For(requested))
        {
            string file = Path.Combine(root, norm + e.extension);
            if (File.Exists(file)) return (e, file);
        }
        return null;
    }

    // ---- loading -------------------------------------------------------------------------------------

    /// <summary>Loads a resource, or null when it is missing (a warning) or broken (an error in the log).</summary>
    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>Loads a resource of the type, or null when it is missing (a warning) or broken (an error in the log).</summary>
    public object? Load(string path, Type type)
    {
        try
        {
            var r = LoadCore(path, type, null, out var missing);
            if (r is null) Debug.LogWarning(missing);
            return r;
        }
        catch (ContentException e)
        {
            // A broken file is reported once; later loads of it quietly give null.
            if (reported.Add(e)) Debug.LogError(e.Message);
            return null;
        }
    }

    /// <summary>Loads a resource or throws a <see cref="ContentException"/> naming the file and the fault.</summary>
    public T LoadStrict<T>(string path) where T : class => (T)LoadStrict(path, typeof(T));

    /// <summary>Loads a resource of the type or throws a <see cref="ContentException"/>.</summary>
    public object LoadStrict(string path, Type type)
    {
        var r = LoadCore(path, type, null, out var missing);
        if (r is not null) return r;
        string label = TryNormalizePath(path, out var norm) && norm.Length > 0 ? LabelOf(norm) : Path.GetFileName(root) + "/";
        throw new ContentException(label, null, missing!);
    }

    /// <summary>Asset references of content files: null with the reason when missing, throws when broken.</summary>
    internal object? LoadForReference(string path, Type type, string? sub, out string? missing) => LoadCore(path, type, sub, out missing);

    private object? LoadCore(string path, Type requested, string? sub, out string? missing)
    {
        missing = null;
        if (!TryNormalizePath(path, out var norm) || norm.Length == 0)
        {
            missing = $"'{path}' is not a resource path";
            return null;
        }
        if (typeof(Component).IsAssignableFrom(requested))
        {
            var go = (GameObject?)LoadCore(norm, typeof(GameObject), null, out missing);
            if (go is null) return null;
            var c = go.GetComponent(requested);
            if (c is null) missing = $"template '{norm}' has no {requested.Name} on its root";
            return c;
        }
        if (!resolved.TryGetValue((norm, requested), out var entry))
        {
            var found = Find(norm, requested);
            if (found is null)
            {
                if (AssetLoaders.For(requested).Count == 0) missing = $"no loader can make a {requested.Name}";
                else missing = $"no {requested.Name} resource at '{norm}'";
                return null;
            }
            entry = LoadEntry(norm, found.Value.entry, found.Value.file);
            // A self-reference of a template being read gets an entry that is not the cached one.
            if (cache.TryGetValue((norm, found.Value.entry.assetType), out var cached) && ReferenceEquals(cached, entry))
                resolved[(norm, requested)] = entry;
        }
        if (sub is null) return entry.asset;
        if (entry.subs is not null)
            foreach (var (name, asset) in entry.subs)
                if (name == sub && requested.IsInstanceOfType(asset)) return asset;
        missing = $"'{norm}' has no part named '{sub}'";
        return null;
    }

    private CacheEntry LoadEntry(string norm, AssetLoaders.Entry loader, string file)
    {
        var key = (norm, loader.assetType);
        if (cache.TryGetValue(key, out var hit))
        {
            if (hit.error is not null) throw hit.error;
            return hit;
        }
        if (Revive(key) is { } alive) return alive;
        string label = LabelOf(norm + Path.GetExtension(file));
        if (loading.TryGetValue(key, out var partial))
        {
            // A template that refers to itself gets its own (still unfinished) root; anything else is a loop.
            if (partial is not null) return new CacheEntry { asset = partial };
            throw new ContentException(label, null, "refers to itself while loading (a circular reference)");
        }

        loading[key] = null;
        var entry = new CacheEntry();
        try
        {
            var af = new AssetFile(this, norm, file, label, loader.extension);
            object asset;
            try
            {
                asset = loader.loader.Load(af) ?? throw af.Error("the loader made nothing");
            }
            catch (ContentException) { throw; }
            catch (InvalidDataException e) { throw af.Error(e.Message); }
            catch (IOException e) { throw af.Error($"cannot be read: {e.Message}"); }
            catch (UnauthorizedAccessException e) { throw af.Error($"cannot be read: {e.Message}"); }
            if (!loader.assetType.IsInstanceOfType(asset))
                throw af.Error($"the {loader.extension} loader made a {asset.GetType().Name}, not a {loader.assetType.Name}");
            entry.asset = asset;
            entry.subs = af.subAssets;
            origins[asset] = (norm, null);
            if (af.subAssets is not null)
                foreach (var (name, s) in af.subAssets) origins.TryAdd(s, (norm, name));
        }
        catch (ContentException e)
        {
            entry.error = e;
        }
        finally
        {
            loading.Remove(key);
        }
        cache[key] = entry;
        if (entry.error is not null) throw entry.error;
        return entry;
    }

    /// <summary>Lets a template that is being read be found by its own references.</summary>
    internal void SetPartial(AssetFile file, Type type, object partial) => loading[(file.path, type)] = partial;

    /// <summary>
    /// Every asset of the type at the path: the parts of a file (the sprites of a sprite sheet), or every
    /// matching file in the folder and its subfolders, in path order (scene files, sprite settings and the
    /// layers file are not resources). Broken files are logged and skipped.
    /// </summary>
    public T[] LoadAll<T>(string path) where T : class
    {
        var result = new List<T>();
        if (!TryNormalizePath(path, out var norm))
        {
            Debug.LogWarning($"'{path}' is not a resource path");
            return Array.Empty<T>();
        }
        var requested = LoaderTypeFor(typeof(T));
        if (norm.Length > 0 && Find(norm, requested) is { } file) AddLoaded(result, norm, file.entry, file.file);

        string dir = norm.Length == 0 ? root : Path.Combine(root, norm);
        if (Directory.Exists(dir))
        {
            var loaders = AssetLoaders.For(requested);
            var files = Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
                .OrderBy(f => f, StringComparer.Ordinal);
            foreach (var rel in files)
            {
                string ext = Path.GetExtension(rel).ToLowerInvariant();
                string resPath = rel[..^ext.Length];
                // Sprite settings, scene files and the layers file describe resources; they are none.
                if (resPath.EndsWith(".sprite", StringComparison.Ordinal) || rel == LayerSettings.FileName ||
                    rel.StartsWith(SceneFileSource.Folder + "/", StringComparison.Ordinal)) continue;
                foreach (var e in loaders)
                {
                    if (e.extension != ext) continue;
                    AddLoaded(result, resPath, e, Path.Combine(root, rel));
                    break;
                }
            }
        }
        return result.ToArray();
    }

    private void AddLoaded<T>(List<T> result, string norm, AssetLoaders.Entry loader, string file) where T : class
    {
        CacheEntry entry;
        try { entry = LoadEntry(norm, loader, file); }
        catch (ContentException e)
        {
            if (reported.Add(e)) Debug.LogError(e.Message);
            return;
        }
        if (entry.subs is { Count: > 0 })
        {
            foreach (var (_, s) in entry.subs) Add(s);
        }
        else Add(entry.asset);

        void Add(object? asset)
        {
            if (typeof(Component).IsAssignableFrom(typeof(T)) && asset is GameObject go) asset = go.GetComponent(typeof(T));
            if (asset is T t && !result.Contains(t)) result.Add(t);
        }
    }

    /// <summary>Whether a resource of any kind exists at the path.</summary>
    public bool Exists(string path) => Exists(path, typeof(EngineObject));

    /// <summary>Whether a resource that can make the type exists at the path (it may still be broken).</summary>
    public bool Exists(string path, Type type) =>
        TryNormalizePath(path, out var norm) && norm.Length > 0 && Find(norm, LoaderTypeFor(type)) is not null;

    /// <summary>The resource path (and part name) an asset was loaded from; false for objects made in code.</summary>
    public bool TryGetOrigin(object asset, out string path, out string? sub)
    {
        if (origins.TryGetValue(asset, out var o))
        {
            (path, sub) = o;
            return true;
        }
        path = "";
        sub = null;
        return false;
    }

    /// <summary>
    /// Forgets what was loaded from one path (every kind), so the next load reads the file again; a
    /// template loaded from it is destroyed (its clones live on). For tools that rewrite a file.
    /// </summary>
    public void Forget(string path)
    {
        if (!TryNormalizePath(path, out var norm)) return;
        foreach (var key in resolved.Keys.Where(k => k.path == norm).ToList()) resolved.Remove(key);
        foreach (var key in cache.Keys.Where(k => k.path == norm).ToList())
        {
            var e = cache[key];
            cache.Remove(key);
            if (e.error is not null) reported.Remove(e.error);
            if (e.asset is null) continue;
            origins.Remove(e.asset);
            if (e.subs is not null) foreach (var (_, s) in e.subs) origins.Remove(s);
            if (e.asset is GameObject go && !go.IsDestroyed) runtime.DestroyNow(go);
        }
    }

    /// <summary>
    /// Lets go of every loaded texture, sprite, sound and text (templates stay): what the game still holds
    /// stays itself and is handed out again by the next load, what nothing holds any more is collected and
    /// read from its file when asked for again. The game calls it when a level is replaced, so a level's
    /// art and sounds leave memory with it.
    /// </summary>
    public void ReleaseUnused()
    {
        List<(string path, Type type)>? keys = null;
        foreach (var (key, e) in cache)
        {
            if (e.error is not null || e.asset is null or GameObject) continue;
            (keys ??= new()).Add(key);
        }
        if (keys is null) return;
        var gone = new HashSet<CacheEntry>(ReferenceEqualityComparer.Instance);
        foreach (var key in keys)
        {
            var e = cache[key];
            gone.Add(e);
            cache.Remove(key);
            origins.Remove(e.asset!);
            List<(string, WeakReference)>? subs = null;
            if (e.subs is not null)
            {
                subs = new List<(string, WeakReference)>(e.subs.Count);
                foreach (var (name, s) in e.subs)
                {
                    origins.Remove(s);
                    subs.Add((name, new WeakReference(s)));
                }
            }
            released[key] = (new WeakReference(e.asset), subs);
        }
        foreach (var k in resolved.Where(r => gone.Contains(r.Value)).Select(r => r.Key).ToList()) resolved.Remove(k);
        // Entries whose assets are gone for good.
        foreach (var k in released.Where(r => !r.Value.asset.IsAlive).Select(r => r.Key).ToList()) released.Remove(k);
    }

    // A released asset still alive (with all its parts) goes back in the cache as it was.
    private CacheEntry? Revive((string path, Type type) key)
    {
        if (!released.Remove(key, out var r) || r.asset.Target is not { } asset) return null;
        var entry = new CacheEntry { asset = asset };
        if (r.subs is not null)
        {
            entry.subs = new List<(string, object)>(r.subs.Count);
            foreach (var (name, weak) in r.subs)
            {
                if (weak.Target is not { } s) return null;
                entry.subs.Add((name, s));
            }
        }
        origins[asset] = (key.path, null);
        if (entry.subs is not null) foreach (var (name, s) in entry.subs) origins.TryAdd(s, (key.path, name));
        cache[key] = entry;
        return entry;
    }

    /// <summary>Forgets every loaded resource; loaded templates are destroyed (their clones live on).</summary>
    public void ClearCache()
    {
        foreach (var e in cache.Values)
            if (e.asset is GameObject go && !go.IsDestroyed && runtime is not null) runtime.DestroyNow(go);
        cache.Clear();
        resolved.Clear();
        origins.Clear();
        reported.Clear();
        released.Clear();
        sceneFiles.Forget();
    }

    /// <inheritdoc/>
    public override void Shutdown()
    {
        cache.Clear();
        resolved.Clear();
        origins.Clear();
        sceneFiles.Forget();
    }
}
