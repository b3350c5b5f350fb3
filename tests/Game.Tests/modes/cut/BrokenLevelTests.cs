/*
 * Checks that a Cut level which cannot be played is turned away, both by the running scene and by
 * the level checker. The scene tests put a faulty level into CutWorld, as the first level or
 * through the menus' hand-over, then look for the way home in the recorded requests and for the
 * reason in the runtime's error list. The last test does not start the scene: it writes a playable
 * level to JSON, spoils one value and hands the file to the checker. Dispose ends the world and
 * removes the temporary folder.
 */
using System.Text.Json.Nodes;
using CutToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.LevelCheck;

namespace GottaGo.Game.Tests.modes.cut;

/// <summary>
/// A Cut level that cannot be played never leaves the player in front of it: the scene takes them home
/// with a notice and the log names what is wrong; the level checker names the file and the JSON path.
/// </summary>
public class BrokenLevelTests : IDisposable
{
    private readonly CutWorld w = new();
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gottago-cutlevels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        w.Dispose();
        // Only the checker test creates the folder. After the others Delete throws
        // DirectoryNotFoundException, which is an IOException, so it is swallowed here.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Has to match the recorded line in full, because CutWorld.Count compares whole strings.
    /// </summary>
    private string BackHome => "back home: " + CutToPeeManager.BrokenLevelNotice;

    [Fact]
    public void A_missing_level_takes_the_player_home()
    {
        // The cast picks the GameObject overload, as a bare null would fit the builder overload
        // too and not compile. With no template, Play asks for level levelCount + 1.
        w.Play((GameObject?)null);
        Assert.Equal(1, w.Count(BackHome));
        Assert.False(GameManager.Instance.canControl);
        Assert.Null(CutWorld.Manager.currentLevel);
    }

    [Theory]
    [InlineData("Boy", "the level has no runner")]
    [InlineData("Toilet", "the level has no toilet")]
    [InlineData("StartPad", "the level has no start trigger")]
    public void A_level_missing_a_part_is_refused_with_the_reason_in_the_log(string removed, string reason)
    {
        var b = w.Flat();
        var template = b.Finish();
        // The part is removed before Play copies the template, so the copy the scene gets lacks
        // it.
        EngineObject.DestroyImmediate(template.transform.Find(removed)!.gameObject);
        w.Play(template);
        Assert.Equal(1, w.Count(BackHome));
        Assert.Contains(w.host.runtime.errors, e => e.Contains(reason));
        w.host.runtime.errors.Clear();
    }

    [Theory]
    [InlineData(-3.6f, "Boy stands in this start trigger")]
    [InlineData(4f, "Toilet stands in this start trigger")]
    public void A_start_pad_that_something_stands_in_would_start_the_run_by_itself_and_is_refused(float x, string reason)
    {
        var b = w.Flat();
        // A second pad, besides the one Flat lays at x −5. Flat puts the runner at x −3.6 and the
        // toilet at 4, so the new pad lies right under one of them.
        b.Pad(x, -3f, 0f);
        w.Play(b);
        Assert.Equal(1, w.Count(BackHome));
        Assert.False(CutWorld.Manager.runStarted);
        Assert.Contains(w.host.runtime.errors, e => e.Contains(reason));
        w.host.runtime.errors.Clear();
    }

    [Fact]
    public void A_broken_level_handed_over_by_the_menus_takes_the_player_home_too()
    {
        var good = w.Flat().Finish();
        w.Play(good);
        Assert.Equal(0, w.Count(BackHome));
        // Land and nothing else: no runner, toilet or pad.
        var bad = w.NewLevel(2);
        bad.Land(-11f, (-5.7f, -3f), (5.7f, -3f));
        var broken = bad.Root;
        w.HandOver(broken, isNewLevel: true);
        Assert.Equal(1, w.Count(BackHome));
        w.host.runtime.errors.Clear();
    }

    [Fact]
    public void A_level_the_menus_cannot_load_takes_the_player_home_once_it_fails_to_come()
    {
        w.Play(w.Flat().Finish());
        // Next from the win screen, to a level whose file is not there: the game manager gives nothing.
        UserConfig.Instance.CurLevelCutMode = 99;
        // The hand-over yields null at once; the way home is looked for two frames later.
        Assert.Null(LevelHandOver.Run(true));
        w.host.Step(2);
        Assert.Equal(1, w.Count(BackHome));
        Assert.Null(CutWorld.Manager.currentLevel);
        Assert.Contains(w.host.runtime.errors, e => e.Contains("Level99"));
        w.host.runtime.errors.Clear();
    }

    [Fact]
    public void The_checker_names_the_file_and_json_path_of_a_fault()
    {
        Directory.CreateDirectory(dir);
        var b = w.Flat();
        string file = Path.Combine(dir, "Level1.json");
        ContentWriter.WriteFile(b.Finish(), file, new ContentWriterOptions { label = file });
        var json = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        var children = json["children"]!.AsArray();
        // The index is looked up because the JSON path expected below contains it.
        int pad = children.ToList().FindIndex(c => (string?)c!["name"] == "StartPad");
        var checker = children[pad]!["components"]!.AsArray().First(c => ((string)c!["type"]!).EndsWith("Checker", StringComparison.Ordinal))!;
        checker["delay"] = "soon";
        File.WriteAllText(file, json.ToJsonString());

        var report = LevelChecker.CheckFile(new CutProof(), file);
        Assert.False(report.wonByProof);
        // One spoiled value must give exactly one error, without follow-up errors.
        var error = Assert.Single(report.errors);
        Assert.Contains("Level1.json", error);
        Assert.Contains($"$.children[{pad}].components[0].delay", error);
        Assert.Contains("soon", error);
    }
}
