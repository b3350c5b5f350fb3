/*
 * Loads real levels in all three modes and checks that characters and toilets wear what is
 * equipped in the player's config. The choice, the mode and the level number are set first,
 * because the scene reads them as it loads. Characters and Toilets then reduce each mode's own
 * component types to pairs of a look and a sex, so one set of assertions serves every mode.
 */
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Rendering.Skeleton;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.core;

/// <summary>What the player chose in the shops is what every mode's first level shows.</summary>
public class EquippedLooksTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Runs after the host field is created, and gives each case an empty in-memory store, so
    /// equipped items do not carry over in saved preferences.
    /// </summary>
    public EquippedLooksTests() => Prefs.Use(PreferencesStore.InMemory());

    public void Dispose() => host.Dispose();

    // Per mode: each character's body and whether it is a boy, each toilet's picture and its sex.
    private static (SkeletonAnimation? body, bool male)[] Characters(eMode mode, GameObject level) => mode switch
    {
        eMode.DrawToPee => level.GetComponentsInChildren<DrawToPee.CharacterController>(true).Select(c => (c.bodyAnimation, c.eTypeCharacter == eTypeCharacter.Male)).ToArray(),
        eMode.SliceToPee => level.GetComponentsInChildren<SliceToPee.PrisonMovement>(true).Select(w => (w.GetComponentInChildren<SkeletonAnimation>(true), w.eTypeSex == eTypeSex.Male)).ToArray(),
        _ => level.GetComponentsInChildren<CutToPee.Player>(true).Select(p => (p.bodyAnimation, p.eTypeCharacter == eTypeCharacter.Male)).ToArray(),
    };

    /// <summary>
    /// Doors in Draw levels and goals of other kinds in Slice levels share the component type with
    /// toilets but do not take the equipped picture, so they are filtered out.
    /// </summary>
    private static (SpriteRenderer? graphic, eTypeSex sex)[] Toilets(eMode mode, GameObject level) => mode switch
    {
        eMode.DrawToPee => level.GetComponentsInChildren<DrawToPee.Toilet>(true).Where(t => !t.isDoor).Select(t => (t.graphic, t.eTypeToilet)).ToArray(),
        eMode.SliceToPee => level.GetComponentsInChildren<SliceToPee.GoalFlag>(true).Where(g => g.eTypeGoal == eTypeGoal.Toilet).Select(g => (g.graphic, g.eTypeSex)).ToArray(),
        _ => level.GetComponentsInChildren<CutToPee.Target>(true).Select(t => (t.graphic, t.eTypeSex)).ToArray(),
    };

    // Level 1 of each mode has a boy, the second level named here a girl and a girls' toilet.
    [Theory]
    [InlineData(eMode.DrawToPee, 1)]
    [InlineData(eMode.DrawToPee, 2)]
    [InlineData(eMode.SliceToPee, 1)]
    [InlineData(eMode.SliceToPee, 3)]
    [InlineData(eMode.CutToPee, 1)]
    [InlineData(eMode.CutToPee, 2)]
    public void A_level_dresses_its_characters_and_toilets_in_what_the_player_equipped(eMode value, int n)
    {
        var user = UserConfig.Instance;
        user.Init();
        user.SkinUsing = 1;
        user.ToiletUsing = 2;
        var mode = GameModes.Of(value);
        GameManager.Instance.eMode = value;
        mode.SetLevel(n);
        SceneManager.LoadScene(mode.scene);
        // The scene can be active before its level exists, so both are awaited; the extra steps
        // afterwards give the new objects time to dress themselves.
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().buildIndex == mode.scene && GameManager.Instance.currentLevel != null, 30));
        host.Step(2);
        var level = GameManager.Instance.currentLevel!;

        var characters = Characters(value, level);
        // The loop below would pass on an empty array, so a level in which nothing was found has
        // to fail here.
        Assert.NotEmpty(characters);
        // Id 1 stands for a pair of skins: the same choice gives boy_sporty to a boy and
        // girl_ponytail to a girl.
        foreach (var (body, male) in characters)
            Assert.Equal(male ? "boy_sporty" : "girl_ponytail", body!.Skeleton.Skin?.Name);
        var toilets = Toilets(value, level);
        Assert.NotEmpty(toilets);
        foreach (var (graphic, sex) in toilets)
            Assert.Same(Resources.Load<Sprite>((sex == eTypeSex.Male ? "Toilet/Male/" : "Toilet/Female/") + "2"), graphic!.sprite);
    }
}
