/*
 * Turns parsed JSON into hidden object trees: ReadTemplate gives one root object for
 * TemplateLoader, ReadScene a holder whose children are the scene's root objects for
 * SceneFileSource. Both check the format, make a reader for this one file and hand Run a build
 * step. In that step BuildObject descends through the children, creating objects and components
 * and queuing in pending what must be bound later. Run then makes the reference scope and binds
 * the queue, with FieldReader using the reader as its context for references and assets.
 */
using System.Text.Json;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>
/// Builds the objects of a template or scene file in the hidden template store, with no hook running. All
/// objects and components are made first, then fields are bound, so references may point anywhere in the
/// file. Any mistake destroys what was built and throws one located <see cref="ContentException"/>.
/// </summary>
internal sealed class TemplateReader : IReadContext
{
    /// <summary>Format version this build reads and writes.</summary>
    public const int Format = 1;

    /// <summary>
    /// Matched by exact case, so "Name" is refused. A key that BuildObject learns to read must be
    /// added here too, or its key check rejects the file.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
        { "name", "tag", "layer", "active", "transform", "rect", "components", "children" };
    private static readonly HashSet<string> TransformKeys = new(StringComparer.Ordinal) { "position", "rotation", "scale" };
    /// <summary>
    /// AddComponent has already used these two keys when the rest of the component is bound, so Run
    /// tells the binder to pass over them.
    /// </summary>
    private static readonly HashSet<string> ComponentSkip = new(StringComparer.Ordinal) { "type", "enabled" };
    private static Type? rectTransformType;

    private readonly ContentStore store;
    private readonly Runtime runtime;
    /// <summary>
    /// Work for the binding pass in build order: an object's rect, then its components, then the
    /// entries of its children. An object with a rect, two components and a child with one
    /// component gives four entries. The JSON elements are valid only while the caller's document
    /// is open, so the queue must be worked off before Run returns.
    /// </summary>
    private readonly List<(object target, JsonElement json, string jp, GameObject owner, bool rect)> pending = new();
    /// <summary>
    /// The object that cleanup destroys and that references are resolved under: a template's root
    /// or a scene's holder. Null until that object exists.
    /// </summary>
    private GameObject? top;
    /// <summary>
    /// Null during the build step; Run sets it before binding, so references cannot be resolved
    /// earlier.
    /// </summary>
    private RefScope? scope;
    /// <summary>
    /// Counts objects at every depth of the file. A scene's holder is not counted, since it does
    /// not pass through BuildObject.
    /// </summary>
    private int objectCount;

    public string label { get; }

    private TemplateReader(ContentStore store, string label)
    {
        this.store = store;
        this.label = label;
        runtime = store.runtime;
        // New objects are made without naming a runtime, while the moves and the cleanup go
        // through the store's runtime, so the two have to be the same.
        if (!ReferenceEquals(Runtime.TryCurrent, runtime))
            throw new InvalidOperationException("Content is loaded into the current runtime only; this store belongs to another one.");
    }

    /// <summary>Builds a template; <paramref name="built"/> sees the root before fields are bound (self references).</summary>
    public static GameObject ReadTemplate(ContentStore store, JsonElement root, string label, string defaultName, Action<GameObject>? built = null)
    {
        Json.CheckFormat(root, label, Format);
        var reader = new TemplateReader(store, label);
        return reader.Run(() =>
        {
            // The root of a template file is itself the object, so isRoot lets its "format" key
            // through.
            var go = reader.BuildObject(root, "$", null, defaultName, isRoot: true);
            // The whole tree exists at this point but its fields are unbound. TemplateLoader
            // registers the root with the store here, which has to happen before Run binds a field
            // that refers back to this same template.
            built?.Invoke(go);
            return go;
        });
    }

