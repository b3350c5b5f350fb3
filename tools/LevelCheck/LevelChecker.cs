using GottaGo.Engine.Content;
using GottaGo.Engine.Core;

namespace GottaGo.LevelCheck;

/// <summary>
/// Checks the levels of any mode with the mode's proof: the file loads (content errors name the file and
/// JSON path), the level passes the mode's checks, its proof played through the input path wins — at the
/// usual start time and at the others the options give — and what the mode's other attempts come to.
/// </summary>
public static class LevelChecker
{
    /// <summary>The file of level object <paramref name="n"/> of <paramref name="mode"/>.</summary>
    public static string LevelFile(ModeDefinition mode, int n) =>
        Path.Combine(ContentStore.DefaultRoot, Path.Combine(mode.LevelPath(n).Split('/')) + ".json");

    /// <summary>Checks level object <paramref name="n"/> of the proof's mode.</summary>
    public static LevelReport CheckLevel(IModeProof proof, int n, LevelCheckOptions? options = null)
    {
        string file = LevelFile(proof.mode, n);
        return Check(proof, new LevelReport { number = n, file = Shorten(file) }, file,
            () => Resources.LoadStrict<GameObject>(proof.mode.LevelPath(n)), ft => LevelCheckSession.ForLevel(proof, n, ft), options ?? proof.DefaultOptions());
    }

    /// <summary>Checks a level file anywhere as a level of the proof's mode.</summary>
    public static LevelReport CheckFile(IModeProof proof, string file, LevelCheckOptions? options = null) =>
        Check(proof, new LevelReport { file = Shorten(file) }, file,
            () => ContentLoader.LoadTemplateFile(file), ft => LevelCheckSession.ForFile(proof, file, ft), options ?? proof.DefaultOptions());

    private static LevelReport Check(IModeProof proof, LevelReport r, string file, Func<GameObject> load, Func<float, LevelCheckSession> open, LevelCheckOptions o)
    {
        if (!File.Exists(file))
        {
            r.errors.Add($"{r.file}: the file does not exist");
            return r;
        }
        // The first game both checks the template and plays the proof, so a level costs one game less.
        LevelCheckSession first;
        try
        {
            first = open(o.frameTime);
        }
        catch (ContentException e)
        {
            r.errors.Add(ContentError(r, e));
            return r;
        }
        using (var s = first)
        {
            if (!Validate(proof, r, file, load)) return r;
            r.proof = proof.Play(s, proof.proofAttempt, o.delay, o);
            NoteErrors(r, s, proof.proofAttempt);
            proof.Review(r);
        }
        foreach (float d in o.robustDelays)
        {
            r.robustTries++;
            var again = PlayOnce(proof, r, open, o, proof.proofAttempt, d);
            if (again.won) r.robustWins++;
            else r.robustFailures.Add(d);
        }
        foreach (var attempt in proof.otherAttempts)
            r.attempts[attempt] = o.tryOthers ? PlayOnce(proof, r, open, o, attempt, o.delay) : null;
        return r;
    }

    // Loads the template in the session's game (the copy the game itself loaded, when it could) and runs the
    // mode's checks over it; false when the level cannot be played.
    private static bool Validate(IModeProof proof, LevelReport r, string file, Func<GameObject> load)
    {
        var runtime = Runtime.Current;
        GameObject template;
        try
        {
            template = load();
        }
        catch (ContentException e)
        {
            r.errors.Add(ContentError(r, e));
            return false;
        }
        proof.Validate(r, template, File.ReadAllText(file));
        foreach (var e in runtime.errors) r.errors.Add($"{r.file}: while loading: {e}");
        runtime.errors.Clear();
        return r.errors.Count == 0;
    }

    private static string ContentError(LevelReport r, ContentException e) =>
        e.jsonPath is { Length: > 0 } jp ? $"{r.file}: {jp}: {e.detail}" : $"{r.file}: {e.detail}";

    private static PlayResult PlayOnce(IModeProof proof, LevelReport r, Func<float, LevelCheckSession> open, LevelCheckOptions o, string attempt, float delay)
    {
        using var s = open(o.frameTime);
        var result = proof.Play(s, attempt, delay, o);
        NoteErrors(r, s, attempt);
        return result;
    }

    private static void NoteErrors(LevelReport r, LevelCheckSession s, string attempt)
    {
        foreach (var e in s.host.runtime.errors)
        {
            string line = $"{r.file}: while playing ({attempt}): {e}";
            if (!r.errors.Contains(line)) r.errors.Add(line);
        }
    }

    /// <summary>The report line of one level: the proof's column, then each other attempt's account.</summary>
    public static string Line(IModeProof proof, LevelReport r)
    {
        string shown = r.proof == null ? "not played" : proof.Describe(r);
        string others = string.Concat(proof.otherAttempts.Select(a => $" | {a.ToLowerInvariant()}: {r.Attempt(a)?.summary ?? "-"}"));
        return $"{r.Label,-8} {proof.proofAttempt.ToLowerInvariant()}: {shown}{others}";
    }

    /// <summary>The closing line: "DrawToPee: 70/70 won by hint".</summary>
    public static string Total(IModeProof proof, int won, int count) =>
        $"{proof.mode.name}: {won}/{count} won by {proof.proofAttempt.ToLowerInvariant()}";

    private static string Shorten(string file)
    {
        var full = Path.GetFullPath(file);
        var cwd = Directory.GetCurrentDirectory();
        var rel = Path.GetRelativePath(cwd, full);
        return rel.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(rel) ? full : rel;
    }
}
