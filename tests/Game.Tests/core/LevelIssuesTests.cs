/*
 * Runs the level validators of the three modes over the same broken level, built up step by step:
 * no level, a root without a controller, then a root with one but none of the required parts. Each
 * issue is compared whole, with its severity, object path and message, so rewording a message in a
 * validator breaks these tests. The last test covers what is done with a list of issues: logging
 * the errors and deciding whether the level can be played.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Game.Tests.core;

/// <summary>
/// The checks every mode's level validator opens with: nothing to check, a root without the mode's
/// controller, a position that is not a number, and the parts no level of the mode can be without, each
/// named on the object it is on.
/// </summary>
public class LevelIssuesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Any name other than the first two goes to the Cut validator, so a new mode needs its own arm
    /// here and in AddController.
    /// </summary>
    private static List<LevelIssue> Validate(string mode, GameObject? level) => mode switch
    {
        "DrawToPee" => DrawToPee.DrawLevelValidator.Validate(level),
        "SliceToPee" => SliceToPee.DigLevelValidator.Validate(level),
        _ => CutToPee.CutLevelValidator.Validate(level),
    };

    /// <summary>
    /// The three modes each have a LevelController of their own in their own namespace; a validator
    /// accepts only its own mode's.
    /// </summary>
    private static void AddController(string mode, GameObject root)
    {
        if (mode == "DrawToPee") root.AddComponent<DrawToPee.LevelController>();
        else if (mode == "SliceToPee") root.AddComponent<SliceToPee.LevelController>();
        else root.AddComponent<CutToPee.LevelController>();
    }

    /// <summary>
    /// The required messages are packed into one string with a bar between them, so a message must
    /// not contain a bar itself.
    /// </summary>
    [Theory]
    [InlineData("DrawToPee", "the level has no character|the level has no toilet")]
    [InlineData("SliceToPee", "characterStarts is empty: the level has no walker|the level has no goal|the level has no DragToErase: the finger could not dig")]
    [InlineData("CutToPee", "the level has no runner|the level has no toilet|the level has no start trigger (the run could never start)")]
    public void Every_mode_opens_with_the_same_checks_named_on_their_objects(string mode, string requiredParts)
    {
        // A null level gives this one issue and nothing more, with an empty path because there is
        // no object to name.
        var none = Assert.Single(Validate(mode, null));
        Assert.Equal(new LevelIssue(true, "", "no level object"), none);
        Assert.False(LevelIssues.IsPlayable(new[] { none }));

        var root = new GameObject("Level7");
        // The level stays inactive throughout, so validation has to find parts on inactive objects
        // too.
        root.SetActive(false);
        var stone = new GameObject("Stone");
        stone.transform.SetParent(root.transform);
        // One bad coordinate is enough to make the position invalid; the issue names the object by
        // its path from the root, "Level7/Stone".
        stone.transform.position = new Vector3(float.NaN, 0f, 0f);
        Assert.Contains(new LevelIssue(true, "Level7", $"the level root has no {mode}.LevelController"), Validate(mode, root));

        AddController(mode, root);
        var issues = Validate(mode, root);
        Assert.DoesNotContain(issues, i => i.message.Contains("the level root has no", StringComparison.Ordinal));
        Assert.Contains(new LevelIssue(true, "Level7/Stone", "position is not a finite number"), issues);
        foreach (var missing in requiredParts.Split('|'))
            Assert.Contains(new LevelIssue(true, "Level7", missing), issues);
    }

    [Fact]
    public void Only_errors_are_logged_each_with_its_object_and_counted()
    {
        var issues = new[]
        {
            new LevelIssue(true, "Level3/Hint", "the hint has no HintLine"),
            new LevelIssue(false, "Level3/Toilet", "toilet has no outline (no glow while drawing)"),
        };
        // Of the two issues only the first is an error, so the count is 1 and the line reads
        // title, object path, message.
        Assert.Equal(1, LevelIssues.LogErrors(issues, "Draw level 'Level3'"));
        Assert.Equal("Draw level 'Level3': Level3/Hint: the hint has no HintLine", Assert.Single(host.runtime.errors));
        host.runtime.errors.Clear();
        // Without the error only the missing outline is left, and a warning does not stop a level
        // from being played.
        Assert.True(LevelIssues.IsPlayable(issues.Skip(1)));
    }
}
