/*
 * Validates the rig files in the resources folder against what the game asks of them: animation
 * and skin names, step events, images, poses and icons. Most tests read a rig's JSON straight from
 * disk with Load and examine the SkeletonData, some posing a skeleton from it. The last two tests
 * go through the engine instead, by way of the SkeletonAnimation component and the content store.
 * The HeadlessHost supplies the runtime whose error list must stay empty.
 */
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering.Skeleton;
using Skel = GottaGo.Engine.Rendering.Skeleton.Skeleton;

namespace GottaGo.Engine.Tests.Rendering.Skeleton;

/// <summary>The committed rigs under resources/Rigs load in the runtime and provide what the game plays.</summary>
public class GeneratedRigTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Inside this class the plain name Resources means this path, which is why the content store's
    /// class is written with its full namespace further down.
    /// </summary>
    private static readonly string Resources = FindResources();

    /// <summary>
    /// Climbs from the test's output folder until a parent holds the solution file, so it works at
    /// any build depth. With none found it throws from the static initialiser, and the tests of
    /// this class cannot run.
    /// </summary>
    private static string FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "GottaGo.sln"))) return Path.Combine(dir.FullName, "resources");
        throw new InvalidOperationException("resources folder not found");
    }

    private static SkeletonData Load(string path)
    {
        string file = Path.Combine(Resources, path + ".json");
        return SkeletonJson.Read(File.ReadAllText(file), Path.GetFileName(path), file);
    }

    // Every animation the game's characters are asked to play, by the name it uses.
    private static readonly string[] CharacterAnimations =
        { "Idle", "Run", "Win 1", "Win 2", "Lose", "Falling", "Swimming", "Fly", "Climb", "Carry", "Attack", "Rescue", "Pee" };

    private static readonly string[] MonsterAnimations = { "Walk", "walk", "Idle", "Idle 2", "Run" };

    public static TheoryData<string> AllRigs => new() { "Rigs/Male", "Rigs/Female", "Rigs/Monsters/Slime", "Rigs/Monsters/Bat", "Rigs/Monsters/Crab" };

    [Theory]
    [InlineData("Rigs/Male")]
    [InlineData("Rigs/Female")]
    public void CharacterRigHasEveryAnimationAndTwelveSkins(string path)
    {
        var data = Load(path);
        foreach (var name in CharacterAnimations) Assert.True(data.FindAnimation(name) is not null, $"{path} lacks \"{name}\"");
        // The "default" skin is left out of the count, so twelve means twelve looks a player can
        // wear.
        Assert.True(data.Skins.Count(s => s.Name != "default") >= 12);
        foreach (var once in new[] { "Win 2", "Lose", "Falling", "Fly", "Attack" })
            Assert.InRange(data.FindAnimation(once)!.Duration, 0.2f, 3f);
    }

    [Theory]
    [InlineData("Rigs/Male")]
    [InlineData("Rigs/Female")]
    public void RunFiresAStepAtEachFootFall(string path)
    {
        var data = Load(path);
        var skeleton = new Skel(data);
        var state = new AnimationState(new AnimationStateData(data));
        int steps = 0;
        state.Event += (_, e) => { if (e.Data.Name == "step") steps++; };
        var run = state.SetAnimation(0, "Run", true);
        float loop = run.Animation.Duration;
        for (int i = 0; i < 100; i++)
        {
            // A hundred steps of 3% of a loop make three loops whatever the animation's length, so
            // six events mean two foot falls per loop.
            state.Update(loop * 3f / 100f);
            state.Apply(skeleton);
        }
        Assert.Equal(6, steps);
    }

    [Theory]
    [InlineData("Rigs/Male", "Carry")]
    [InlineData("Rigs/Male", "Attack")]
    [InlineData("Rigs/Female", "Carry")]
    [InlineData("Rigs/Female", "Attack")]
    public void OverlaysKeyOnlyTheArmsSoTheWalkBelowShowsThrough(string path, string overlay)
    {
        var data = Load(path);
        var bones = data.FindAnimation(overlay)!.Timelines
            .Select(t => t switch { RotateTimeline r => r.BoneIndex, TranslateTimeline m => m.BoneIndex, ScaleTimeline s => s.BoneIndex, _ => -1 })
            .Where(i => i >= 0).Select(i => data.Bones[i].Name).Distinct();
        Assert.All(bones, b => Assert.Matches("^(arm|fore)[BF]$", b));
    }

    [Fact]
    public void MonsterRigsHaveTheirAnimationsAndSeasonalSkins()
    {
        foreach (var path in new[] { "Rigs/Monsters/Slime", "Rigs/Monsters/Bat", "Rigs/Monsters/Crab" })
        {
            var data = Load(path);
            foreach (var name in MonsterAnimations) Assert.True(data.FindAnimation(name) is not null, $"{path} lacks \"{name}\"");
            foreach (var skin in new[] { "default", "Normal", "Noel" }) Assert.True(data.FindSkin(skin) is not null, $"{path} lacks skin {skin}");
        }
    }

    [Theory]
    [MemberData(nameof(AllRigs))]
    public void EveryAttachmentImageExistsAndHoldsItsRegion(string path)
    {
        var data = Load(path);
        var sizes = new Dictionary<string, (int w, int h)>();
        foreach (var skin in data.Skins)
            foreach (var (_, _, att) in skin.Attachments)
            {
                var ra = Assert.IsType<RegionAttachment>(att);
                // Many attachments can share one image, so each file is checked and measured only
                // the first time its path appears.
                if (!sizes.TryGetValue(ra.ImagePath, out var size))
                {
                    string png = Path.Combine(Resources, ra.ImagePath + ".png");
                    Assert.True(File.Exists(png), $"{path}: missing {png}");
                    sizes[ra.ImagePath] = size = PngSize(png);
                }
                var r = ra.Region!.Value;
                // The region is in pixels of its image, and touching the right or bottom edge is
                // allowed.
                Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.width <= size.w && r.y + r.height <= size.h, $"{path}: {ra.Name} region outside {ra.ImagePath}");
            }
    }

    [Theory]
    [MemberData(nameof(AllRigs))]
    public void EveryAnimationPosesToFiniteValuesInEverySkin(string path)
    {
        var data = Load(path);
        foreach (var skin in data.Skins)
        {
            var skeleton = new Skel(data);
            Assert.True(skeleton.SetSkin(skin.Name));
            skeleton.SetToSetupPose();
            foreach (var anim in data.Animations)
                for (float t = 0; t <= anim.Duration; t += anim.Duration / 4f + 1e-3f)
                {
                    anim.Apply(skeleton, t, loop: true);
                    skeleton.UpdateWorldTransform();
                    Assert.All(skeleton.Bones, b => Assert.True(float.IsFinite(b.WorldX) && float.IsFinite(b.WorldY)));
                }
        }
        Assert.Empty(host.runtime.errors);
    }

    [Theory]
    [InlineData("Rigs/Male")]
    [InlineData("Rigs/Female")]
    [InlineData("Rigs/Monsters/Slime")]
    [InlineData("Rigs/Monsters/Crab")]
    public void SetupPoseStandsOnTheOrigin(string path)
    {
        // Level designers place characters and monsters by their feet.
        var data = Load(path);
        var skeleton = new Skel(data);
        skeleton.SetSkin(data.Skins.First(s => s.Name != "default").Name);
        skeleton.SetToSetupPose();
        // World transforms must be up to date before LocalToWorld is used below.
        skeleton.UpdateWorldTransform();
        // Starts above any real corner, so a rig that shows no region at all fails the range
        // check.
        float lowest = float.MaxValue;
        foreach (var slot in skeleton.DrawOrder)
        {
            if (slot.Attachment is not RegionAttachment ra || slot.Data.Name == "shadow") continue;
            var o = ra.Offsets;
            // Offsets holds the four corners as x, y pairs in the bone's space, hence the step of
            // 2; only the world height matters here.
            for (int i = 0; i < 8; i += 2)
                lowest = Math.Min(lowest, slot.Bone.LocalToWorld(new GottaGo.Engine.Core.Vector2(o[i], o[i + 1])).y);
        }
        // Images carry a transparent 2-pixel margin (0.01 units) below the outlined sole.
        Assert.InRange(lowest, -0.025f, 0.02f);
    }

    [Theory]
    [InlineData("Male", "boy_")]
    [InlineData("Female", "girl_")]
    public void EverySkinHasWinAndLoseIconsAndARewardPicture(string sex, string prefix)
    {
        int skins = Load("Rigs/" + sex).Skins.Count(s => s.Name != "default");
        for (int id = 0; id < skins; id++)
        {
            // Icons count from 1 and reward pictures from 0, so the first male skin needs
            // boy_1.png in both icon folders and 0.png under Reward.
            Assert.True(File.Exists(Path.Combine(Resources, "Icons", "Win", sex, prefix + (id + 1) + ".png")));
            Assert.True(File.Exists(Path.Combine(Resources, "Icons", "Lose", sex, prefix + (id + 1) + ".png")));
            Assert.True(File.Exists(Path.Combine(Resources, "Reward", sex, id + ".png")));
        }
    }

    [Fact]
    public void ComponentLoadsACommittedRigThroughTheDefaultReader()
    {
        var go = new GottaGo.Engine.Core.GameObject("boy");
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = "Rigs/Male";
        // Valid straight after the asset name is set and before any step, so the rig is loaded by
        // the assignment or on first use, not by the frame loop.
        Assert.True(sa.valid);
        Assert.True(sa.skeleton.SetSkin("boy_classic"));
        sa.state.SetAnimation(0, "Run", true);
        host.Step(30);
        Assert.Empty(host.runtime.errors);
    }

    [Fact]
    public void ContentStoreLoadsRigsAndTheirAtlas()
    {
        var data = GottaGo.Engine.Content.Resources.Load<SkeletonData>("Rigs/Monsters/Slime");
        Assert.NotNull(data);
        Assert.NotNull(data.FindAnimation("Idle 2"));
        var att = (RegionAttachment)data.DefaultSkin!.Attachments.First().attachment;
        // The loader takes the attachment's own ImagePath; the width check then shows that the
        // texture it returned can hold the region.
        var texture = data.TextureLoader!(att.ImagePath);
        Assert.NotNull(texture);
        Assert.True(texture.width >= att.Region!.Value.width);
    }

    /// <summary>
    /// Reads the size from the PNG header without decoding the image. After the 8-byte signature
    /// and the 8 bytes of the first chunk's length and type come width at 16 and height at 20, each
    /// four bytes with the highest first: 0, 0, 2, 0 is 512. A file shorter than 24 bytes makes
    /// ReadExactly throw.
    /// </summary>
    private static (int w, int h) PngSize(string file)
    {
        using var f = File.OpenRead(file);
        var head = new byte[24];
        f.ReadExactly(head);
        int w = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
        int h = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
        return (w, h);
    }
}
