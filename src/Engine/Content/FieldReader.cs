/*
 * Turns JSON values into field values by reflection. Bind walks the keys of an object, finds the
 * field for each and passes its value to Read, which picks a reader by the declared type. Lists
 * and records call back into Read and Bind, so nested data is handled by the same rules, with the
 * JSON path growing at each step for error messages. No state is kept between calls: the owner
 * object and the read context travel along as arguments, and are used when a value is a reference
 * to another object or an asset.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>What the field reader needs from the file being read: its label, references and assets.</summary>
internal interface IReadContext
{
    string label { get; }

    /// <summary>The object a reference path leads to from the owner, or null with the reason.</summary>
    GameObject? ResolveRef(GameObject owner, string path, out string? problem);

    /// <summary>Loads another resource for a field; throws a located <see cref="ContentException"/>.</summary>
    object LoadAsset(string path, Type type, string? sub, string jp);
}

/// <summary>
/// Binds JSON values to fields by their code names. Every mistake is a <see cref="ContentException"/> at the
/// JSON path of the bad value; a field that is not in the JSON keeps the value the object already has.
/// </summary>
internal static class FieldReader
{
    /// <summary>
    /// Sets the target's content fields from the keys of a JSON object. Keys in <paramref name="skip"/> are
    /// someone else's; a key may start with "@" to name a field that clashes with such a key ("@type").
    /// With <paramref name="properties"/>, public settable properties are accepted too (rect transforms).
    /// </summary>
    public static void Bind(object target, JsonElement obj, string jp, GameObject owner, IReadContext ctx,
        IReadOnlySet<string>? skip = null, bool properties = false)
    {
        // The runtime type decides which fields exist, so a target held through a base class still
        // exposes what its own class adds. Keys are applied one by one in file order; when one
        // throws, the fields set before it keep their new values.
        var type = target.GetType();
        var fields = ContentValues.FieldMap(type);
        foreach (var p in obj.EnumerateObject())
        {
            if (skip is not null && skip.Contains(p.Name)) continue;
            string name = p.Name.StartsWith('@') ? p.Name[1..] : p.Name;
            // The path keeps the key as written, "@" included, so an error points at text that can
            // be found in the file.
            string at = Json.Key(jp, p.Name);
            if (fields.TryGetValue(name, out var f))
            {
                // Tested before the value is read, so the message can name the field and its type
                // rather than complain about the JSON.
                if (!ContentValues.IsSupported(f.FieldType))
                    throw new ContentException(ctx.label, at, $"{TypeName(type)}.{name} is a {TypeName(f.FieldType)}, which content cannot set");
                // The current value is passed in so that a record can be filled in place. A struct
                // arrives as a boxed copy, and Read changes that copy; without SetValue afterwards
                // its changes would be lost.
                f.SetValue(target, Read(f.FieldType, p.Value, at, owner, ctx, f.GetValue(target)));
                continue;
            }
            // Reached when no field has the name, so a field wins over a property. Nested records
            // are bound without this option and take fields alone.
            if (properties)
            {
                var prop = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
                // CanWrite is also true for a private setter, hence the separate IsPublic test.
                // The declaring type must be a subclass of Transform: properties declared on
                // Transform itself, or inherited from further up, end in the "no field" error.
                if (prop is not null && prop.CanWrite && prop.SetMethod!.IsPublic && prop.GetIndexParameters().Length == 0 &&
                    prop.DeclaringType != typeof(Transform) && typeof(Transform).IsAssignableFrom(prop.DeclaringType!) &&
                    ContentValues.IsSupported(prop.PropertyType))
                {
                    object? current = prop.CanRead ? prop.GetValue(target) : null;
                    prop.SetValue(target, Read(prop.PropertyType, p.Value, at, owner, ctx, current));
                    continue;
                }
            }
            // An unknown key is an error rather than ignored, so a misspelt field name cannot
            // silently leave the default in place.
            throw new ContentException(ctx.label, at, $"{TypeName(type)} has no field '{name}'");
        }
    }

    /// <summary>Reads one value of the declared type. <paramref name="existing"/> is the current value (records are filled in place).</summary>
    public static object? Read(Type t, JsonElement e, string jp, GameObject owner, IReadContext ctx, object? existing)
    {
        // For a nullable value type null clears the field; anything else is read as the underlying
        // type. A boxed nullable is simply its boxed inner value or null, so the existing value
        // can be passed on unchanged.
        if (Nullable.GetUnderlyingType(t) is { } under)
            return e.ValueKind == JsonValueKind.Null ? null : Read(under, e, jp, owner, ctx, existing);

        if (t == typeof(bool))
        {
            if (e.ValueKind == JsonValueKind.True) return true;
            if (e.ValueKind == JsonValueKind.False) return false;
            throw Fail(ctx, jp, "true or false", e);
        }
        if (t == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.String) return ReadText(e, jp, ctx.label);
            if (e.ValueKind == JsonValueKind.Null) return null;
            throw Fail(ctx, jp, "a string", e);
        }
        if (t == typeof(float)) return (float)ReadFloat(e, jp, ctx, single: true);
        if (t == typeof(double)) return ReadFloat(e, jp, ctx, single: false);
        if (t == typeof(decimal))
        {
            // TryGetDecimal returns false for a number too large for decimal, so that case gets
            // the same range message as one past the limit.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDecimal(out var m) && Math.Abs(m) <= (decimal)ContentLimits.MaxMagnitude) return m;
            throw Fail(ctx, jp, $"a number from -{ContentLimits.MaxMagnitude:0} to {ContentLimits.MaxMagnitude:0}", e);
        }
        if (ContentValues.IsInteger(t)) return ReadInteger(t, e, jp, ctx);
        if (t == typeof(char))
        {
            // Length counts UTF-16 units, so a symbol stored as a surrogate pair, such as most
            // emoji, has length 2 and is refused.
            if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: 1 } s) return s[0];
            throw Fail(ctx, jp, "a one-character string", e);
        }
        if (t.IsEnum) return ReadEnum(t, e, jp, ctx);
        if (t == typeof(Vector2))
        {
            var v = ReadFloats(e, jp, ctx, 2, 2, new[] { "x", "y" }, "[x, y]");
            return new Vector2(v[0], v[1]);
        }
        if (t == typeof(Vector3))
        {
            var v = ReadFloats(e, jp, ctx, 2, 3, new[] { "x", "y", "z" }, "[x, y, z]");
            // An array may stop after y, and z is then 0: [3, 4] gives (3, 4, 0). The object form
            // comes back with three slots whatever keys it had, z being 0 when absent.
            return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f);
        }
        if (t == typeof(Rect))
        {
            var v = ReadFloats(e, jp, ctx, 4, 4, new[] { "x", "y", "width", "height" }, "[x, y, width, height]");
            return new Rect(v[0], v[1], v[2], v[3]);
        }
        if (t == typeof(Quaternion)) return new Quaternion((float)ReadFloat(e, jp, ctx, single: true));
        if (t == typeof(Color)) return ReadColor(e, jp, ctx);
        if (t == typeof(LayerMask)) return ReadLayerMask(e, jp, ctx);
        // Engine objects leave here, before the list and record cases, so they are looked up by
        // reference and not built or filled from the JSON.
        if (typeof(EngineObject).IsAssignableFrom(t)) return ReadReference(t, e, jp, owner, ctx);

        if (ContentValues.ElementOf(t) is { } et)
        {
            // A list the code would then walk must be there: "none" is written as [].
            if (e.ValueKind != JsonValueKind.Array) throw Fail(ctx, jp, "an array", e);
            int n = e.GetArrayLength();
            // The length is checked before the allocation below, so an oversized list is refused
            // without reserving memory for it.
            if (n > ContentLimits.MaxArrayLength)
                throw new ContentException(ctx.label, jp, $"{n} elements; a list in content has at most {ContentLimits.MaxArrayLength}");
            // A new collection replaces the old one; elements are not merged with those already
            // there. The number n is the length of an array but merely the capacity of a list,
            // which starts empty.
            IList list = t.IsArray ? Array.CreateInstance(et, n) : (IList)Activator.CreateInstance(t, n)!;
            int i = 0;
            foreach (var item in e.EnumerateArray())
            {
                object? v = Read(et, item, Json.Index(jp, i), owner, ctx, null);
                // An array already has its slots and is filled by index. A list with capacity n
                // still has Count 0, so setting by index would throw and Add is needed.
                if (t.IsArray) list[i] = v; else list.Add(v);
                i++;
            }
            return list;
        }

        if (ContentValues.IsRecord(t))
        {
            // Null is accepted for a record class and clears the field. For a struct it falls
            // through to the error below.
            if (e.ValueKind == JsonValueKind.Null && !t.IsValueType) return null;
            if (e.ValueKind != JsonValueKind.Object) throw Fail(ctx, jp, $"an object ({TypeName(t)})", e);
            // Bind would apply equal keys in turn and let the last win, so repeats are looked for
            // before the record is touched.
            Json.CheckNoDuplicateKeys(e, jp, ctx.label);
            // Keys missing from the JSON keep what the existing record holds: with a = 1 and b = 2
            // already set, {"b": 5} leaves a = 1 and b = 5. A list element has no existing value
            // and starts from NewRecord.
            object record = existing ?? ContentValues.NewRecord(t);
            Bind(record, e, jp, owner, ctx);
            return record;
        }
        throw new ContentException(ctx.label, jp, $"values of type {TypeName(t)} cannot come from content");
    }

    /// <summary>
    /// Returns double to serve both float and double fields. With single set, the number is parsed
    /// as a float, so the caller's cast back to float loses nothing.
    /// </summary>
    private static double ReadFloat(JsonElement e, string jp, IReadContext ctx, bool single)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            // No position, size, speed or time in a level comes near the limit; past it, the physics and the
            // drawing would only produce nonsense (or never end).
            if (single && e.TryGetSingle(out float f) && Math.Abs(f) <= ContentLimits.MaxMagnitude) return f;
            if (!single && e.TryGetDouble(out double d) && Math.Abs(d) <= ContentLimits.MaxMagnitude) return d;
            throw new ContentException(ctx.label, jp, $"{e.GetRawText()} is out of range (numbers in content are from -{ContentLimits.MaxMagnitude:0} to {ContentLimits.MaxMagnitude:0})");
        }
        if (e.ValueKind == JsonValueKind.String && e.GetString() is "NaN" or "Infinity" or "-Infinity")
            throw new ContentException(ctx.label, jp, $"{Json.Describe(e)} is not a number content may hold (only finite numbers are)");
        throw Fail(ctx, jp, "a number", e);
    }

    /// <summary>A JSON string as text, refused past <see cref="ContentLimits.MaxStringLength"/> characters.</summary>
    public static string ReadText(JsonElement e, string jp, string label)
    {
        // The caller must have checked that the element is a JSON string, as Read does; GetString
        // throws for numbers, objects and arrays.
        string s = e.GetString()!;
        if (s.Length > ContentLimits.MaxStringLength)
            throw new ContentException(label, jp, $"a text of {s.Length} characters; at most {ContentLimits.MaxStringLength}");
        return s;
    }

    private static object ReadInteger(Type t, JsonElement e, string jp, IReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Fail(ctx, jp, "an integer", e);
        // Handled apart because the upper half of the ulong range does not fit the long used for
        // the other types. The magnitude limit below is not applied to it.
        if (t == typeof(ulong))
        {
            if (e.TryGetUInt64(out ulong u)) return u;
            throw Fail(ctx, jp, "a whole number from 0", e);
        }
        if (!e.TryGetInt64(out long v)) throw Fail(ctx, jp, "an integer", e);
        // The cast to double comes before Abs because Math.Abs(long.MinValue) would throw an
        // overflow exception.
        if (Math.Abs((double)v) > ContentLimits.MaxMagnitude)
            throw new ContentException(ctx.label, jp, $"{e.GetRawText()} is out of range (numbers in content are from -{ContentLimits.MaxMagnitude:0} to {ContentLimits.MaxMagnitude:0})");
        (long min, long max) = t == typeof(int) ? (int.MinValue, int.MaxValue)
            : t == typeof(long) ? (long.MinValue, long.MaxValue)
            : t == typeof(short) ? (short.MinValue, short.MaxValue)
            : t == typeof(byte) ? (byte.MinValue, byte.MaxValue)
            : t == typeof(sbyte) ? (sbyte.MinValue, sbyte.MaxValue)
            : t == typeof(uint) ? (uint.MinValue, uint.MaxValue)
            : ((long)ushort.MinValue, (long)ushort.MaxValue);
        // With the range checked here, the conversion below cannot overflow: 300 for a byte field
        // is refused against 0 to 255 with a located error.
        if (v < min || v > max)
            throw new ContentException(ctx.label, jp, $"expected an integer from {min} to {max}, got {e.GetRawText()}");
        return Convert.ChangeType(v, t, CultureInfo.InvariantCulture);
    }

    private static object ReadEnum(Type t, JsonElement e, string jp, IReadContext ctx)
    {
        // Flags enums follow looser rules below: a number need not match a named value, since a
        // combination often has no name, and a string may list several names.
        bool flags = t.IsDefined(typeof(FlagsAttribute), false);
        if (e.ValueKind == JsonValueKind.Number)
        {
            // A number the enum has no name for would reach a switch in the game that knows only the named ones.
            if (e.TryGetInt64(out long n) && (flags || Enum.IsDefined(t, Enum.ToObject(t, n)))) return Enum.ToObject(t, n);
            throw Fail(ctx, jp, $"a {t.Name} name or number (one of {string.Join(", ", Enum.GetNames(t))})", e);
        }
        if (e.ValueKind != JsonValueKind.String) throw Fail(ctx, jp, $"a {t.Name} name or number", e);
        string s = e.GetString()!;
        var names = Enum.GetNames(t);
        // Names only (Enum.Parse would also take "3"); flags enums may combine names with commas.
        var parts = flags ? s.Split(',', StringSplitOptions.TrimEntries) : new[] { s };
        long bits = 0;
        foreach (var part in parts)
        {
            // The match is case-sensitive. An empty part, as in "A,,B", matches no name and is
            // refused too.
            if (!names.Contains(part, StringComparer.Ordinal))
                throw new ContentException(ctx.label, jp, $"unknown {t.Name} value {Json.Quote(part)} (expected one of {string.Join(", ", names)})");
            // Values are combined with OR: "A, B" with A = 1 and B = 4 gives 5. Without flags
            // there is a single part, so the result is that one value.
            bits |= Convert.ToInt64(Enum.Parse(t, part), CultureInfo.InvariantCulture);
        }
        return Enum.ToObject(t, bits);
    }

    private static float[] ReadFloats(JsonElement e, string jp, IReadContext ctx, int min, int max, string[] keys, string shape)
    {
        string expected = $"{shape} or {{\"{keys[0]}\": ..}}";
        if (e.ValueKind == JsonValueKind.Array)
        {
            int n = e.GetArrayLength();
            // An array may have from min to max numbers, and the result has just as many. Callers
            // look at its length to fill in an omitted last number.
            if (n < min || n > max) throw Fail(ctx, jp, shape, e, n == 1 ? "1 number" : $"{n} numbers");
            var r = new float[n];
            int i = 0;
            foreach (var item in e.EnumerateArray())
            {
                r[i] = (float)ReadFloat(item, Json.Index(jp, i), ctx, single: true);
                i++;
            }
            return r;
        }
        if (e.ValueKind == JsonValueKind.Object)
        {
            Json.CheckNoDuplicateKeys(e, jp, ctx.label);
            // Sized to max, unlike the array form, so optional keys that are absent stay 0.
            var r = new float[max];
            int found = 0;
            foreach (var p in e.EnumerateObject())
            {
                int k = Array.IndexOf(keys, p.Name);
                if (k < 0) throw new ContentException(ctx.label, Json.Key(jp, p.Name), $"unknown key (expected {string.Join(", ", keys)})");
                r[k] = (float)ReadFloat(p.Value, Json.Key(jp, p.Name), ctx, single: true);
                // One bit per key records what was present, as a 0 in the result could be either
                // given or missing. With x and y required, {"x": 1, "z": 3} gives 1 | 4 = 5; bit 1
                // is unset, so "y" is reported missing.
                found |= 1 << k;
            }
            for (int k = 0; k < min; k++)
                if ((found & (1 << k)) == 0) throw new ContentException(ctx.label, jp, $"missing \"{keys[k]}\"");
            return r;
        }
        throw Fail(ctx, jp, expected, e);
    }

    private static Color ReadColor(JsonElement e, string jp, IReadContext ctx)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            string s = e.GetString()!;
            if (s.StartsWith('#') && Color.TryParseHex(s, out var c)) return c;
            throw Fail(ctx, jp, "\"#RRGGBBAA\", \"#RRGGBB\" or [r, g, b, a]", e);
        }
        if (e.ValueKind == JsonValueKind.Array)
        {
            var v = ReadFloats(e, jp, ctx, 3, 4, new[] { "r", "g", "b", "a" }, "[r, g, b, a]");
            // Alpha defaults to 1 when three numbers are given.
            return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
        }
        throw Fail(ctx, jp, "\"#RRGGBBAA\", \"#RRGGBB\" or [r, g, b, a]", e);
    }

    private static LayerMask ReadLayerMask(JsonElement e, string jp, IReadContext ctx)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (e.TryGetInt32(out int v)) return new LayerMask(v);
            // A mask with the top bit set is too large for a signed int when written as a positive
            // number. Its bits are kept: 4294967295 becomes -1, with all 32 bits set.
            if (e.TryGetUInt32(out uint u)) return new LayerMask(unchecked((int)u));
            throw Fail(ctx, jp, "a layer mask (an integer or a list of layer names)", e);
        }
        if (e.ValueKind != JsonValueKind.Array) throw Fail(ctx, jp, "a layer mask (an integer or a list of layer names)", e);
        int mask = 0, i = 0;
        foreach (var item in e.EnumerateArray())
        {
            string at = Json.Index(jp, i++);
            if (item.ValueKind != JsonValueKind.String) throw Fail(ctx, at, "a layer name", item);
            int layer = Layers.IndexOf(item.GetString()!);
            if (layer < 0) throw new ContentException(ctx.label, at, $"unknown layer {Json.Quote(item.GetString()!)}");
            // Each name adds its own bit, so layers 3 and 5 give 8 | 32 = 40. An empty list gives
            // 0, and naming a layer twice changes nothing.
            mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    /// <summary>Reads an object layer: an index 0-31 or a layer name.</summary>
    public static int ReadLayer(JsonElement e, string jp, string label)
    {
        // A number outside 0 to 31, or one that is not whole, drops past the string case to the
        // general error at the end.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) && v is >= 0 and < 32) return v;
        if (e.ValueKind == JsonValueKind.String)
        {
            int layer = Layers.IndexOf(e.GetString()!);
            if (layer >= 0) return layer;
            throw new ContentException(label, jp, $"unknown layer {Json.Quote(e.GetString()!)}");
        }
        throw new ContentException(label, jp, $"expected a layer name or a number from 0 to 31, got {Json.Describe(e)}");
    }

    private static object? ReadReference(Type t, JsonElement e, string jp, GameObject owner, IReadContext ctx)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        const string shape = "{\"ref\": path} or {\"asset\": path}";
        if (e.ValueKind != JsonValueKind.Object) throw Fail(ctx, jp, shape, e);
        Json.CheckNoDuplicateKeys(e, jp, ctx.label);
        string? refPath = null, assetPath = null, sub = null, componentName = null;
        int index = 0;
        foreach (var p in e.EnumerateObject())
        {
            string at = Json.Key(jp, p.Name);
            switch (p.Name)
            {
                case "ref": refPath = RequireString(p.Value, at, ctx); break;
                case "asset": assetPath = RequireString(p.Value, at, ctx); break;
                case "sub": sub = RequireString(p.Value, at, ctx); break;
                case "component": componentName = RequireString(p.Value, at, ctx); break;
                case "index":
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out index) || index < 0)
                        throw Fail(ctx, at, "a component index from 0", p.Value);
                    break;
                default:
                    throw new ContentException(ctx.label, at, "unknown key (a reference has ref or asset, and optionally component, index, sub)");
            }
        }
        // The two sides are equal when both paths are given or neither is; a reference needs
        // exactly one.
        if ((refPath is null) == (assetPath is null)) throw Fail(ctx, jp, shape, e);

        // A component is wanted when the field's type is one, or when the JSON names one for a
        // field of a broader type.
        bool wantsComponent = typeof(Component).IsAssignableFrom(t) || componentName is not null;
        Type? componentType = null;
        if (wantsComponent)
        {
            componentType = t;
            if (componentName is not null)
            {
                componentType = TypeIndex.FindComponent(componentName, out var problem);
                // Transform is accepted by name even when the type index does not return it.
                if (componentType is null && componentName is "Transform") componentType = typeof(Transform);
                if (componentType is null) throw new ContentException(ctx.label, Json.Key(jp, "component"), problem!);
                // Checking the named type against the field here gives a located error; otherwise
                // the mismatch would surface when reflection sets the field.
                if (!t.IsAssignableFrom(componentType))
                    throw new ContentException(ctx.label, Json.Key(jp, "component"), $"{TypeName(componentType)} is not a {TypeName(t)}");
            }
        }

        if (refPath is not null)
        {
            if (sub is not null) throw new ContentException(ctx.label, Json.Key(jp, "sub"), "\"sub\" belongs to asset references");
            // Without a component the result is the GameObject itself, so the field must be of
            // that type or a base of it.
            if (!wantsComponent && !t.IsAssignableFrom(typeof(GameObject)))
                throw new ContentException(ctx.label, jp, $"a {TypeName(t)} field cannot refer to an object of the file; use {{\"asset\": path}}");
            var target = ctx.ResolveRef(owner, refPath, out var problem);
            if (target is null) throw new ContentException(ctx.label, Json.Key(jp, "ref"), problem!);
            return wantsComponent ? PickComponent(target, componentType!, index, jp, refPath, ctx) : target;
        }

        if (wantsComponent)
        {
            // A component cannot be loaded by itself: the asset is loaded as a GameObject and the
            // component is then picked from it.
            var template = (GameObject)ctx.LoadAsset(assetPath!, typeof(GameObject), sub, jp);
            return PickComponent(template, componentType!, index, jp, assetPath!, ctx);
        }
        return ctx.LoadAsset(assetPath!, t, sub, jp);
    }

    private static Component PickComponent(GameObject go, Type type, int index, string jp, string where, IReadContext ctx)
    {
        int n = 0;
        foreach (var c in go.ComponentList)
            if (!c.IsDestroyed && type.IsInstanceOfType(c) && n++ == index) return c;
        string which = index > 0 ? $" number {index}" : "";
        throw new ContentException(ctx.label, jp, $"'{where}' has no {TypeName(type)}{which}");
    }

    private static string RequireString(JsonElement e, string jp, IReadContext ctx) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Fail(ctx, jp, "a string", e);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Fail(...)" and the
    /// compiler knows the path ends there. A caller can pass gotText to replace the description of
    /// the element, as ReadFloats does with "3 numbers".
    /// </summary>
    private static ContentException Fail(IReadContext ctx, string jp, string expected, JsonElement got, string? gotText = null) =>
        new(ctx.label, jp, $"expected {expected}, got {gotText ?? Json.Describe(got)}");

    public static string TypeName(Type t)
    {
        // Works inwards through element types: an int array reads "Int32[]", a list of floats
        // "List of Single", and a nullable float "Single?".
        if (ContentValues.ElementOf(t) is { } et) return (t.IsArray ? "" : "List of ") + TypeName(et) + (t.IsArray ? "[]" : "");
        if (Nullable.GetUnderlyingType(t) is { } u) return TypeName(u) + "?";
        return t.Name;
    }
}
