/*
 * Checks the Draw-mode content loaded from resources: the backgrounds of 70 levels, the
 * building-block templates, and levels played through with their own hints. The play tests
 * instantiate a level, step the host once, and let DrawHintReplay draw through the DrawWorld's
 * host and camera. The outcome is read from the level's verdict, which is null until the level is
 * decided.
 */
using DrawToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Rendering;

namespace GottaGo.Game.Tests.modes.draw;

public class LevelContentTests : IDisposable
{
    private readonly DrawWorld w = new();

    public void Dispose() => w.Dispose();

    public static TheoryData<string> Blocks() => new()
    {
        "Boy", "Girl", "Toilet", "Door", "Wall", "ToiletPaper", "Coin", "Gift", "Thorn", "SwitchDoor", "Cannon", "Bullet",
        "MonsterPath", "MonsterYoYo", "MonsterLerp", "MonsterAStar", "NavGrid", "ScreenWalls", "Clouds", "Guide", "HintLine",
        "Backdrop", "OneWayGate", "Lever", "Trolley",
    };

    [Fact]
    public void Every_level_shows_its_chapters_background_behind_everything_and_covering_the_view()
    {
        // Holds one sprite name per chapter of ten levels: levels 1, 11, up to 61 add theirs, and
        // the nine after each must match the last one added.
        var seen = new List<string>();
        for (int n = 1; n <= 70; n++)
        {
            var level = Resources.LoadStrict<GameObject>("Levels/DrawToPee/Level" + n);
            var back = level.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.sortingLayerName == "Background" && r.sortingOrder <= -100).ToList();
            var sprite = Assert.Single(back).sprite;
            // The sizes required next follow from the view: 20 high at 3:4 is 15 wide, and 11.25
            // wide at 9:21 is 26.25 high.
            Assert.NotNull(sprite);
            // The widest and the tallest view the window allows (3:4 and 9:21 at 20 units high, 11.25 wide).
            Assert.True(sprite!.rect.width / sprite.pixelsPerUnit >= 15f && sprite.rect.height / sprite.pixelsPerUnit >= 26.25f, $"Level{n}: background too small");
            if (n % 10 == 1) seen.Add(sprite.name);
            else Assert.Equal(seen[^1], sprite.name);
        }
        // One background a chapter, each its own.
        Assert.Equal(7, seen.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Every_building_block_loads(string block) =>
        Assert.NotNull(Resources.LoadStrict<GameObject>("Prefabs/Draw/" + block));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Example_levels_are_valid_and_won_by_their_hint_but_not_by_doing_nothing(int n)
    {
        var template = Resources.LoadStrict<GameObject>("Levels/DrawToPee/Level" + n);
        var issues = DrawLevelValidator.Validate(template);
        Assert.True(LevelIssues.IsPlayable(issues), string.Join("\n", issues));

        var level = EngineObject.Instantiate(template).GetComponent<LevelController>()!;
        w.host.Step();
        // Five idle seconds must leave the level undecided, neither won nor lost.
        w.host.StepSeconds(5f);
        Assert.Null(level.verdict);

        // The replay's count must equal the number of characters, so a hint that leaves one out
        // fails here.
        Assert.Equal(level.characterControllers.Length, DrawHintReplay.Play(w.host, level, w.cam));
        Assert.True(w.host.StepUntil(() => level.verdict.HasValue, 1200));
        Assert.True(level.verdict);
    }

    [Fact]
    public void Replaying_the_same_drawing_twice_ends_in_the_same_state()
    {
        string Play()
        {
            using var world = new DrawWorld();
            var level = EngineObject.Instantiate(Resources.LoadStrict<GameObject>("Levels/DrawToPee/Level3")).GetComponent<LevelController>()!;
            world.host.Step();
            DrawHintReplay.Play(world.host, level, world.cam);
            world.host.StepSeconds(1.7f);
            // The R format keeps every digit of the positions, so even a tiny drift between the
            // runs makes the strings differ.
            var state = level.characterControllers.Select(c =>
                $"{c.ID}:{c.transform.position.x:R},{c.transform.position.y:R},{c.fingerPositions.Count},{c.hasToiletPaper}");
            return string.Join("|", state) + "|" + string.Join(",", world.trace);
        }

        // DrawWorld sets static hooks and clears them on disposal, so this one has to go before
        // Play creates its own. Its Dispose does nothing the second time, when the test class is
        // disposed.
        w.Dispose();
        Assert.Equal(Play(), Play());
    }
}
