/*
 * Turns live object hierarchies into JSON text and saves it to disk. Each public call makes one
 * Writer, which holds the options, the scope of objects that references may name by path, and the
 * current runtime's content store if there is one. WriteObject walks a hierarchy depth first;
 * WriteFields drops values equal to a baseline and hands the others to Value, which recurses
 * through lists and records and sends engine objects to Reference. A JSON path grows along with
 * the recursion so that an exception can name the spot. The text is complete before Save touches
 * the disk, so an unwritable object changes no file.
 */
using System.Globalization;
using GottaGo.Engine.Core;
using GottaGo.Engine.Storage;

namespace GottaGo.Engine.Content;

/// <summary>
/// Writes object hierarchies as template or scene JSON that loads back to the same objects: names, tags,
/// layers, active flags, poses, rect transform fields, components with their enabled flag and content
/// fields, references inside the hierarchy by relative path and references to resources by path. Fields
/// equal to the component's own defaults are left out unless <see cref="ContentWriterOptions.writeDefaults"/>
/// is set. Anything that cannot be written faithfully (a reference to an object outside the hierarchy that
/// is no resource) throws a <see cref="ContentException"/> naming the object and field.
/// </summary>
public static class ContentWriter
{
    /// <summary>A template file's text for the hierarchy under <paramref name="root"/>.</summary>
    public static string ToJson(GameObject root, ContentWriterOptions? options = null)
    {
        var w = new Writer(options ?? new ContentWriterOptions(), RefScope.UnderObject(root));
        // A template has no wrapper object, so the format number goes on the root object itself.
        var node = w.WriteObject(root, "$", isRoot: true);
        return node.Print();
    }

    /// <summary>A scene file's text with the given root objects, in order.</summary>
    public static string SceneToJson(string sceneName, IReadOnlyList<GameObject> roots, ContentWriterOptions? options = null)
    {
        // All roots share one scope, so a field under one root can refer to an object under
        // another by path.
        var w = new Writer(options ?? new ContentWriterOptions(), RefScope.UnderScene(roots));
        var scene = new JsonOut.Obj()
            .Add("format", JsonOut.Raw(TemplateReader.Format.ToString(CultureInfo.InvariantCulture)))
            .Add("name", JsonOut.Str(sceneName));
        var list = new JsonOut.Arr();
        // The scene object already carries the format number, so its roots are written like any
        // child.
        for (int i = 0; i < roots.Count; i++) list.Add(w.WriteObject(roots[i], Json.Index("$.objects", i), isRoot: false));
        scene.Add("objects", list);
        return scene.Print();
    }

    /// <summary>Writes a template file (through a temporary file, so a failure leaves the old file whole).</summary>
    public static void WriteFile(GameObject root, string file, ContentWriterOptions? options = null) =>
        Save(file, ToJson(root, options));

    /// <summary>Writes a scene file (see <see cref="WriteFile"/>).</summary>
    public static void WriteSceneFile(string sceneName, IReadOnlyList<GameObject> roots, string file, ContentWriterOptions? options = null) =>
        Save(file, SceneToJson(sceneName, roots, options));

    private static void Save(string file, string text)
    {
        // Going through the full path first gives a bare file name the current directory as its
        // folder instead of an empty string.
        string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        DurableFiles.Replace(file, text);
    }

    /// <summary>
    /// Writes one document. Its instance fields stay fixed during the walk; only the table of
    /// default instances outlives it.
    /// </summary>
    private sealed class Writer
    {
        /// <summary>
        /// Shared by all writers, hence the lock in DefaultOf. The instances serve only as a
        /// baseline to compare with and must not be changed, or later documents would leave out the
        /// wrong fields.
        /// </summary>
        private static readonly Dictionary<Type, object> defaults = new();
        private readonly ContentWriterOptions options;
        private readonly RefScope scope;
        /// <summary>
        /// Null without a current runtime or when that runtime has no store; Reference then has
        /// only the scope and options.assetPath. Looked up with FindSystem because
        /// ContentStore.Current would attach a new store as a side effect of writing.
        /// </summary>
        private readonly ContentStore? store;

