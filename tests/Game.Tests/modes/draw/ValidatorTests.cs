/*
 * Spoils a copy of a real level in one way per case and checks that DrawLevelValidator reports
 * that fault as an error and calls the level unplayable. A case runs in order: FixtureTemplate
 * finds a suitable level, the copy is switched off, the switch breaks it, and Validate returns the
 * issues to be searched. The fault strings in Faults are also the labels of the switch, so a new
 * row needs a matching case or the level goes in unspoiled.
 */
using DrawToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Rendering;

namespace GottaGo.Game.Tests.modes.draw;

public class ValidatorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every theory row, so a case gets its own world
    /// and Dispose tears it down afterwards.
    /// </summary>
    private readonly DrawWorld w = new();

    public void Dispose() => w.Dispose();

    // A copy of the first shipped level with two characters and toilet paper, spoiled one way per case.
    // The fixture is looked up rather than named, so redesigning a level does not break the validator's tests.
    public static TheoryData<string, string> Faults() => new()
    {
        { "no toilet", "no toilet" },
        { "no collider", "no collider" },
        { "hint to nobody", "references character ID 7" },
        { "spike time zero", "spike timings must be above 0" },
        { "no paper", "needs toilet paper but the level has none" },
        { "duplicate id", "is used twice" },
        { "wrong sex toilets", "not every character can have a free toilet" },
        { "no hint", "no hintObj" },
        { "patrol too short", "patrol duration" },
        { "hint misses toilet", "does not end on a toilet" },
        { "gate without bar", "gate has no bar" },
        { "lever without doors", "lever has neither" },
        { "trolley without track", "trolley needs at least 2 track points" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faulty_levels_are_reported_with_the_object_and_the_reason(string fault, string expected)
    {
        var template = FixtureTemplate();
        var level = EngineObject.Instantiate(template);
        // The copy is inactive from here on, which is why the lookups below pass true to include
        // inactive objects.
        level.SetActive(false);
        var lc = level.GetComponent<LevelController>()!;
        // FixtureTemplate has made sure of at least two characters, so chars[0] and chars[1]
        // exist.
        var chars = level.GetComponentsInChildren<CharacterController>(true);
        var toilets = level.GetComponentsInChildren<Toilet>(true);
        switch (fault)
        {
            // DestroyImmediate is needed because Validate runs in the same frame: no step follows
            // in which a deferred destruction could take place.
            case "no toilet": foreach (var t in toilets) EngineObject.DestroyImmediate(t.gameObject); break;
            case "no collider": EngineObject.DestroyImmediate(chars[0].GetComponent<Collider2D>()!); break;
            case "hint to nobody": lc.hintObj!.GetComponentInChildren<HintLine>(true)!.ID = 7; break;
            case "spike time zero": w.Spawn("Thorn", 0, 6, level.transform).GetComponent<Thorn>()!.timeActive = 0; break;
            case "no paper":
                // Destroying a tagged object takes its children with it while the array fetched
                // beforehand still lists them, so t is checked before its tag is read.
                foreach (var t in level.GetComponentsInChildren<Transform>(true))
                    if (t != null && t.CompareTag("ToiletPaper")) EngineObject.DestroyImmediate(t.gameObject);
                break;
            case "duplicate id": chars[1].ID = chars[0].ID; break;
            // The number of toilets stays the same and just their type changes, so the error has
            // to come from matching toilets to characters.
            case "wrong sex toilets": foreach (var t in toilets) t.eTypeToilet = eTypeSex.Male; break;
            case "no hint": lc.hintObj = null; break;
            case "patrol too short": w.Spawn("MonsterYoYo", 0, 6, level.transform).GetComponent<MonsterMoveYoYo>()!.duration = 0.5f; break;
            case "gate without bar": w.Spawn("OneWayGate", 0, 6, level.transform).GetComponent<OneWayGate>()!.bar = null; break;
            case "lever without doors":
                var lever = w.Spawn("Lever", 0, 6, level.transform).GetComponentInChildren<SwitchLever>(true)!;
                // Both lists are cleared, since the expected message is about a lever that has
                // neither.
                lever.opens = lever.closes = null;
                break;
            case "trolley without track": w.Spawn("Trolley", 0, 6, level.transform).GetComponentInChildren<Trolley>(true)!.track = new[] { Vector3.zero }; break;
            case "hint misses toilet":
                var lr = lc.hintObj!.GetComponentInChildren<LineRenderer>(true)!;
                // Moves just the last point of the drawn hint, the end that has to lie on a
                // toilet.
                lr.SetPosition(lr.positionCount - 1, new Vector3(0, 8, 0));
                break;
        }

        var issues = DrawLevelValidator.Validate(level);

        Assert.False(LevelIssues.IsPlayable(issues));
        // One fault may bring further issues with it, so the rest of the list is left open, but
        // exactly one error may carry the expected text.
        var hit = Assert.Single(issues, i => i.isError && i.message.Contains(expected));
        Assert.StartsWith(template.name, hit.path);
    }

    private static GameObject FixtureTemplate()
    {
        // Takes the first level in number order that has paper and two characters; numbers without
        // a resource are skipped. With no match it throws, so the tests stop with a clear reason
        // and not on a null level.
        for (int n = 1; n <= 70; n++)
        {
            var t = Resources.Load<GameObject>("Levels/DrawToPee/Level" + n);
            if (t == null) continue;
            bool paper = t.GetComponentsInChildren<Transform>(true).Any(x => x.CompareTag("ToiletPaper"));
            if (paper && t.GetComponentsInChildren<CharacterController>(true).Length >= 2) return t;
        }
        throw new InvalidOperationException("No shipped Draw level has two characters and toilet paper");
    }

    [Fact]
    public void Nothing_is_not_a_level() =>
        Assert.False(LevelIssues.IsPlayable(DrawLevelValidator.Validate(null)));
}
