/*
 * Checks how a skeleton takes its pose from animation keys, direct bone changes, mirroring, skins
 * and attachments. Each test builds its own skeleton over the rig parsed by RigFixture, poses it
 * and reads bones or slots back; world values are read only after UpdateWorldTransform. The tests
 * pass the time to Apply themselves, so no frame has to be stepped. The headless host lives as
 * long as the test object, and its runtime collects the errors that the bad-name tests look for.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering.Skeleton;
using Skel = GottaGo.Engine.Rendering.Skeleton.Skeleton;

namespace GottaGo.Engine.Tests.Rendering.Skeleton;

public class PoseTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SkeletonData data = RigFixture.Load();

    public void Dispose() => host.Dispose();

    // The same ease, found by brute force rather than by the runtime's solver.
    private static float EaseIn(float u)
    {
        // One axis of a cubic Bezier from 0 to 1 with inner control values p1 and p2. Time uses
        // 0.42 and 1, progress uses 0 and 1: together they are the curve [0.42, 0, 1, 1] of the
        // Eased animation, so the two must change together.
        static float B(float t, float p1, float p2) => 3 * (1 - t) * (1 - t) * t * p1 + 3 * (1 - t) * t * t * p2 + t * t * t;
        for (int i = 0; i <= 200000; i++)
        {
            float t = i / 200000f;
            // Time only rises with t, so the first sample to reach u is the answer, at most one
            // step of 1/200000 late. For u = 0.5 the progress returned is about 0.315.
            if (B(t, 0.42f, 1f) >= u) return B(t, 0f, 1f);
        }
        return 1f;
    }

    public static IEnumerable<object[]> KeyedRotations()
    {
        yield return new object[] { "Rotate", 0f, 0f };
        yield return new object[] { "Rotate", 1f, 90f };
        yield return new object[] { "Rotate", 0.25f, 22.5f };
        // Past the last key, without looping, the last value holds.
        yield return new object[] { "Rotate", 5f, 90f };
        // A stepped key keeps its value right up to the time of the next key, then jumps.
        yield return new object[] { "Stepped", 0.99f, 0f };
        yield return new object[] { "Stepped", 1f, 90f };
        // Eased runs from 0 to 100 degrees in one second, so progress times 100 is the angle.
        yield return new object[] { "Eased", 0.5f, 100f * EaseIn(0.5f) };
        yield return new object[] { "Eased", 0.2f, 100f * EaseIn(0.2f) };
        yield return new object[] { "Eased", 0.9f, 100f * EaseIn(0.9f) };
    }

    [Theory]
    [MemberData(nameof(KeyedRotations))]
    public void RotationFollowsKeysAndTheirCurves(string animation, float time, float expected)
    {
        var skeleton = new Skel(data);
        data.FindAnimation(animation)!.Apply(skeleton, time, loop: false);
        Assert.Equal(expected, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void EaseInLagsBehindLinearHalfway()
    {
        // Guards against the ease being read as linear: an ease-in is well behind halfway.
        Assert.InRange(100f * EaseIn(0.5f), 25f, 35f);
    }

    [Fact]
    public void TranslateAndScaleAreRelativeToTheSetupPose()
    {
        var skeleton = new Skel(data);
        // Halfway, the offset between (0, 0) and (2, 4) is (1, 2). The first scale key names no
        // axis and counts as 1, so x between 1 and 3 gives 2, and y between 1 and 0.5 gives 0.75.
        data.FindAnimation("Move")!.Apply(skeleton, 0.5f, loop: false);
        var root = skeleton.FindBone("root")!;
        Assert.Equal((1f, 2f), (root.X, root.Y));
        Assert.Equal(2f, root.ScaleX, 4);
        Assert.Equal(0.75f, root.ScaleY, 4);
    }

    [Fact]
    public void WorldTransformsComposeDownTheBoneChain()
    {
        var skeleton = new Skel(data);
        skeleton.FindBone("arm")!.Rotation = 90;
        skeleton.UpdateWorldTransform();
        var hand = skeleton.FindBone("hand")!;
        // arm at (1, 0) turned up, the hand one unit along it; the hand adds its own 10 degrees.
        Assert.Equal(1f, hand.WorldX, 4);
        Assert.Equal(1f, hand.WorldY, 4);
        Assert.Equal(100f, hand.WorldRotationX, 3);
        var tip = hand.LocalToWorld(new Vector2(1, 0));
        Assert.Equal(1f, hand.WorldToLocal(tip).x, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MirroringFlipsWorldX(bool useFlag)
    {
        var skeleton = new Skel(data);
        skeleton.UpdateWorldTransform();
        var hand = skeleton.FindBone("hand")!;
        // Copied before mirroring, because the same bone object is updated in place. Here x is 2
        // and the rotation 10, so the mirrored values are -2 and 170.
        float x = hand.WorldX, y = hand.WorldY, rot = hand.WorldRotationX;

        if (useFlag) skeleton.FlipX = true; else skeleton.ScaleX = -1;
        skeleton.UpdateWorldTransform();

        // A negative ScaleX must also read back as FlipX, so this holds for both ways of
        // mirroring.
        Assert.True(skeleton.FlipX);
        Assert.Equal(-x, hand.WorldX, 4);
        Assert.Equal(y, hand.WorldY, 4);
        // A bone pointing 10 degrees above the right points 10 degrees above the left.
        Assert.Equal(180f - rot, hand.WorldRotationX, 3);
    }

    [Fact]
    public void SkinSwitchChangesAttachmentsAndKeepsSharedOnes()
    {
        var skeleton = new Skel(data);
        var body = skeleton.FindSlot("body")!;
        // The slot asks for an attachment named body, which the default skin lacks; only red and
        // blue supply it.
        Assert.Null(body.Attachment);
        Assert.NotNull(skeleton.FindSlot("face")!.Attachment);

        Assert.True(skeleton.SetSkin("red"));
        Assert.Equal("t/red", ((RegionAttachment)body.Attachment!).ImagePath);

        Assert.True(skeleton.SetSkin("blue"));
        Assert.Equal("t/blue", ((RegionAttachment)body.Attachment!).ImagePath);
        Assert.Equal("smile", skeleton.FindSlot("face")!.Attachment!.Name);
        Assert.Equal("blue", skeleton.Skin!.Name);
    }

    [Fact]
    public void UnknownSkinIsLoggedAndKeepsTheCurrentOne()
    {
        var skeleton = new Skel(data);
        skeleton.SetSkin("red");
        Assert.False(skeleton.SetSkin("purple"));
        Assert.Equal("red", skeleton.Skin!.Name);
        Assert.Contains(host.runtime.errors, e => e.Contains("purple"));
    }

    [Fact]
    public void SetupPoseResetUndoesAnimationAndAttachmentChanges()
    {
        var skeleton = new Skel(data);
        skeleton.SetSkin("red");
        data.FindAnimation("Rotate")!.Apply(skeleton, 1f, false);
        // Changes the attachment, the colour (halfway from white to clear) and the draw order at
        // once, so the reset has all three to undo.
        data.FindAnimation("Frown")!.Apply(skeleton, 0.5f, false);
        Assert.Equal("frown", skeleton.FindSlot("face")!.Attachment!.Name);
        Assert.Equal("face", skeleton.DrawOrder[0].Data.Name);

        skeleton.SetToSetupPose();

        Assert.Equal(0f, skeleton.FindBone("arm")!.Rotation);
        Assert.Equal(10f, skeleton.FindBone("hand")!.Rotation);
        Assert.Equal("smile", skeleton.FindSlot("face")!.Attachment!.Name);
        Assert.Equal(Color.white, skeleton.FindSlot("face")!.Color);
        Assert.Equal(new[] { "body", "face", "glove" }, skeleton.DrawOrder.Select(s => s.Data.Name));
        // The reset keeps the chosen skin, so the body is filled from red again.
        Assert.Equal("t/red", ((RegionAttachment)skeleton.FindSlot("body")!.Attachment!).ImagePath);
    }

    [Fact]
    public void BadSlotAndAttachmentNamesAreLoggedNotThrown()
    {
        var skeleton = new Skel(data);
        Assert.False(skeleton.SetAttachment("nose", "big"));
        Assert.False(skeleton.SetAttachment("face", "grin"));
        Assert.Equal("smile", skeleton.FindSlot("face")!.Attachment!.Name);
        // One error for the unknown slot and one for the unknown attachment. Passing null
        // afterwards is a valid way to empty a slot.
        Assert.Equal(2, host.runtime.errors.Count);
        Assert.True(skeleton.SetAttachment("face", null));
        Assert.Null(skeleton.FindSlot("face")!.Attachment);
    }
}
