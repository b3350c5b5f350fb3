/*
 * Loads the Draw mode's building blocks and example levels from resources and plays the levels by
 * their own hints. Level templates pass the validator before a copy is made, and the copy must
 * stay undecided until DrawHintReplay draws. The last test plays one level in two separate worlds
 * and compares the results as text, which guards the determinism that replays depend on.
 */
using DrawToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.Game.Tests.modes.draw;

public class LevelContentTests : IDisposable
{
    private readonly DrawWorld w = new();

    public void Dispose() => w.Dispose();

    public static TheoryData<string> Blocks() => new()
    {
        "Boy", "Girl", "Toilet", "Door", "Wall", "ToiletPaper", "Coin", "Gift", "Thorn", "SwitchDoor", "Cannon", "Bullet",
        "MonsterPath", "MonsterYoYo", "MonsterLerp", "MonsterAStar", "NavGrid", "ScreenWalls", "Clouds", "Guide", "HintLine",
    };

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
        // The issues are joined into the failure message, so a level that is not playable says
        // why.
        Assert.True(DrawLevelValidator.IsPlayable(issues), string.Join("\n", issues));

        var level = EngineObject.Instantiate(template).GetComponent<LevelController>()!;
        w.host.Step();
        w.host.StepSeconds(5f);
        Assert.Null(level.verdict);

        // The replay returns a count, which must match the number of characters: a hint that
        // leaves one out fails here and not as a timeout below.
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
            // The R format writes floats so that they read back exactly, which makes the smallest
            // drift in position show. Select is lazy, but the Join in the return statement runs it
            // before the world is disposed.
            var state = level.characterControllers.Select(c =>
                $"{c.ID}:{c.transform.position.x:R},{c.transform.position.y:R},{c.fingerPositions.Count},{c.hasToiletPaper}");
            return string.Join("|", state) + "|" + string.Join(",", world.trace);
        }

        // The world made for this test goes first, because each Play builds its own and they share
        // the static DrawServices. The later Dispose by xUnit does nothing, as DrawWorld remembers
        // that it is disposed.
        w.Dispose();
        Assert.Equal(Play(), Play());
    }
}
