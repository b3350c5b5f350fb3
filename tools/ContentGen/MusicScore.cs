using System.Globalization;

namespace GottaGo.ContentGen;

/// <summary>
/// The written form of the game's tunes: melodies as "E5/0.5 G5/0.5 C6/1 r/1 | …" (note or rest "r", a slash,
/// its length in beats; "|" between bars, each bar holding exactly four beats) and chord charts as
/// "C | Am | F G | …" (one or two chords a bar, two sharing the bar evenly). Mistakes in a score throw with
/// the bar they are in, so a wrong tune never gets rendered.
/// </summary>
public static class MusicScore
{
    public const int BeatsPerBar = 4;

    /// <summary>One note of a melody: start and length in beats from the song's start, and its MIDI number.</summary>
    public readonly record struct Note(float Beat, float Length, int Midi);

    /// <summary>One chord: start and length in beats, root MIDI number (octave 3) and the chord's notes.</summary>
    public readonly record struct Chord(float Beat, float Length, int Root, int[] Notes);

    private static readonly Dictionary<string, int> Steps = new()
    {
        ["C"] = 0, ["C#"] = 1, ["Db"] = 1, ["D"] = 2, ["D#"] = 3, ["Eb"] = 3, ["E"] = 4, ["F"] = 5, ["F#"] = 6, ["Gb"] = 6,
        ["G"] = 7, ["G#"] = 8, ["Ab"] = 8, ["A"] = 9, ["A#"] = 10, ["Bb"] = 10, ["B"] = 11,
    };

    /// <summary>MIDI number of a note name with octave ("C4" = 60, "A4" = 69).</summary>
    public static int Midi(string name)
    {
        int split = name.Length - 1;
        while (split > 0 && (char.IsDigit(name[split - 1]) || name[split - 1] == '-')) split--;
        if (split <= 0 || !Steps.TryGetValue(name[..split], out int step) || !int.TryParse(name[split..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"\"{name}\" is not a note name");
        return (octave + 1) * 12 + step;
    }

    public static float Frequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Reads a melody; rests are left out of the result.</summary>
    public static List<Note> Melody(string text, float startBeat = 0)
    {
        var notes = new List<Note>();
        var bars = text.Split('|');
        for (int b = 0; b < bars.Length; b++)
        {
            float beat = startBeat + b * BeatsPerBar, used = 0;
            foreach (var token in bars[b].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split('/');
                if (parts.Length != 2 || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float len) || len <= 0)
                    throw new FormatException($"bar {b + 1}: \"{token}\" is not note/length");
                if (parts[0] != "r") notes.Add(new Note(beat + used, len, Midi(parts[0])));
                used += len;
            }
            if (MathF.Abs(used - BeatsPerBar) > 1e-4f) throw new FormatException($"bar {b + 1} of \"{text[..Math.Min(40, text.Length)]}…\" holds {used} beats, not {BeatsPerBar}");
        }
        return notes;
    }

    /// <summary>Number of bars in a melody or chord chart.</summary>
    public static int Bars(string text) => text.Split('|').Length;

    /// <summary>Reads a chord chart.</summary>
    public static List<Chord> Chords(string text, float startBeat = 0)
    {
        var chords = new List<Chord>();
        var bars = text.Split('|');
        for (int b = 0; b < bars.Length; b++)
        {
            var names = bars[b].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (names.Length is < 1 or > 2) throw new FormatException($"chord bar {b + 1}: \"{bars[b].Trim()}\" needs one or two chords");
            float len = BeatsPerBar / (float)names.Length;
            for (int i = 0; i < names.Length; i++)
            {
                var (root, notes) = ParseChord(names[i]);
                chords.Add(new Chord(startBeat + b * BeatsPerBar + i * len, len, root, notes));
            }
        }
        return chords;
    }

    private static (int root, int[] notes) ParseChord(string name)
    {
        int n = name.Length > 1 && (name[1] == '#' || name[1] == 'b') ? 2 : 1;
        if (!Steps.TryGetValue(name[..n], out int step)) throw new FormatException($"\"{name}\" is not a chord");
        string quality = name[n..];
        int[] intervals = quality switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "m7" => new[] { 0, 3, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "sus4" => new[] { 0, 5, 7 },
            _ => throw new FormatException($"\"{name}\": unknown chord quality \"{quality}\""),
        };
        int root = 48 + step;
        return (root, intervals.Select(i => root + i).ToArray());
    }
}
