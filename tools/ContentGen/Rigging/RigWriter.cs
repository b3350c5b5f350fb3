/*
 * Turns a rig model into indented JSON text and returns it as a string, leaving any saving to the
 * caller. Write emits the top-level sections in one fixed sequence through a single Utf8JsonWriter
 * over a memory stream, and hands each animation to WriteAnimation. Numbers that may be fractional
 * go through Num, which fixes their precision; Opt and Curve leave out values a reader can assume.
 * The rig must already be packed, because each skin part needs the image page it was placed on.
 */
using System.Text;
using System.Text.Json;

namespace GottaGo.ContentGen.Rigging;

/// <summary>Writes a packed rig in the engine's rig format (format 1), keys in a fixed order.</summary>
public static class RigWriter
{
    public static string Write(RigModel rig)
    {
        rig.Validate();
        using var ms = new MemoryStream();
        // The writer buffers its output and flushes it to the stream on disposal, so this block
        // must close before ms is read below; reading earlier could lose the end of the text.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", 1);
            w.WriteString("name", rig.Name);
            w.WriteStartArray("size"); Num(w, rig.Width); Num(w, rig.Height); w.WriteEndArray();

            w.WriteStartObject("mix");
            w.WritePropertyName("default"); Num(w, rig.DefaultMix);
            w.WriteStartArray("pairs");
            foreach (var (from, to, d) in rig.MixPairs)
            {
                w.WriteStartObject();
                w.WriteString("from", from);
                w.WriteString("to", to);
                w.WritePropertyName("duration"); Num(w, d);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();

            w.WriteStartArray("bones");
            foreach (var b in rig.Bones)
            {
                w.WriteStartObject();
                w.WriteString("name", b.Name);
                // A bone without a parent gets no "parent" property at all rather than a null.
                if (b.Parent is not null) w.WriteString("parent", b.Parent);
                Opt(w, "x", b.X, 0); Opt(w, "y", b.Y, 0); Opt(w, "rotation", b.Rotation, 0); Opt(w, "length", b.Length, 0);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartArray("slots");
            foreach (var s in rig.Slots)
            {
                w.WriteStartObject();
                w.WriteString("name", s.Name);
                w.WriteString("bone", s.Bone);
                if (s.Attachment is not null) w.WriteString("attachment", s.Attachment);
                // White is the assumed tint, so a missing "color" means white.
                if (s.Color != Raster.Rgba.White) w.WriteString("color", s.Color.ToHex());
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartArray("skins");
            // SkinOrder decides both the sequence and which skins appear; one present only in
            // Skins would not be written.
            foreach (var skinName in rig.SkinOrder)
            {
                w.WriteStartObject();
                w.WriteString("name", skinName);
                w.WriteStartObject("attachments");
                foreach (var (slot, atts) in rig.Skins[skinName])
                {
                    w.WriteStartObject(slot);
                    foreach (var (name, part) in atts)
                    {
                        w.WriteStartObject(name);
                        // A null Page means the part has no place on an image yet. Throwing here
                        // abandons the whole rig, so no partial text is returned.
                        w.WriteString("image", part.Page ?? throw new InvalidOperationException($"{rig.Name}: part {slot}/{name} was not packed"));
                        w.WriteStartArray("region");
                        w.WriteNumberValue(part.Region.x); w.WriteNumberValue(part.Region.y);
                        w.WriteNumberValue(part.Region.w); w.WriteNumberValue(part.Region.h);
                        w.WriteEndArray();
                        Opt(w, "x", part.CenterX, 0); Opt(w, "y", part.CenterY, 0);
                        // Unlike x and y, the size has no assumed value, so it is written even
                        // when it is 0.
                        w.WritePropertyName("width"); Num(w, part.Width);
                        w.WritePropertyName("height"); Num(w, part.Height);
                        w.WriteEndObject();
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartObject("events");
            foreach (var (name, value) in rig.Events)
            {
                w.WriteStartObject(name);
                // An event whose value is 0 still gets an empty object, which keeps its name
                // declared.
                if (value != 0) w.WriteNumber("int", value);
                w.WriteEndObject();
            }
            w.WriteEndObject();

            w.WriteStartObject("animations");
            foreach (var a in rig.Animations) WriteAnimation(w, a);
            w.WriteEndObject();

            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>
    /// Writes one animation as a property named after it, so the caller must have an object open.
    /// The duration is written every time, while "bones", "slots" and "events" appear only when
    /// they have keys.
    /// </summary>
    private static void WriteAnimation(Utf8JsonWriter w, AnimDef a)
    {
        w.WriteStartObject(a.Name);
        w.WritePropertyName("duration"); Num(w, a.Duration);
        if (a.BoneKeys.Count > 0)
        {
            w.WriteStartObject("bones");
            foreach (var (bone, kinds) in a.BoneKeys)
            {
                w.WriteStartObject(bone);
                foreach (var (kind, keys) in kinds)
                {
                    w.WriteStartArray(kind);
                    for (int i = 0; i < keys.Count; i++)
                    {
                        var k = keys[i];
                        w.WriteStartObject();
                        w.WritePropertyName("time"); Num(w, k.Time);
                        // Rotation keys use only A, as a single value; every other kind writes A
                        // and B as x and y.
                        if (kind == "rotate") { w.WritePropertyName("value"); Num(w, k.A); }
                        else { w.WritePropertyName("x"); Num(w, k.A); w.WritePropertyName("y"); Num(w, k.B); }
                        // A curve shapes the stretch from this key to the next, so the last key
                        // has none to write: of three keys, only the first two can carry one.
                        if (i < keys.Count - 1) Curve(w, k.Curve);
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        // A slot may have attachment keys, colour keys or both. The union gives each slot one
        // object, where separate passes would repeat its property name, and the ordinal sort keeps
        // the order independent of dictionary order and culture.
        var slotNames = a.AttachmentKeys.Keys.Union(a.ColorKeys.Keys).OrderBy(s => s, StringComparer.Ordinal).ToList();
        if (slotNames.Count > 0)
        {
            w.WriteStartObject("slots");
            foreach (var slot in slotNames)
            {
                w.WriteStartObject(slot);
                if (a.AttachmentKeys.TryGetValue(slot, out var atts))
                {
                    w.WriteStartArray("attachment");
                    foreach (var (t, name) in atts)
                    {
                        w.WriteStartObject();
                        w.WritePropertyName("time"); Num(w, t);
                        // Null is written out here, because this key sets the slot to no
                        // attachment at that time.
                        if (name is null) w.WriteNull("name"); else w.WriteString("name", name);
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                }
                if (a.ColorKeys.TryGetValue(slot, out var cols))
                {
                    w.WriteStartArray("color");
                    for (int i = 0; i < cols.Count; i++)
                    {
                        var (t, c, curve) = cols[i];
                        w.WriteStartObject();
                        w.WritePropertyName("time"); Num(w, t);
                        w.WriteString("color", c.ToHex());
                        if (i < cols.Count - 1) Curve(w, curve);
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        if (a.Events.Count > 0)
        {
            w.WriteStartArray("events");
            foreach (var (t, name, value) in a.Events)
            {
                w.WriteStartObject();
                w.WritePropertyName("time"); Num(w, t);
                w.WriteString("name", name);
                // Only a null value is left out; an explicit 0 is written, unlike in the rig's
                // event declarations above.
                if (value is int v) w.WriteNumber("int", v);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Accepts a curve name or an array of numbers; anything else, null included, throws. Linear
    /// writes nothing, so a key without "curve" reads as linear, and its case must stay ahead of
    /// the general string case.
    /// </summary>
    private static void Curve(Utf8JsonWriter w, object curve)
    {
        switch (curve)
        {
            case "linear": return;
            case string s: w.WriteString("curve", s); return;
            case float[] b:
                w.WriteStartArray("curve");
                foreach (var v in b) Num(w, v);
                w.WriteEndArray();
                return;
            default: throw new ArgumentException($"unknown curve {curve}");
        }
    }

    /// <summary>
    /// Skips a value within 1e-6 of its default. The test uses the unrounded value, so 0.00001
    /// against 0 passes it and is written as 0.
    /// </summary>
    private static void Opt(Utf8JsonWriter w, string name, float v, float dflt)
    {
        if (MathF.Abs(v - dflt) < 1e-6f) return;
        w.WritePropertyName(name);
        Num(w, v);
    }

    // Four decimals are finer than a pixel at any size the game draws, and keep files readable and stable.
    private static void Num(Utf8JsonWriter w, float v)
    {
        // Widening to double before rounding gives short decimals: 0.1f widens to about
        // 0.1000000015 and is written as 0.1.
        double r = Math.Round((double)v, 4);
        // Negative zero equals 0, so this replaces it with plain 0. Without it, -0.00001 would
        // round to -0 and be written with its sign.
        if (r == 0) r = 0;
        w.WriteNumberValue(r);
    }
}