        public Writer(ContentWriterOptions options, RefScope scope)
        {
            this.options = options;
            this.scope = scope;
            store = Runtime.TryCurrent?.FindSystem<ContentStore>();
        }

        private ContentException Error(string jp, string detail) => new(options.label, jp, detail);

        /// <summary>
        /// Writes one object and, by recursion, its live children. A missing key stands for the
        /// plain value: tag "Untagged", layer 0, active, zero position and rotation, scale one.
        /// </summary>
        public JsonOut.Obj WriteObject(GameObject go, string jp, bool isRoot)
        {
            var o = new JsonOut.Obj();
            if (isRoot) o.Add("format", JsonOut.Raw(TemplateReader.Format.ToString(CultureInfo.InvariantCulture)));
            o.Add("name", JsonOut.Str(go.name));
            if (go.tag != "Untagged") o.Add("tag", JsonOut.Str(go.tag));
            // The name is used only if it leads back to the same index. If two layers share a
            // name, IndexOf can give just one of them, so the other is written as its number.
            if (go.layer != 0)
                o.Add("layer", Layers.NameOf(go.layer) is { Length: > 0 } ln && Layers.IndexOf(ln) == go.layer
                    ? JsonOut.Str(ln) : JsonOut.Raw(go.layer.ToString(CultureInfo.InvariantCulture)));
            if (!go.activeSelf) o.Add("active", JsonOut.Raw("false"));

            var t = go.transform;
            var pose = new JsonOut.Obj { inline = true };
            // z is dropped only when it is exactly zero: (1, 2, 0) gives [1, 2], while (0, 0, 5)
            // gives all three numbers.
            var p = t.localPosition;
            if (!Zero(p.x) || !Zero(p.y) || !Zero(p.z))
                pose.Add("position", Zero(p.z) ? Floats(p.x, p.y) : Floats(p.x, p.y, p.z));
            float angle = t.localRotation.angle;
            if (!Zero(angle)) pose.Add("rotation", Float(angle));
            // Here the neutral value is 1, so (2, 2, 1) gives [2, 2] and (1, 1, 3) gives all three
            // numbers.
            var s = t.localScale;
            if (!One(s.x) || !One(s.y) || !One(s.z))
                pose.Add("scale", One(s.z) ? Floats(s.x, s.y) : Floats(s.x, s.y, s.z));
            if (pose.props.Count > 0) o.Add("transform", pose);

            if (t.GetType() != typeof(Transform))
            {
                if (t.GetType().Name != "RectTransform")
                    throw Error(jp, $"'{go.name}' has a {t.GetType().Name}; content knows plain and rect transforms only");
                // Added even when no field differs from the defaults, because the "rect" key is
                // the only sign in the output that the object has a rect transform. These fields
                // come on top of the pose written above.
                var rect = new JsonOut.Obj();
                WriteFields(rect, t, DefaultOf(t.GetType()), go, Json.Key(jp, "rect"), escapeKeys: false);
                o.Add("rect", rect);
            }

            var comps = new JsonOut.Arr();
            // Counts written components only, so the path in an exception matches the index in the
            // output array even after a transform or destroyed component was skipped.
            int ci = 0;
            foreach (var c in go.ComponentList)
            {
                if (c is Transform || c.IsDestroyed) continue;
                string cjp = Json.Index(Json.Key(jp, "components"), ci++);
                var type = c.GetType();
                var co = new JsonOut.Obj().Add("type", JsonOut.Str(TypeIndex.DisplayName(type)));
                if (!c.enabled) co.Add("enabled", JsonOut.Raw("false"));
                // Keys are escaped here because the fields share one JSON object with the
                // component's own "type" and "enabled" keys.
                WriteFields(co, c, DefaultOf(type), go, cjp, escapeKeys: true);
                comps.Add(co);
            }
            if (comps.items.Count > 0) o.Add("components", comps);

            var kids = new JsonOut.Arr();
            int ki = 0;
            foreach (var child in t.children)
            {
                if (child.IsDestroyed) continue;
                kids.Add(WriteObject(child.gameObject, Json.Index(Json.Key(jp, "children"), ki++), isRoot: false));
            }
            if (kids.items.Count > 0) o.Add("children", kids);
            return o;
        }

