/*
 * Checks what LevelChecker does for any mode by giving it a proof whose results are fixed by
 * simple rules. StandInProof records each play, and the tests compare that record and the
 * resulting report with what the checker should have asked for. Level files are minimal JSON
 * written to a directory that each test creates and deletes. The last test looks at the real list
 * of proofs instead.
 */
using GottaGo.Engine.Core;
using GottaGo.LevelCheck;

namespace GottaGo.Game.Tests.levels;

/// <summary>
/// The mode-agnostic checker with a stand-in proof: what a mode's proof plugs into gets the same session,
/// report, robustness sweep and report lines in every mode.
/// </summary>
public class LevelCheckerTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gottago-levelchecker-" + Guid.NewGuid().ToString("N"));

    public LevelCheckerTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>A Cut-mode proof that wins when started within a second and knows one content rule.</summary>
    private sealed class StandInProof : IModeProof
    {
        /// <summary>
        /// Kept in call order, with the game's mode read at the moment of play, so a test can see
        /// both the sequence and that the checker had switched the mode.
        /// </summary>
        public readonly List<(string attempt, float delay, eMode mode)> plays = new();
        public ModeDefinition mode => GameModes.Cut;
        public string proofAttempt => "Swipes";
        public IReadOnlyList<string> otherAttempts { get; } = new[] { "Nothing" };
        /// <summary>
        /// Used when CheckFile gets no options. The delay keeps its default, which the first test
        /// expects to be 1.
        /// </summary>
        public LevelCheckOptions DefaultOptions() => new() { robustDelays = new[] { 0.5f, 2f } };
        public GameObject? EnterLevel(LevelCheckSession s) => GameManager.Instance.LoadLevel();
        /// <summary>
        /// Leaves a mark that Play asserts, proving that the session was prepared before each play.
        /// </summary>
        public void Prepare(LevelCheckSession s) => s.modeState = "prepared";

        public void Validate(LevelReport r, GameObject template, string fileText)
        {
            // The name comes from the JSON, so a level named "Broken" parses but is refused by the
            // mode's own rule.
            if (template.name == "Broken") r.errors.Add($"{r.file}: $: broken on purpose");
        }

        public PlayResult Play(LevelCheckSession s, string attempt, float delay, LevelCheckOptions o)
        {
            Assert.Equal("prepared", s.modeState);
            plays.Add((attempt, delay, GameManager.Instance.eMode));
            // Swipes at 0.5 or 1 second win and at 2 lose; "Nothing" loses at any delay.
            return new PlayResult(attempt == proofAttempt && delay <= 1f, attempt == proofAttempt ? "cut" : "waited");
        }

        public void Review(LevelReport r) { }
        /// <summary>
        /// Needs a played proof, as it reads the proof's summary; a refused level's line says "not
        /// played" instead.
        /// </summary>
        public string Describe(LevelReport r) => $"{r.proof!.summary}, {r.robustWins}/{r.robustTries} later";
        public bool Summarize(IReadOnlyList<LevelReport> reports, TextWriter output) => true;
        public void ShowProof(GameObject level) { }
    }

    private string Level(string name)
    {
        string file = Path.Combine(dir, name + ".json");
        File.WriteAllText(file, $"{{\"format\": 1, \"name\": \"{name}\"}}");
        return file;
    }

    [Fact]
    public void A_mode_proof_is_played_at_every_start_time_and_reported_in_the_mode_line()
    {
        var proof = new StandInProof();
        var r = LevelChecker.CheckFile(proof, Level("Level4"));

        Assert.Empty(r.errors);
        // The proof comes first at the default delay, then at each robust delay, and the other
        // attempt follows at the default delay.
        Assert.Equal(new[] { ("Swipes", 1f), ("Swipes", 0.5f), ("Swipes", 2f), ("Nothing", 1f) }, proof.plays.Select(p => (p.attempt, p.delay)));
        Assert.All(proof.plays, p => Assert.Equal(eMode.CutToPee, p.mode));
        Assert.True(r.wonByProof);
        Assert.False(r.robust);
        // Only the start at 2 seconds is past the one-second limit, which gives the "1/2 later"
        // below. A late loss does not undo wonByProof.
        Assert.Equal(new[] { 2f }, r.robustFailures);
        Assert.Equal("Level4   swipes: cut, 1/2 later | nothing: waited", LevelChecker.Line(proof, r));
        Assert.Equal("CutToPee: 1/1 won by swipes", LevelChecker.Total(proof, 1, 1));
    }

    [Fact]
    public void A_level_the_mode_refuses_or_that_does_not_parse_is_not_played()
    {
        var proof = new StandInProof();
        var refused = LevelChecker.CheckFile(proof, Level("Broken"));
        string garbled = Path.Combine(dir, "Garbled.json");
        // Valid JSON with a number where the name must be text, so reading the level fails at
        // $.name.
        File.WriteAllText(garbled, "{\"format\": 1, \"name\": 3}");
        var unreadable = LevelChecker.CheckFile(proof, garbled);

        Assert.Empty(proof.plays);
        Assert.Contains(refused.errors, e => e.EndsWith("Broken.json: $: broken on purpose", StringComparison.Ordinal));
        Assert.Contains(unreadable.errors, e => e.Contains("Garbled.json: $.name:", StringComparison.Ordinal));
        Assert.Equal("Broken   swipes: not played | nothing: -", LevelChecker.Line(proof, refused));
    }

    [Fact]
    public void Each_mode_has_at_most_one_proof_and_draw_has_its_hint()
    {
        // The counts are equal only if no mode appears twice.
        Assert.Equal(ModeProofs.All.Count, ModeProofs.All.Select(p => p.mode).Distinct().Count());
        Assert.IsType<DrawProof>(ModeProofs.For(GameModes.Draw));
    }
}
