/*
 * Turns the text of a rig file into a SkeletonData. Read parses the text and passes the root
 * element to a Reader made for that one file, which fills the data section by section: bones,
 * slots, skins, events, then animations. That order matters, because later sections look up names
 * added by earlier ones. Each reading method receives the JSON path of its element and extends it
 * on the way down, so a fault can say where it was found. The first fault ends the read with an
 * exception, so a half-filled rig is not returned.
 */
using System.Text.Json;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// Reads rig files (the format is described in README.md next to this file). Every fault is reported as a
/// <see cref="SkeletonFormatException"/> naming the file and the JSON path; unknown keys are faults too, so
/// a misspelt field never goes unnoticed.
/// </summary>
public static class SkeletonJson
{
    /// <summary>The rig format version this runtime reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// Strict JSON forbids comments and trailing commas; these options let hand-edited rigs contain
    /// both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Parses a rig. <paramref name="file"/> names the source in error messages.</summary>
    public static SkeletonData Read(string json, string name, string file)
    {
        JsonDocument doc;
        // Syntax errors surface here, before any rig rule is checked, and are rethrown as the
        // format exception so callers have one type to catch.
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            // An empty path becomes null, which makes the message name just the file. LineNumber
            // counts from zero, so 1 is added to match what an editor shows.
            throw new SkeletonFormatException(file, e.Path is { Length: > 0 } p ? p : null,
                $"malformed JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}", e);
        }
        // JsonElement values are views into the document and stop working once it is disposed. The
        // reader therefore has to copy strings and numbers out before this block ends; no element
        // may be stored in the returned data.
        using (doc)
        {
            var r = new Reader(file);
            return r.ReadRoot(doc.RootElement, name);
        }
    }

    /// <summary>
    /// Holds the state of a single read, the file name for messages and the rig being filled, so
    /// the section methods need not pass them around. Use a new instance for each file.
    /// </summary>
    private sealed class Reader
    {
        private readonly string file;
        /// <summary>
        /// Null until ReadRoot has accepted the format version; the section methods rely on it
        /// being set.
        /// </summary>
        private SkeletonData data = null!;

        public Reader(string file) => this.file = file;

        /// <summary>
        /// Builds the exception without throwing it, so callers can write "?? throw Fault(...)"
        /// inside an expression.
        /// </summary>
        private SkeletonFormatException Fault(string path, string detail) => new(file, path, detail);

        /// <summary>
        /// Properties are fetched by name, so the sections may stand in any order in the file; the
        /// order of the steps here is what decides which names are known.
        /// </summary>
        public SkeletonData ReadRoot(JsonElement root, string name)
        {
            const string P = "$";
            Obj(root, P, "format", "name", "size", "mix", "bones", "slots", "skins", "events", "animations");
            // The version is checked before any section is read. Unknown root keys are reported
            // even earlier, by the Obj call above.
            if (!root.TryGetProperty("format", out var fmt)) throw Fault(P, "missing \"format\" (the rig format version)");
            int version = Int(fmt, "$.format");
            if (version != FormatVersion) throw Fault("$.format", $"format {version} is not supported (this runtime reads {FormatVersion})");

            // The name in the file wins; the caller's name is the fallback.
            data = new SkeletonData(root.TryGetProperty("name", out var n) ? Str(n, "$.name") : name);
            if (root.TryGetProperty("size", out var size))
            {
                var s = Floats(size, "$.size", 2);
                data.Width = s[0];
                data.Height = s[1];
            }
            if (root.TryGetProperty("mix", out var mix)) ReadMix(mix, "$.mix");

            // Bones are the one required section. Slots refer to bones, skins to slots, and
            // animations to bones, slots and events, so each step needs the ones before it.
            if (!root.TryGetProperty("bones", out var bones)) throw Fault(P, "missing \"bones\"");
            int i = 0;
            foreach (var b in Arr(bones, "$.bones")) ReadBone(b, $"$.bones[{i++}]");
            // Catches an empty "bones" array, which passes the check for a missing key.
            if (data.Bones.Count == 0) throw Fault("$.bones", "a rig needs at least one bone");

            if (root.TryGetProperty("slots", out var slots))
            {
                i = 0;
                foreach (var s in Arr(slots, "$.slots")) ReadSlot(s, $"$.slots[{i++}]");
            }
            if (root.TryGetProperty("skins", out var skins))
            {
                i = 0;
                foreach (var s in Arr(skins, "$.skins")) ReadSkin(s, $"$.skins[{i++}]");
            }
            // Declared before the animations are read, since each animation event must name one of
            // these.
            if (root.TryGetProperty("events", out var events))
                foreach (var e in Props(events, "$.events")) ReadEventData(e.Name, e.Value, Key("$.events", e.Name));
            if (root.TryGetProperty("animations", out var anims))
                foreach (var a in Props(anims, "$.animations")) ReadAnimation(a.Name, a.Value, Key("$.animations", a.Name));

            // Mix pairs name animations, so they are checked once every animation is known.
            foreach (var ((from, to), _) in data.Mixes)
            {
                // The mix table keeps names but not the position in the file, so the path points
                // to the pairs list as a whole.
                if (data.FindAnimation(from) is null) throw Fault("$.mix.pairs", $"unknown animation \"{from}\"");
                if (data.FindAnimation(to) is null) throw Fault("$.mix.pairs", $"unknown animation \"{to}\"");
            }
            return data;
        }

        /// <summary>
        /// Both parts are optional. A pair has a direction: from "Idle" to "Run" and from "Run" to
        /// "Idle" are separate entries. When a pair is listed twice, the later duration replaces
        /// the earlier one.
        /// </summary>
        private void ReadMix(JsonElement e, string p)
        {
            Obj(e, p, "default", "pairs");
            if (e.TryGetProperty("default", out var d)) data.DefaultMix = NonNegative(d, p + ".default");
            if (!e.TryGetProperty("pairs", out var pairs)) return;
            int i = 0;
            foreach (var pair in Arr(pairs, p + ".pairs"))
            {
                string pp = $"{p}.pairs[{i++}]";
                Obj(pair, pp, "from", "to", "duration");
                string from = Str(Req(pair, pp, "from"), pp + ".from");
                string to = Str(Req(pair, pp, "to"), pp + ".to");
                data.Mixes[(from, to)] = NonNegative(Req(pair, pp, "duration"), pp + ".duration");
            }
        }

        /// <summary>
        /// Appends one bone. Names must be unique, since slots, animations and child bones find a
        /// bone by name.
        /// </summary>
        private void ReadBone(JsonElement e, string p)
        {
            Obj(e, p, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length");
            string name = Str(Req(e, p, "name"), p + ".name");
            if (data.FindBone(name) is not null) throw Fault(p + ".name", $"a bone named \"{name}\" already exists");
            BoneData? parent = null;
            // An explicit null parent counts the same as a missing one.
            if (e.TryGetProperty("parent", out var pe) && pe.ValueKind != JsonValueKind.Null)
            {
                string pn = Str(pe, p + ".parent");
                // Only bones already read can be found, so parents end up before their children in
                // the list and a cycle cannot be written. A bone naming itself fails too, as it
                // has not been added yet. The first bone therefore has to be the root.
                parent = data.FindBone(pn) ?? throw Fault(p + ".parent", $"unknown bone \"{pn}\" (a parent must come before its children)");
            }
            else if (data.Bones.Count > 0) throw Fault(p, "only the first bone may be without a parent");
            // The index is the count before adding, which is the bone's position in the list: 0
            // for the root, 1 for the next. Timelines refer to bones by this index, so AddBone
            // must follow without another bone in between.
            var b = new BoneData(data.Bones.Count, name, parent)
            {
                X = OptFloat(e, p, "x", 0f),
                Y = OptFloat(e, p, "y", 0f),
                Rotation = OptFloat(e, p, "rotation", 0f),
                ScaleX = OptFloat(e, p, "scaleX", 1f),
                ScaleY = OptFloat(e, p, "scaleY", 1f),
                Length = OptFloat(e, p, "length", 0f),
            };
            data.AddBone(b);
        }

        /// <summary>
        /// Appends one slot tied to a bone that is already known. Its index is its position in the
        /// list, which skins, timelines and draw orders use to refer to it.
        /// </summary>
        private void ReadSlot(JsonElement e, string p)
        {
            Obj(e, p, "name", "bone", "attachment", "color");
            string name = Str(Req(e, p, "name"), p + ".name");
            if (data.FindSlot(name) is not null) throw Fault(p + ".name", $"a slot named \"{name}\" already exists");
            string boneName = Str(Req(e, p, "bone"), p + ".bone");
            var bone = data.FindBone(boneName) ?? throw Fault(p + ".bone", $"unknown bone \"{boneName}\"");
            var s = new SlotData(data.Slots.Count, name, bone);
            // The attachment name is stored unchecked, because skins are read later. Null or a
            // missing key leaves the slot's own default.
            if (e.TryGetProperty("attachment", out var a) && a.ValueKind != JsonValueKind.Null) s.AttachmentName = Str(a, p + ".attachment");
            if (e.TryGetProperty("color", out var c)) s.Color = ColorOf(c, p + ".color");
            data.AddSlot(s);
        }

        /// <summary>
        /// Fills a skin with attachments keyed by slot index and attachment name, so the same name
        /// may be used under different slots.
        /// </summary>
        private void ReadSkin(JsonElement e, string p)
        {
            Obj(e, p, "name", "attachments");
            string name = Str(Req(e, p, "name"), p + ".name");
            if (data.FindSkin(name) is not null) throw Fault(p + ".name", $"a skin named \"{name}\" already exists");
            var skin = new Skin(name);
            // A skin without attachments is allowed and still added.
            if (e.TryGetProperty("attachments", out var slots))
            {
                foreach (var slotProp in Props(slots, p + ".attachments"))
                {
                    string sp = Key(p + ".attachments", slotProp.Name);
                    var slot = data.FindSlot(slotProp.Name) ?? throw Fault(sp, $"unknown slot \"{slotProp.Name}\"");
                    // The property name is data here, not a fixed field, so it becomes the
                    // attachment's name and Obj is not applied at this level.
                    foreach (var att in Props(slotProp.Value, sp))
                        skin.SetAttachment(slot.Index, att.Name, ReadAttachment(att.Name, att.Value, Key(sp, att.Name)));
                }
            }
            data.AddSkin(skin);
        }

        /// <summary>
        /// Builds a textured rectangle for one slot of a skin. Image, width and height are
        /// required; placement defaults to no offset, no rotation and a scale of 1.
        /// </summary>
        private Attachment ReadAttachment(string name, JsonElement e, string p)
        {
            Obj(e, p, "type", "image", "region", "x", "y", "rotation", "scaleX", "scaleY", "width", "height", "color");
            // The type may be left out, which means "region". Other values are refused, so they
            // cannot be read as a region by mistake.
            if (e.TryGetProperty("type", out var t))
            {
                string type = Str(t, p + ".type");
                if (type != "region") throw Fault(p + ".type", $"unknown attachment type \"{type}\" (expected \"region\")");
            }
            string image = Str(Req(e, p, "image"), p + ".image");
            if (image.Length == 0) throw Fault(p + ".image", "the image path is empty");
            // Stays null when no region is given. Otherwise the four numbers are x, y, width and
            // height, and the last two must be above 0: [0, 0, 64, 32] passes, [0, 0, 0, 32] is a
            // fault.
            Rect? region = null;
            if (e.TryGetProperty("region", out var re))
            {
                var v = Floats(re, p + ".region", 4);
                if (v[2] <= 0 || v[3] <= 0) throw Fault(p + ".region", "a region needs a positive width and height");
                region = new Rect(v[0], v[1], v[2], v[3]);
            }
            var a = new RegionAttachment(name, image, region)
            {
                X = OptFloat(e, p, "x", 0f),
                Y = OptFloat(e, p, "y", 0f),
                Rotation = OptFloat(e, p, "rotation", 0f),
                ScaleX = OptFloat(e, p, "scaleX", 1f),
                ScaleY = OptFloat(e, p, "scaleY", 1f),
                Width = Positive(Req(e, p, "width"), p + ".width"),
                Height = Positive(Req(e, p, "height"), p + ".height"),
            };
            if (e.TryGetProperty("color", out var c)) a.Color = ColorOf(c, p + ".color");
            // Has to run after position, rotation, scale and size are set. SkeletonDrawer reads
            // the attachment's Offsets as they are and does not recompute them.
            a.UpdateOffsets();
            return a;
        }

        /// <summary>
        /// Declares an event and its default values: 0, 0 and null where a key is absent. Animation
        /// events refer to it by name.
        /// </summary>
        private void ReadEventData(string name, JsonElement e, string p)
        {
            Obj(e, p, "int", "float", "string");
            var d = new EventData(name)
            {
                Int = e.TryGetProperty("int", out var i) ? Int(i, p + ".int") : 0,
                Float = OptFloat(e, p, "float", 0f),
                String = e.TryGetProperty("string", out var s) && s.ValueKind != JsonValueKind.Null ? Str(s, p + ".string") : null,
            };
            data.AddEvent(d);
        }

        /// <summary>
        /// Collects the bone, slot and draw order timelines in one list, keeps events in a timeline
        /// of their own, and works out the duration last, when all key times are known.
        /// </summary>
        private void ReadAnimation(string name, JsonElement e, string p)
        {
            Obj(e, p, "duration", "bones", "slots", "drawOrder", "events");
            var timelines = new List<Timeline>();
            float duration = 0f;

            if (e.TryGetProperty("bones", out var bones))
            {
                foreach (var bp in Props(bones, p + ".bones"))
                {
                    string path = Key(p + ".bones", bp.Name);
                    var bone = data.FindBone(bp.Name) ?? throw Fault(path, $"unknown bone \"{bp.Name}\"");
                    // Checked before the timelines are fetched, so a misspelt kind is reported and
                    // not passed over.
                    Obj(bp.Value, path, "rotate", "translate", "scale");
                    if (bp.Value.TryGetProperty("rotate", out var rot))
                    {
                        // Keys has checked the times and that each key is an object. This loop
                        // checks the fields special to rotation and fills values so that index k
                        // means the same key in all three arrays.
                        var (times, curves, keys) = Keys(rot, path + ".rotate");
                        var values = new float[keys.Count];
                        for (int k = 0; k < keys.Count; k++)
                        {
                            string kp = $"{path}.rotate[{k}]";
                            Obj(keys[k], kp, "time", "value", "curve");
                            // Required, unlike x and y below: a rotation key without a value would
                            // say nothing.
                            values[k] = Float(Req(keys[k], kp, "value"), kp + ".value");
                        }
                        timelines.Add(new RotateTimeline(bone.Index, times, values, curves));
                    }
                    // Both kinds have the same x and y layout and differ in the default and the
                    // timeline class.
                    foreach (var kind in new[] { "translate", "scale" })
                    {
                        if (!bp.Value.TryGetProperty(kind, out var tl)) continue;
                        var (times, curves, keys) = Keys(tl, $"{path}.{kind}");
                        // An axis left out keeps its neutral value, 1 for scale and 0 for
                        // translation. A scale key with just "x": 2 gives (2, 1), not (2, 0).
                        float dflt = kind == "scale" ? 1f : 0f;
                        var xs = new float[keys.Count];
                        var ys = new float[keys.Count];
                        for (int k = 0; k < keys.Count; k++)
                        {
                            string kp = $"{path}.{kind}[{k}]";
                            Obj(keys[k], kp, "time", "x", "y", "curve");
                            xs[k] = OptFloat(keys[k], kp, "x", dflt);
                            ys[k] = OptFloat(keys[k], kp, "y", dflt);
                        }
                        timelines.Add(kind == "scale"
                            ? new ScaleTimeline(bone.Index, times, xs, ys, curves)
                            : new TranslateTimeline(bone.Index, times, xs, ys, curves));
                    }
                }
            }

            if (e.TryGetProperty("slots", out var slots))
            {
                foreach (var sp in Props(slots, p + ".slots"))
                {
                    string path = Key(p + ".slots", sp.Name);
                    var slot = data.FindSlot(sp.Name) ?? throw Fault(path, $"unknown slot \"{sp.Name}\"");
                    Obj(sp.Value, path, "attachment", "color");
                    if (sp.Value.TryGetProperty("attachment", out var at))
                    {
                        // Attachment changes have no curve to pass on, so the curves are dropped;
                        // a "curve" field here is refused as an unknown key.
                        var (times, _, keys) = Keys(at, path + ".attachment");
                        var names = new string?[keys.Count];
                        for (int k = 0; k < keys.Count; k++)
                        {
                            string kp = $"{path}.attachment[{k}]";
                            Obj(keys[k], kp, "time", "name");
                            // The name must be written out but may be null, which is stored as a
                            // null entry. A forgotten name is thus a fault and not taken for null.
                            var ne = Req(keys[k], kp, "name");
                            names[k] = ne.ValueKind == JsonValueKind.Null ? null : Str(ne, kp + ".name");
                        }
                        timelines.Add(new AttachmentTimeline(slot.Index, times, names));
                    }
                    if (sp.Value.TryGetProperty("color", out var ct))
                    {
                        var (times, curves, keys) = Keys(ct, path + ".color");
                        var colors = new Color[keys.Count];
                        for (int k = 0; k < keys.Count; k++)
                        {
                            string kp = $"{path}.color[{k}]";
                            Obj(keys[k], kp, "time", "color", "curve");
                            colors[k] = ColorOf(Req(keys[k], kp, "color"), kp + ".color");
                        }
                        timelines.Add(new ColorTimeline(slot.Index, times, colors, curves));
                    }
                }
            }

            if (e.TryGetProperty("drawOrder", out var dro))
            {
                string path = p + ".drawOrder";
                var (times, _, keys) = Keys(dro, path);
                // One entry per key. It stays null when the key's order is missing or null, and
                // the timeline receives that null.
                var orders = new int[]?[keys.Count];
                for (int k = 0; k < keys.Count; k++)
                {
                    string kp = $"{path}[{k}]";
                    Obj(keys[k], kp, "time", "order");
                    if (!keys[k].TryGetProperty("order", out var oe) || oe.ValueKind == JsonValueKind.Null) continue;
                    var order = new List<int>();
                    var seen = new HashSet<int>();
                    int j = 0;
                    foreach (var se in Arr(oe, kp + ".order"))
                    {
                        string sn = Str(se, $"{kp}.order[{j}]");
                        var slot = data.FindSlot(sn) ?? throw Fault($"{kp}.order[{j}]", $"unknown slot \"{sn}\"");
                        // Reported at the repeated entry itself, which the count check below could
                        // not point to.
                        if (!seen.Add(slot.Index)) throw Fault($"{kp}.order[{j}]", $"slot \"{sn}\" is listed twice");
                        order.Add(slot.Index);
                        j++;
                    }
                    // The names are known and distinct by now, so a matching count proves that
                    // each slot appears exactly once. With slots a, b and c, the list [a, c] fails
                    // here with 2 of 3, while [a, a, c] has already failed as a duplicate.
                    if (order.Count != data.Slots.Count)
                        throw Fault(kp + ".order", $"lists {order.Count} slots; a draw order lists all {data.Slots.Count}");
                    orders[k] = order.ToArray();
                }
                timelines.Add(new DrawOrderTimeline(times, orders));
            }

            EventTimeline? eventTimeline = null;
            if (e.TryGetProperty("events", out var evs))
            {
                var list = new List<Event>();
                int k = 0;
                // Times are at least 0, so the first event passes the order check. Events at equal
                // times are allowed and keep their order in the file.
                float lastTime = 0f;
                foreach (var ev in Arr(evs, p + ".events"))
                {
                    string kp = $"{p}.events[{k++}]";
                    Obj(ev, kp, "time", "name", "int", "float", "string");
                    float time = NonNegative(Req(ev, kp, "time"), kp + ".time");
                    if (time < lastTime) throw Fault(kp + ".time", "events must not go back in time");
                    lastTime = time;
                    string en = Str(Req(ev, kp, "name"), kp + ".name");
                    var ed = data.FindEvent(en) ?? throw Fault(kp + ".name", $"unknown event \"{en}\" (declare it under $.events)");
                    // The event is created from its declaration, and the lines below change just
                    // the values this key writes. A null string counts as not written.
                    var evt = new Event(time, ed);
                    if (ev.TryGetProperty("int", out var iv)) evt.Int = Int(iv, kp + ".int");
                    if (ev.TryGetProperty("float", out var fv)) evt.Float = Float(fv, kp + ".float");
                    if (ev.TryGetProperty("string", out var sv) && sv.ValueKind != JsonValueKind.Null) evt.String = Str(sv, kp + ".string");
                    list.Add(evt);
                    // Event times are added up here because the event timeline is not in the list
                    // that the loop further down goes through.
                    duration = Math.Max(duration, time);
                }
                // An empty event list is accepted and leaves the timeline null, whereas the other
                // timelines need at least one key.
                if (list.Count > 0) eventTimeline = new EventTimeline(list.ToArray());
            }

            // Without an explicit duration, the animation lasts until its latest key or event:
            // timelines ending at 0.8 and an event at 1.0 give 1.0.
            foreach (var t in timelines) duration = Math.Max(duration, t.Duration);
            // A written duration replaces the computed one, even when shorter: 0.5 in that case
            // gives 0.5, and 1.2 leaves time after the last key.
            if (e.TryGetProperty("duration", out var de)) duration = NonNegative(de, p + ".duration");
            data.AddAnimation(new Animation(name, timelines, eventTimeline, duration));
        }

        // Reads the shared parts of a keyframe list: times (ascending) and each key's curve to the next.
        private (float[] times, Curve[] curves, List<JsonElement> keys) Keys(JsonElement arr, string p)
        {
            // Copied to a list because callers go through the keys again by index to read their
            // own fields.
            var keys = Arr(arr, p).ToList();
            if (keys.Count == 0) throw Fault(p, "a timeline needs at least one key");
            var times = new float[keys.Count];
            var curves = new Curve[keys.Count];
            for (int k = 0; k < keys.Count; k++)
            {
                string kp = $"{p}[{k}]";
                // Looking up a property on something that is not an object throws
                // InvalidOperationException, which would lose the path, so the kind is tested
                // first.
                if (keys[k].ValueKind != JsonValueKind.Object) throw Fault(kp, $"expected an object, got {Describe(keys[k])}");
                // A missing time means 0. That suits the first key; after a key at 0.5, a key
                // without a time fails the check below.
                times[k] = keys[k].TryGetProperty("time", out var te) ? NonNegative(te, kp + ".time") : 0f;
                // Equal times pass, so two keys may share a moment.
                if (k > 0 && times[k] < times[k - 1]) throw Fault(kp + ".time", "keys must not go back in time");
                curves[k] = keys[k].TryGetProperty("curve", out var ce) ? CurveOf(ce, kp + ".curve") : Curve.Linear;
            }
            return (times, curves, keys);
        }

        /// <summary>
        /// Accepts a name from the list or four numbers for a custom Bezier curve.
        /// </summary>
        private Curve CurveOf(JsonElement e, string p)
        {
            if (e.ValueKind == JsonValueKind.String)
            {
                // The eased names are presets of the same Bezier form. In "back" the first control
                // point has a y of 1.56, above the end value of 1, so the curve overshoots before
                // it settles.
                return e.GetString() switch
                {
                    "linear" => Curve.Linear,
                    "stepped" => Curve.Stepped,
                    "easeIn" => Curve.Bezier(0.42f, 0f, 1f, 1f),
                    "easeOut" => Curve.Bezier(0f, 0f, 0.58f, 1f),
                    "easeInOut" => Curve.Bezier(0.42f, 0f, 0.58f, 1f),
                    "sine" => Curve.Bezier(0.37f, 0f, 0.63f, 1f),
                    "back" => Curve.Bezier(0.34f, 1.56f, 0.64f, 1f),
                    var s => throw Fault(p, $"unknown curve \"{s}\" (linear, stepped, easeIn, easeOut, easeInOut, sine, back or [cx1, cy1, cx2, cy2])"),
                };
            }
            // Whatever is not a string must be an array of exactly four numbers, in the order cx1,
            // cy1, cx2, cy2.
            var v = Floats(e, p, 4);
            return Curve.Bezier(v[0], v[1], v[2], v[3]);
        }

        // ---- value helpers ---------------------------------------------------------------------------

        // Names with spaces ("Win 1") are written in brackets so the path stays readable.
        private static string Key(string parent, string name)
        {
            // One character other than a letter, digit or underscore is enough: "thigh-L" becomes
            // ['thigh-L'], while "thigh_L" is written as .thigh_L.
            foreach (char ch in name)
                if (!char.IsLetterOrDigit(ch) && ch != '_') return $"{parent}['{name}']";
            // An empty name passes the loop untouched and would leave a path ending in a dot.
            return name.Length == 0 ? $"{parent}['']" : $"{parent}.{name}";
        }

        /// <summary>
        /// Call this before fetching properties from an element: it proves the element is an object
        /// and refuses keys outside the list. The comparison is case-sensitive, so "scalex" is a
        /// fault where "scaleX" is expected.
        /// </summary>
        private void Obj(JsonElement e, string p, params string[] allowed)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fault(p, $"expected an object, got {Describe(e)}");
            foreach (var prop in e.EnumerateObject())
                if (Array.IndexOf(allowed, prop.Name) < 0)
                    throw Fault(Key(p, prop.Name), $"unknown key (expected one of {string.Join(", ", allowed)})");
        }

        /// <summary>
        /// For objects whose keys are names chosen by the rig's maker, such as bones or skins'
        /// slots. There is no yield here, so the kind check runs at the call and not when the loop
        /// starts.
        /// </summary>
        private IEnumerable<JsonProperty> Props(JsonElement e, string p)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fault(p, $"expected an object, got {Describe(e)}");
            return e.EnumerateObject();
        }

        /// <summary>
        /// Checks at the call, like Props. The elements are read from the open document as the
        /// caller loops.
        /// </summary>
        private IEnumerable<JsonElement> Arr(JsonElement e, string p)
        {
            if (e.ValueKind != JsonValueKind.Array) throw Fault(p, $"expected an array, got {Describe(e)}");
            return e.EnumerateArray();
        }

        /// <summary>
        /// Tests presence alone: a key set to null passes and is left to the value helper that
        /// reads it. The path is the parent's, as a missing key has none.
        /// </summary>
        private JsonElement Req(JsonElement e, string p, string key) =>
            e.TryGetProperty(key, out var v) ? v : throw Fault(p, $"missing \"{key}\"");

        /// <summary>
        /// An empty string is accepted; callers that cannot use one test for it themselves.
        /// </summary>
        private string Str(JsonElement e, string p) =>
            e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Fault(p, $"expected a string, got {Describe(e)}");

        /// <summary>
        /// The kind is tested first because TryGetDouble throws on other kinds. The number is read
        /// as a double, and one too large for that, such as 1e400, is refused.
        /// </summary>
        private float Float(JsonElement e, string p)
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d))
                throw Fault(p, $"expected a number, got {Describe(e)}");
            return (float)d;
        }

        /// <summary>
        /// The default applies just when the key is absent. An explicit null is a fault, unlike for
        /// a parent or an attachment name.
        /// </summary>
        private float OptFloat(JsonElement e, string p, string key, float dflt) =>
            e.TryGetProperty(key, out var v) ? Float(v, $"{p}.{key}") : dflt;

        /// <summary>
        /// For times and durations, where 0 is a valid value.
        /// </summary>
        private float NonNegative(JsonElement e, string p)
        {
            float f = Float(e, p);
            return f >= 0f ? f : throw Fault(p, $"expected a number of at least 0, got {f}");
        }

        /// <summary>
        /// For sizes, where 0 is refused as well.
        /// </summary>
        private float Positive(JsonElement e, string p)
        {
            float f = Float(e, p);
            return f > 0f ? f : throw Fault(p, $"expected a number above 0, got {f}");
        }

        /// <summary>
        /// Refuses fractions such as 1.5 and values beyond 32 bits such as 3000000000, without
        /// rounding or wrapping.
        /// </summary>
        private int Int(JsonElement e, string p) =>
            e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : throw Fault(p, $"expected a whole number, got {Describe(e)}");

        /// <summary>
        /// The length must match exactly, so callers can index the result without further checks. A
        /// bad element is reported with its own index, for example $.size[1].
        /// </summary>
        private float[] Floats(JsonElement e, string p, int count)
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
                throw Fault(p, $"expected an array of {count} numbers, got {Describe(e)}");
            var r = new float[count];
            int i = 0;
            foreach (var v in e.EnumerateArray()) { r[i] = Float(v, $"{p}[{i}]"); i++; }
            return r;
        }

        /// <summary>
        /// Non-string values and text that cannot be parsed end in the same fault, which quotes
        /// what was found.
        /// </summary>
        private Color ColorOf(JsonElement e, string p)
        {
            if (e.ValueKind == JsonValueKind.String && Color.TryParseHex(e.GetString()!, out var c)) return c;
            throw Fault(p, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got {Describe(e)}");
        }

        /// <summary>
        /// Gives the "got ..." half of the messages. Numbers appear as typed in the file, while
        /// arrays and objects are only named, which keeps messages short.
        /// </summary>
        private static string Describe(JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.String => $"\"{e.GetString()}\"",
            JsonValueKind.Number => e.GetRawText(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            JsonValueKind.Null => "null",
            JsonValueKind.Array => "an array",
            JsonValueKind.Object => "an object",
            _ => e.ValueKind.ToString(),
        };
    }
}