    /// <summary>Builds the root objects of a scene file under a holder object in the template store.</summary>
    public static GameObject ReadScene(ContentStore store, JsonElement root, string label, string defaultName, out string sceneName)
    {
        Json.CheckFormat(root, label, Format);
        // BuildObject makes this check for objects, but the scene's root element does not pass
        // through it.
        Json.CheckNoDuplicateKeys(root, "$", label);
        // A local, because the lambda below cannot capture the out parameter.
        string name = defaultName;
        JsonElement? objects = null;
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "format": break;
                case "name":
                    if (p.Value.ValueKind != JsonValueKind.String) throw new ContentException(label, "$.name", $"expected a string, got {Json.Describe(p.Value)}");
                    name = p.Value.GetString()!;
                    break;
                case "objects":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw new ContentException(label, "$.objects", $"expected an array of objects, got {Json.Describe(p.Value)}");
                    objects = p.Value;
                    break;
                default:
                    throw new ContentException(label, Json.Key("$", p.Name), "unknown key (a scene file has format, name, objects)");
            }
        }
        sceneName = name;
        var reader = new TemplateReader(store, label);
        return reader.Run(() =>
        {
            var holder = new GameObject(name);
            MoveToTemplateStore(reader.runtime, holder);
            // BuildObject sets top only for an object without a parent, so it is set here by hand.
            // A mistake in the third object then still removes the holder with the first two.
            reader.top = holder;
            int i = 0;
            // A file without "objects" gives an empty holder, not an error.
            if (objects is { } list)
                foreach (var o in list.EnumerateArray())
                {
                    reader.BuildObject(o, Json.Index("$.objects", i), holder.transform, "GameObject", isRoot: false);
                    i++;
                }
            return holder;
        });
    }

    /// <summary>
    /// Runs building and binding inside one suspended block, with one catch around both: a wrong
    /// field in the last component removes the tree just as a wrong key in the first object does.
    /// The exception then goes on to the caller.
    /// </summary>
    private GameObject Run(Func<GameObject> buildObjects)
    {
        return runtime.BuildSuspended(() =>
        {
            try
            {
                var result = buildObjects();
                // Made once all objects exist, so a path may name one that comes later in the
                // file. For a scene the scope starts at the holder, which lets one root object
                // refer to another.
                scope = RefScope.UnderObject(top!);
                // Binding may load an asset that is itself a template. ReadTemplate makes a new
                // reader for it, so this list does not change while it is walked.
                foreach (var (target, json, jp, owner, rect) in pending)
                    FieldReader.Bind(target, json, jp, owner, this, rect ? null : ComponentSkip, properties: rect);
                return result;
            }
            catch
            {
                // top is still null when the very first element was refused, and then there is
                // nothing to destroy.
                if (top is not null) runtime.DestroyNow(top);
                throw;
            }
        }, _ => null);
    }

    private static void MoveToTemplateStore(Runtime rt, GameObject go)
    {
        // go.scene names the scene that lists the object as a root now, so it is taken off there
        // before it joins the templates.
        go.scene.RemoveRoot(go);
        rt.scenes.templates.AddRoot(go);
    }

    /// <summary>
    /// Creates one object, then its components, then its children by recursion. Without a parent it
    /// becomes a root of the template store, otherwise it hangs under the parent. defaultName
    /// serves only when "name" is absent.
    /// </summary>
    private GameObject BuildObject(JsonElement e, string jp, Transform? parent, string defaultName, bool isRoot)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(label, jp, $"expected an object, got {Json.Describe(e)}");
        // Counted before the comparison, so exactly MaxObjects objects pass and the next one
        // throws, before it is created.
        if (++objectCount > ContentLimits.MaxObjects)
            throw new ContentException(label, jp, $"more than {ContentLimits.MaxObjects} objects in one file");
        Json.CheckNoDuplicateKeys(e, jp, label);
        foreach (var p in e.EnumerateObject())
            if (!ObjectKeys.Contains(p.Name) && !(isRoot && p.Name == "format"))
                throw new ContentException(label, Json.Key(jp, p.Name),
                    "unknown key (an object has name, tag, layer, active, transform, rect, components, children)");

        string name = e.TryGetProperty("name", out var n) ? String(n, Json.Key(jp, "name")) : defaultName;
        bool active = !e.TryGetProperty("active", out var a) || Bool(a, Json.Key(jp, "active"));
        bool hasRect = e.TryGetProperty("rect", out var rect);
        // The constructor takes the transform's type, so the mere presence of "rect" decides it
        // here; the contents are checked and queued further down.
        var transformType = hasRect ? RectTransformType(Json.Key(jp, "rect")) : typeof(Transform);

        var go = new GameObject(name, transformType, active);
        if (parent is null)
        {
            MoveToTemplateStore(runtime, go);
            top ??= go;
        }
        else
        {
            // A new object starts as a root of its scene and must leave that list before it gets a
            // parent. It is attached before its other keys are read, so a later mistake that
            // destroys top takes it along.
            go.scene.RemoveRoot(go);
            parent.AttachChildRaw(go.transform);
        }

        if (e.TryGetProperty("tag", out var tag)) go.tag = String(tag, Json.Key(jp, "tag"));
        if (e.TryGetProperty("layer", out var layer)) go.layer = FieldReader.ReadLayer(layer, Json.Key(jp, "layer"), label);
        // Position, rotation and scale are plain values and are set at once, while the rect waits
        // for the binding pass. Where an object has both keys, the rect is therefore written last.
        if (e.TryGetProperty("transform", out var tr)) ReadTransform(go.transform, tr, Json.Key(jp, "transform"));
        if (hasRect)
        {
            string rjp = Json.Key(jp, "rect");
            if (rect.ValueKind != JsonValueKind.Object) throw new ContentException(label, rjp, $"expected an object, got {Json.Describe(rect)}");
            Json.CheckNoDuplicateKeys(rect, rjp, label);
            pending.Add((go.transform, rect, rjp, go, true));
        }

        if (e.TryGetProperty("components", out var comps))
        {
            string cjp = Json.Key(jp, "components");
            if (comps.ValueKind != JsonValueKind.Array) throw new ContentException(label, cjp, $"expected an array of components, got {Json.Describe(comps)}");
            if (comps.GetArrayLength() > ContentLimits.MaxComponents)
                throw new ContentException(label, cjp, $"{comps.GetArrayLength()} components on one object; at most {ContentLimits.MaxComponents}");
            int i = 0;
            foreach (var c in comps.EnumerateArray()) AddComponent(go, c, Json.Index(cjp, i++));
        }

        if (e.TryGetProperty("children", out var kids))
        {
            string kjp = Json.Key(jp, "children");
            if (kids.ValueKind != JsonValueKind.Array) throw new ContentException(label, kjp, $"expected an array of objects, got {Json.Describe(kids)}");
            int i = 0;
            foreach (var k in kids.EnumerateArray()) BuildObject(k, Json.Index(kjp, i++), go.transform, "GameObject", isRoot: false);
        }
        return go;
    }

    /// <summary>
    /// Adds the component and sets "enabled" now, but leaves its fields to the binding pass, as
    /// they may refer to objects not built yet.
    /// </summary>
    private void AddComponent(GameObject go, JsonElement c, string jp)
    {
        if (c.ValueKind != JsonValueKind.Object) throw new ContentException(label, jp, $"expected a component object, got {Json.Describe(c)}");
        Json.CheckNoDuplicateKeys(c, jp, label);
        if (!c.TryGetProperty("type", out var typeElement))
            throw new ContentException(label, jp, "component has no \"type\"");
        string typeName = String(typeElement, Json.Key(jp, "type"));
        var type = TypeIndex.FindComponent(typeName, out var problem);
        if (type is null) throw new ContentException(label, Json.Key(jp, "type"), problem!);
        // The object already got its transform from the constructor, so Transform and types
        // derived from it are refused here.
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ContentException(label, Json.Key(jp, "type"), $"{type.Name} is set by the object's \"transform\" and \"rect\" keys, not as a component");
        var comp = go.AddComponent(type);
        if (c.TryGetProperty("enabled", out var en)) comp.enabled = Bool(en, Json.Key(jp, "enabled"));
        pending.Add((comp, c, jp, go, false));
    }

    private void ReadTransform(Transform t, JsonElement e, string jp)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(label, jp, $"expected an object, got {Json.Describe(e)}");
        Json.CheckNoDuplicateKeys(e, jp, label);
        foreach (var p in e.EnumerateObject())
        {
            string at = Json.Key(jp, p.Name);
            switch (p.Name)
            {
                case "position":
                    t.localPosition = (Vector3)FieldReader.Read(typeof(Vector3), p.Value, at, t.gameObject, this, null)!;
                    break;
                case "rotation":
                    t.localRotation = (Quaternion)FieldReader.Read(typeof(Quaternion), p.Value, at, t.gameObject, this, null)!;
                    break;
                case "scale":
                {
                    // The z that FieldReader returns is overwritten when the file gives none: [2,
                    // 3] and {"x": 2, "y": 3} both become (2, 3, 1), while [2, 3, 4] is kept.
                    var s = p.Value;
                    // A scale given as two numbers keeps z at 1 (scaling z by 0 would flatten nothing in 2D, but reads wrong).
                    var v = (Vector3)FieldReader.Read(typeof(Vector3), s, at, t.gameObject, this, null)!;
                    if (s.ValueKind == JsonValueKind.Array && s.GetArrayLength() == 2) v.z = 1f;
                    if (s.ValueKind == JsonValueKind.Object && !s.TryGetProperty("z", out _)) v.z = 1f;
                    t.localScale = v;
                    break;
                }
                default:
                    throw new ContentException(label, at, "unknown key (a transform has position, rotation, scale)");
            }
        }
    }

    /// <summary>
    /// Looked up by name, and only when a file has a "rect" key, so files without one load even if
    /// no such type exists. The result is shared by all readers; a failed lookup is not stored, so
    /// the next file tries again.
    /// </summary>
    private Type RectTransformType(string jp)
    {
        if (rectTransformType is not null) return rectTransformType;
        var t = TypeIndex.FindComponent("RectTransform", out _);
        if (t is null || !typeof(Transform).IsAssignableFrom(t))
            throw new ContentException(label, jp, "UI objects need a RectTransform type, and none is loaded");
        return rectTransformType = t;
    }

    private string String(JsonElement e, string jp) =>
        e.ValueKind == JsonValueKind.String ? FieldReader.ReadText(e, jp, label) : throw new ContentException(label, jp, $"expected a string, got {Json.Describe(e)}");

    private bool Bool(JsonElement e, string jp) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new ContentException(label, jp, $"expected true or false, got {Json.Describe(e)}"),
    };

    // ---- IReadContext --------------------------------------------------------------------------------

    public GameObject? ResolveRef(GameObject owner, string path, out string? problem) =>
        scope!.Resolve(owner, path, out problem);

    /// <summary>
    /// Fails in two ways, both reported at the field in this file: a null asset uses the store's
    /// reason, and an error inside the asset is wrapped, with the inner exception kept.
    /// </summary>
    public object LoadAsset(string path, Type type, string? sub, string jp)
    {
        object? asset;
        string? missing;
        try
        {
            asset = store.LoadForReference(path, type, sub, out missing);
        }
        catch (ContentException e)
        {
            throw new ContentException(label, jp, $"asset '{path}' failed to load: {e.Message}", e);
        }
        return asset ?? throw new ContentException(label, jp, missing!);
    }
}