        /// <summary>
        /// Creates the instance on first use and keeps it. The type needs a public parameterless
        /// constructor, and that constructor runs without the component being on any object.
        /// </summary>
        private static object DefaultOf(Type t)
        {
            lock (defaults)
            {
                if (!defaults.TryGetValue(t, out var d))
                {
                    // A detached instance: its constructor's field values are the defaults content leaves out.
                    d = Activator.CreateInstance(t)!;
                    defaults[t] = d;
                }
                return d;
            }
        }

        /// <summary>
        /// Adds the content fields of target that differ from baseline; with writeDefaults set or a
        /// null baseline, nothing is left out for being equal. The owner is the object that
        /// relative reference paths start from, and it stays the same through nested records.
        /// </summary>
        private void WriteFields(JsonOut.Obj into, object target, object? baseline, GameObject owner, string jp, bool escapeKeys)
        {
            var type = target.GetType();
            var map = ContentValues.FieldMap(type);
            foreach (var f in Cloner.ContentFields(type))
            {
                // A field hidden by a derived one of the same name is not content the reader can reach.
                if (!ReferenceEquals(map[f.Name], f) || !ContentValues.IsSupported(f.FieldType)) continue;
                object? v = f.GetValue(target);
                object? b = baseline is not null ? f.GetValue(baseline) : null;
                if (!options.writeDefaults && baseline is not null && ContentValues.DeepEqual(v, b)) continue;
                string key = escapeKeys && f.Name is "type" or "enabled" ? "@" + f.Name : f.Name;
                // The default value goes along too, so a nested record is compared with the record
                // the component starts with.
                into.Add(key, Value(v, f.FieldType, owner, Json.Key(jp, key), b));
            }
        }

