/*
 * Runs the two skeleton components, one for the world and one for the canvas, inside a headless
 * host and checks loading, playback, events, error logging and drawing. The constructor points the
 * static hooks of SkeletonAssets at the in-memory rig and at blank textures, and Dispose puts the
 * earlier hooks back, so no files are needed. Tests then build a component, step frames and read
 * its skeleton and state, or draw it into a recording graphics object and examine the triangles.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Rendering.Skeleton;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Tests.Rendering.Skeleton;

public class SkeletonAnimationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the next field hold the
    /// hooks as they were before the test replaced them.
    /// </summary>
    private readonly Func<string, string?> oldReader = SkeletonAssets.ReadRig;
    private readonly Func<string, Texture2D?>? oldTextures = SkeletonAssets.LoadTexture;
    private readonly Dictionary<string, Texture2D> textures = new();

    public SkeletonAnimationTests()
    {
        // A null result stands for a rig that can't be found; the missing-rig test depends on it.
        SkeletonAssets.ReadRig = p => p == "Rigs/Fixture" ? RigFixture.Json : null;
        SkeletonAssets.LoadTexture = p =>
        {
            // One texture per path, named after the path, so repeated requests get the same object
            // and the drawing test can tell by name which image a batch used.
            if (!textures.TryGetValue(p, out var t)) textures[p] = t = new Texture2D(16, 16) { name = p };
            return t;
        };
    }

    public void Dispose()
    {
        SkeletonAssets.ReadRig = oldReader;
        SkeletonAssets.LoadTexture = oldTextures;
        host.Dispose();
    }

    // Fields are set before the object wakes, as the content loader does.
    private static SkeletonAnimation Make(string path = "Rigs/Fixture", string skin = "red", string anim = "Rotate") =>
        Runtime.Current.BuildSuspended(() =>
        {
            var go = new GameObject("hero");
            var sa = go.AddComponent<SkeletonAnimation>();
            sa.skeletonDataAsset = path;
            sa.initialSkinName = skin;
            sa.AnimationName = anim;
            return sa;
        }, sa => sa.gameObject);

    [Fact]
    public void PlaysItsAnimationWithGameTime()
    {
        var sa = Make();
        Assert.True(sa.valid);
        Assert.Equal("red", sa.Skeleton.Skin!.Name);
        host.frameTime = 0.05f;
        // Ten frames of 0.05 s reach 0.5 s, halfway through the turn from 0 to 90 degrees.
        host.Step(10);
        Assert.Equal(45f, sa.skeleton.FindBone("arm")!.Rotation, 2);
        Assert.Same(sa.state, sa.AnimationState);
    }

    [Fact]
    public void TimeScaleAndGameTimeScaleBothSlowIt()
    {
        var sa = Make();
        sa.timeScale = 0.5f;
        host.runtime.time.timeScale = 0.5f;
        host.frameTime = 0.1f;
        // Eight frames of 0.1 s, halved by the component and halved again by game time, advance
        // the animation 0.2 s: 0.2 of 90 degrees is 18.
        host.Step(8);
        Assert.Equal(18f, sa.skeleton.FindBone("arm")!.Rotation, 2);
    }

    [Fact]
    public void ChangingAnimationNamePlaysIt()
    {
        var sa = Make();
        host.Step(2);
        sa.AnimationName = "Hold90";
        // Enough frames for a crossfade from Rotate to run out, so the angle belongs to Hold90
        // alone.
        host.Step(30);
        Assert.Equal("Hold90", sa.state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(90f, sa.skeleton.FindBone("arm")!.Rotation, 2);
    }

    [Fact]
    public void AnimationSetDuringUpdateShowsInTheSameFrame()
    {
        var sa = Make(anim: "");
        host.Step();
        sa.state.SetAnimation(0, "Hold90", false);
        // A single step must both apply the new animation and update the bone. Hold90 has the same
        // angle at every time, so the result doesn't depend on the frame length.
        host.Step();
        Assert.Equal(90f, sa.skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void EventsReachListenersThroughTheComponent()
    {
        var sa = Make(anim: "Steps");
        int steps = 0;
        sa.state.Event += (_, e) => { if (e.Data.Name == "step") steps++; };
        host.frameTime = 0.1f;
        // Two seconds cover two loops of the one-second animation. Each loop fires at 0.25 and
        // 0.75, which makes four events.
        host.Step(20);
        Assert.Equal(4, steps);
    }

    [Fact]
    public void MissingRigAndBadNamesAreLoggedAndTheGameGoesOn()
    {
        var sa = Make(path: "Rigs/Nothing", skin: "", anim: "Run");
        Assert.False(sa.valid);
        Assert.Contains(host.runtime.errors, e => e.Contains("Rigs/Nothing"));
        // SetAnimation must return a usable entry even without a rig, or setting TimeScale on it
        // would throw.
        sa.state.SetAnimation(0, "Run", true).TimeScale = 2f;
        sa.skeleton.SetSkin("boy");
        sa.skeleton.SetToSetupPose();
        host.Step(3);
        // The load error was there before the three steps, so an error repeated on each frame
        // would push the total past three.
        Assert.Equal(3, host.runtime.errors.Count);

        var ok = Make(skin: "purple", anim: "Fly");
        Assert.True(ok.valid);
        Assert.Contains(host.runtime.errors, e => e.Contains("purple"));
        Assert.Contains(host.runtime.errors, e => e.Contains("Fly"));
        host.Step();
    }

    [Fact]
    public void PathSetAfterAddComponentLoadsOnFirstUse()
    {
        var go = new GameObject("late");
        var sa = go.AddComponent<SkeletonAnimation>();
        // Added without BuildSuspended, the component has no path yet. That counts as not valid,
        // but isn't an error.
        Assert.False(sa.valid);
        Assert.Empty(host.runtime.errors);
        sa.skeletonDataAsset = "Rigs/Fixture";
        // No frame is stepped between setting the path and this check, so reading valid has to
        // trigger the load itself.
        Assert.True(sa.valid);
        Assert.Equal("Fixture", sa.SkeletonData.Name);
    }

    [Fact]
    public void RigIsLoadedOncePerRuntime()
    {
        int reads = 0;
        SkeletonAssets.ReadRig = p => { reads++; return RigFixture.Json; };
        var a = Make();
        var b = Make();
        // The parsed rig is shared, while each component has its own skeleton and so its own pose.
        Assert.Same(a.SkeletonData, b.SkeletonData);
        Assert.NotSame(a.Skeleton, b.Skeleton);
        Assert.Equal(1, reads);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void DrawsVisibleSlotsInDrawOrderWithOneWindingWhenMirrored(bool flip, float objectScaleX)
    {
        var sa = Make(anim: "");
        sa.transform.position = new Vector3(3, 0, 0);
        sa.transform.localScale = new Vector3(objectScaleX, 1, 1);
        sa.skeleton.FlipX = flip;
        host.Step();
        var gfx = new GottaGo.Engine.Tests.UI.RecordingGraphics();
        sa.Draw(new DrawContext(gfx, M.Identity));

        var verts = gfx.triangles.SelectMany(b => b.vertices).ToArray();
        // body, face, glove: three quads (the red body, the default face and glove).
        Assert.Equal(18, verts.Length);
        Assert.Equal(new[] { "t/red", "t/face", "t/glove" }, gfx.triangles.Select(b => b.texture!.name));
        for (int i = 0; i < verts.Length; i += 3)
        {
            var (a, b, c) = (verts[i].position, verts[i + 1].position, verts[i + 2].position);
            // The cross product of two edges is positive for one winding and negative for the
            // other. Mirroring reverses it, so drawing has to swap the corner order back whenever
            // the result is mirrored.
            float cross = (b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x);
            Assert.True(cross > 0f, "every triangle keeps the unmirrored winding");
        }
        // The glove hangs off the hand two units to the right of the root, or to the left when mirrored.
        var glove = gfx.triangles[2].vertices;
        float gx = glove.Average(v => v.position.x);
        // Flipping the skeleton and a negative object scale each mirror once, so both together
        // would cancel out.
        bool mirrored = flip ^ (objectScaleX < 0);
        // The glove centre lies about 2.25 from the root, the hand's 2 plus its own offset of
        // 0.25, so x is near 5.25, or near 0.75 when mirrored. The limits are 4.5 and 1.5.
        Assert.True(mirrored ? gx < 3f - 1.5f : gx > 3f + 1.5f);
        // The glove's slot tint reaches the vertices.
        Assert.Equal(0.5f, glove[0].color.g, 2);
    }

    [Fact]
    public void GraphicDrawsInCanvasUnitsWithGroupOpacityAndDoesNotCatchThePointer()
    {
        var go = new GameObject("preview");
        var sg = go.AddComponent<SkeletonGraphic>();
        Assert.False(sg.raycastTarget);
        sg.skeletonDataAsset = "Rigs/Fixture";
        sg.unitsToCanvas = 100f;
        sg.skeleton.SetSkin("red");
        // Comes after SetSkin, so the setup attachments are looked up in the red skin.
        sg.skeleton.SetSlotsToSetupPose();
        sg.state.SetAnimation(0, "Hold90", true);
        host.Step();
        var gfx = new GottaGo.Engine.Tests.UI.RecordingGraphics();
        sg.Draw(new GottaGo.Engine.UI.UIDrawContext(gfx) { alpha = 0.5f });
        var body = gfx.triangles[0].vertices;
        // The red body is 2 units wide, which at 100 canvas units each gives 200.
        Assert.Equal(200f, body.Max(v => v.position.x) - body.Min(v => v.position.x), 2);
        Assert.All(body, v => Assert.Equal(0.5f, v.color.a, 3));
        // The arm (at x 100) turned up by the animation: the glove sits about one arm's length above it.
        var glove = gfx.triangles[2].vertices;
        // The hand is at (100, 100), turned to 100 degrees. The glove offset of 25 along that
        // direction puts its centre near (96, 125).
        Assert.InRange(glove.Average(v => v.position.y), 110f, 140f);
        Assert.InRange(glove.Average(v => v.position.x), 85f, 105f);
    }
}