        /// <summary>
        /// Chooses the JSON form from the runtime value, while the declared type t still decides
        /// list elements and how a component reference is narrowed. Nullables are unwrapped first
        /// so that later steps see the underlying type. A destroyed engine object is written as
        /// null, in line with ContentValues.DeepEqual.
        /// </summary>
        private JsonOut Value(object? v, Type t, GameObject owner, string jp, object? baseline)
        {
            if (Nullable.GetUnderlyingType(t) is { } under) return v is null ? JsonOut.Null : Value(v, under, owner, jp, baseline);
            if (v is null || (v is EngineObject eo && eo.IsDestroyed)) return JsonOut.Null;
            switch (v)
            {
                case bool bo: return JsonOut.Raw(bo ? "true" : "false");
                case string str: return JsonOut.Str(str);
                case char ch: return JsonOut.Str(ch.ToString());
                case float f: return Float(f);
                // JSON has no number for NaN or the infinities, so these become strings. The
                // invariant culture keeps the decimal separator a point.
                case double d:
                    return double.IsFinite(d) ? JsonOut.Raw(d.ToString("R", CultureInfo.InvariantCulture))
                        : JsonOut.Str(double.IsNaN(d) ? "NaN" : d > 0 ? "Infinity" : "-Infinity");
                case decimal m: return JsonOut.Raw(m.ToString(CultureInfo.InvariantCulture));
                case Vector2 v2: return Floats(v2.x, v2.y);
                case Vector3 v3: return Floats(v3.x, v3.y, v3.z);
                case Rect r: return Floats(r.x, r.y, r.width, r.height);
                case Quaternion q: return Float(q.angle);
                case Color c:
                    string hex = c.ToHex();
                    // Hex is used only if parsing it gives the same four channels bit for bit; a
                    // colour that hex would round is written as four floats.
                    return Color.TryParseHex(hex, out var back) && ContentValues.DeepEqual(back, c)
                        ? JsonOut.Str(hex) : Floats(c.r, c.g, c.b, c.a);
                case LayerMask lm: return Mask(lm.value);
                case EngineObject obj: return Reference(obj, t, owner, jp);
            }
            var type = v.GetType();
            if (type.IsEnum)
            {
                // ToString gives digits for a value without a name, and no enum name can begin
                // with a digit or a minus, so the first character tells them apart. With members 0
                // and 1, a value of 7 is written as the number 7. Combined flags come out as one
                // string such as "A, B".
                string name = v.ToString()!;
                return name.Length > 0 && (char.IsDigit(name[0]) || name[0] == '-')
                    ? JsonOut.Raw(Convert.ToInt64(v, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture))
                    : JsonOut.Str(name);
            }
            if (ContentValues.IsInteger(type)) return JsonOut.Raw(Convert.ToString(v, CultureInfo.InvariantCulture)!);
            if (ContentValues.ElementOf(t) is { } et)
            {
                var arr = new JsonOut.Arr();
                int i = 0;
                // Items get no baseline, so each one is written, and a record in the list is
                // compared with a fresh record rather than with an item of the default list.
                foreach (var item in (System.Collections.IList)v)
                    arr.Add(Value(item, et, owner, Json.Index(jp, i++), null));
                return arr;
            }
            if (ContentValues.IsRecord(type))
            {
                var o = new JsonOut.Obj();
                // With a default record of x = 5, y = 0 and a value of x = 5, y = 2, only y is
                // written. If the default is null or of another type, the comparison is with a new
                // record, which is what the reader starts from.
                var start = baseline is not null && baseline.GetType() == type ? baseline : ContentValues.NewRecord(type);
                WriteFields(o, v, start, owner, jp, escapeKeys: false);
                return o;
            }
            // WriteFields checks only the declared type; this catches a value whose runtime type
            // has no form in content.
            throw Error(jp, $"values of type {type.Name} cannot be written as content");
        }

        /// <summary>
        /// Writes a mask as a list of layer names, or wholly as a number as soon as one set bit has
        /// no name that leads back to it. Value 5 has bits 0 and 2 set and gives two names, or the
        /// number 5 if layer 2 is unnamed. Value 0 gives an empty list.
        /// </summary>
        private JsonOut Mask(int value)
        {
            var names = new JsonOut.Arr();
            for (int i = 0; i < 32; i++)
            {
                if ((value & (1 << i)) == 0) continue;
                string n = Layers.NameOf(i);
                if (n.Length == 0 || Layers.IndexOf(n) != i) return JsonOut.Raw(value.ToString(CultureInfo.InvariantCulture));
                names.Add(JsonOut.Str(n));
            }
            return names;
        }

        /// <summary>
        /// Tries the scope first, then the store's record of loaded assets, then options.assetPath,
        /// and throws if none can name the object. The scope must come first so that links inside
        /// the hierarchy stay links to the written objects.
        /// </summary>
        private JsonOut Reference(EngineObject v, Type fieldType, GameObject owner, string jp)
        {
            if (v is GameObject or Component)
            {
                var component = v as Component;
                var target = component?.gameObject ?? (GameObject)v;
                if (scope.Contains(target))
                {
                    // The path runs from the object holding the field, so the same target can have
                    // a different path in each owner. If there is none, the write stops here
                    // instead of trying the asset routes.
                    string path = scope.PathBetween(owner, target)
                        ?? throw Error(jp, $"no path can name '{target.name}' from '{owner.name}' (a name with '/' or a clash of names)");
                    var r = new JsonOut.Obj { inline = true }.Add("ref", JsonOut.Str(path));
                    if (component is not null) SelectComponent(r, component, fieldType);
                    return r;
                }
                // The store records the loaded asset and its named parts, not a template's inner
                // objects, so a reference to a child of a template goes on to assetPath.
                if (store is not null && store.TryGetOrigin(target, out var tp, out _))
                {
                    var r = new JsonOut.Obj { inline = true }.Add("asset", JsonOut.Str(tp));
                    if (component is not null) SelectComponent(r, component, fieldType);
                    return r;
                }
                // The callback's path is written as given, without loading it to compare.
                if (options.assetPath?.Invoke(target) is { } given)
                {
                    var r = new JsonOut.Obj { inline = true }.Add("asset", JsonOut.Str(given));
                    if (component is not null) SelectComponent(r, component, fieldType);
                    return r;
                }
                throw Error(jp, $"refers to '{target.name}', which is neither inside the written objects nor a loaded template");
            }

            // An origin holds a path and part but no type, so loading it for this field can give a
            // different asset, for instance when files of two kinds share a path. In that case
            // assetPath is asked next.
            if (store is not null && store.TryGetOrigin(v, out var path2, out var sub))
            {
                // Only written when it reads back as the very same asset for this field's type.
                if (ReferenceEquals(store.LoadForReference(path2, fieldType, sub, out _), v))
                {
                    var r = new JsonOut.Obj { inline = true }.Add("asset", JsonOut.Str(path2));
                    if (sub is not null) r.Add("sub", JsonOut.Str(sub));
                    return r;
                }
            }
            // No "sub" key is written here, so the given path alone has to identify the asset.
            if (options.assetPath?.Invoke(v) is { } p)
                return new JsonOut.Obj { inline = true }.Add("asset", JsonOut.Str(p));
            throw Error(jp, $"refers to the {v.GetType().Name} '{v.name}', which was not loaded from resources");
        }

        /// <summary>
        /// Adds what is needed to pick one component from the named object. A field of a component
        /// type already implies the type, so at most an index is added: none for the first match, 1
        /// for the second. A broader field, such as one typed EngineObject, also needs the
        /// component's type name.
        /// </summary>
        private static void SelectComponent(JsonOut.Obj r, Component c, Type fieldType)
        {
            var go = c.gameObject;
            if (typeof(Component).IsAssignableFrom(fieldType))
            {
                // The reader takes the first component of the field's type unless told an index.
                int index = IndexAmong(go, c, fieldType);
                if (index > 0) r.Add("index", JsonOut.Raw(index.ToString(CultureInfo.InvariantCulture)));
                return;
            }
            r.Add("component", JsonOut.Str(TypeIndex.DisplayName(c.GetType())));
            int exact = IndexAmong(go, c, c.GetType());
            if (exact > 0) r.Add("index", JsonOut.Raw(exact.ToString(CultureInfo.InvariantCulture)));
        }

        /// <summary>
        /// Counts live components assignable to the type, derived ones included, in ComponentList
        /// order. The count must follow the reader's order, or the index would select another
        /// component.
        /// </summary>
        private static int IndexAmong(GameObject go, Component c, Type type)
        {
            int n = 0;
            foreach (var x in go.ComponentList)
            {
                if (x.IsDestroyed || !type.IsInstanceOfType(x)) continue;
                if (ReferenceEquals(x, c)) return n;
                n++;
            }
            return 0;
        }

        /// <summary>
        /// Compares bits, so negative zero does not count as zero and is written out, keeping its
        /// sign on reload.
        /// </summary>
        private static bool Zero(float f) => BitConverter.SingleToInt32Bits(f) == 0;
        private static bool One(float f) => BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(1f);

        /// <summary>
        /// "R" gives text that parses back to the same float, so 0.1f is written as 0.1 and loses
        /// nothing.
        /// </summary>
        private static JsonOut Float(float f) =>
            float.IsFinite(f) ? JsonOut.Raw(f.ToString("R", CultureInfo.InvariantCulture))
                : JsonOut.Str(float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");

        /// <summary>
        /// Elements go through Float, so one array can mix numbers with strings such as "NaN".
        /// </summary>
        private static JsonOut Floats(params float[] v)
        {
            var a = new JsonOut.Arr();
            foreach (var f in v) a.Add(Float(f));
            return a;
        }
    }
}
