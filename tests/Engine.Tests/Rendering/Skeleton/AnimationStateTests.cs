/*
 * Pins down how AnimationState plays, queues, mixes and layers animations on a skeleton, and which
 * notices it raises. Each test gets a skeleton and a state from RigFixture, starts animations on
 * numbered tracks, advances time through Step and then reads bone rotations, slots or collected
 * notices. The expected angles are worked out from the fixture's animations: Hold0, Arm30 and
 * Hold90 keep the arm at the angle in their name, Rotate turns it 90 degrees in one second, and
 * HandUp lifts the hand from its set-up 10 degrees to 55. A HeadlessHost lives as long as the
 * test, and its runtime collects the errors that some tests inspect.
 */
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering.Skeleton;
using Skel = GottaGo.Engine.Rendering.Skeleton.Skeleton;

namespace GottaGo.Engine.Tests.Rendering.Skeleton;

public class AnimationStateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static float Arm(Skel s) => s.FindBone("arm")!.Rotation;
    private static float Hand(Skel s) => s.FindBone("hand")!.Rotation;

    /// <summary>
    /// One frame: Update moves the time on, then Apply writes the pose for that new time. In the
    /// other order the rotations read afterwards would lag one step behind.
    /// </summary>
    private static void Step(AnimationState state, Skel skeleton, float dt)
    {
        state.Update(dt);
        state.Apply(skeleton);
    }

    [Theory]
    [InlineData(0.1f, 22.5f)]
    [InlineData(0.2f, 45f)]
    [InlineData(0.4f, 90f)]
    [InlineData(1.0f, 90f)]
    public void CrossfadeUsesThePairMixDuration(float after, float expected)
    {
        // The default of 0.2 differs on purpose from the 0.4 of the Hold0 to Hold90 pair, so the
        // assertion on MixDuration shows that the pair wins.
        var (skeleton, state) = RigFixture.Make(defaultMix: 0.2f);
        state.SetAnimation(0, "Hold0", true);
        Step(state, skeleton, 0.1f);
        var entry = state.SetAnimation(0, "Hold90", true);
        Assert.Equal(0.4f, entry.MixDuration);
        // Takes after / 0.1 steps; the small margin stops rounding in the sum from adding one
        // more. One step is a quarter of the 0.4 fade, so 90 * 0.25 = 22.5, and past 0.4 the
        // weight stays at 1.
        for (float t = 0; t < after - 1e-4f; t += 0.1f) Step(state, skeleton, 0.1f);
        Assert.Equal(expected, Arm(skeleton), 2);
    }

    [Fact]
    public void CrossfadeWithoutAPairUsesTheDefaultMixAndEndsTheOldEntry()
    {
        var (skeleton, state) = RigFixture.Make(defaultMix: 0.2f);
        var first = state.SetAnimation(0, "Arm30", true);
        int ended = 0;
        first.End += _ => ended++;
        Step(state, skeleton, 0.1f);
        var second = state.SetAnimation(0, "Hold90", true);
        Assert.Equal(0.2f, second.MixDuration);
        Step(state, skeleton, 0.1f);
        // Halfway through the 0.2 mix: 30 + (90 - 30) * 0.5 = 60.
        Assert.Equal(60f, Arm(skeleton), 2);
        Assert.Same(first, second.MixingFrom);
        // The first of these steps completes the fade; the second leaves the state an update in
        // which to drop the old entry and raise End.
        Step(state, skeleton, 0.1f);
        Step(state, skeleton, 0.1f);
        Assert.Null(second.MixingFrom);
        Assert.Equal(1, ended);
        Assert.Equal(90f, Arm(skeleton), 3);
    }

    [Fact]
    public void AnimationReplacedBeforeItWasShownIsNotFadedFrom()
    {
        var (skeleton, state) = RigFixture.Make(defaultMix: 0.2f);
        state.SetAnimation(0, "Hold0", true);
        Step(state, skeleton, 0.1f);
        // No Step follows, so Arm30 never reaches the skeleton, and Hold90 has to fade from Hold0,
        // the last animation that was posed.
        state.SetAnimation(0, "Arm30", true);
        var last = state.SetAnimation(0, "Hold90", true);
        Assert.Equal("Hold0", last.MixingFrom!.Animation.Name);
    }

    [Fact]
    public void PropertyKeyedOnlyByTheOldAnimationReturnsToSetupDuringTheFade()
    {
        var (skeleton, state) = RigFixture.Make(defaultMix: 0.4f);
        state.SetAnimation(0, "HandUp", true);
        Step(state, skeleton, 0.1f);
        Assert.Equal(55f, Hand(skeleton), 3);
        state.SetAnimation(0, "Hold0", true);
        Step(state, skeleton, 0.2f);
        // Hold0 does not key the hand, so the fade leads to the set-up rotation: halfway between
        // 55 and 10 is 32.5.
        Assert.Equal(32.5f, Hand(skeleton), 2);
        Step(state, skeleton, 0.3f);
        Step(state, skeleton, 0.1f);
        Assert.Equal(10f, Hand(skeleton), 3);
    }

    [Fact]
    public void HigherTracksPoseOnlyWhatTheyKeyOverLowerOnes()
    {
        var (skeleton, state) = RigFixture.Make();
        state.SetAnimation(0, "Rotate", true);
        state.SetAnimation(1, "HandUp", true);
        Step(state, skeleton, 0.5f);
        // Track 0 alone keys the arm, 0.5 s * 90 = 45, and track 1 alone the hand, so neither
        // disturbs the other.
        Assert.Equal(45f, Arm(skeleton), 3);
        Assert.Equal(55f, Hand(skeleton), 3);

        state.SetAnimation(1, "Arm30", true);
        Step(state, skeleton, 0.1f);
        Assert.Equal(30f, Arm(skeleton), 3);
        // The hand is no longer keyed by any track: back to its set-up rotation.
        Assert.Equal(10f, Hand(skeleton), 3);
    }

    [Fact]
    public void TrackAlphaBlendsOverTheLowerTrack()
    {
        var (skeleton, state) = RigFixture.Make();
        state.SetAnimation(0, "Hold90", true);
        // Alpha weighs track 1 against the pose from track 0: 90 + (0 - 90) * 0.25 = 67.5.
        state.SetAnimation(1, "Hold0", true).Alpha = 0.25f;
        Step(state, skeleton, 0.1f);
        Assert.Equal(67.5f, Arm(skeleton), 3);
    }

    [Fact]
    public void QueuedAnimationStartsAfterItsDelayKeepingTheLeftOverTime()
    {
        var (skeleton, state) = RigFixture.Make();
        state.SetAnimation(0, "Hold0", true);
        var queued = state.AddAnimation(0, "Rotate", false, 0.5f);
        Step(state, skeleton, 0.3f);
        Assert.Equal("Hold0", state.GetCurrent(0)!.Animation.Name);
        Step(state, skeleton, 0.3f);
        Assert.Same(queued, state.GetCurrent(0));
        // 0.6 s have passed and the delay took 0.5, so the queued entry begins 0.1 s in, not at
        // zero, and Rotate shows 0.1 * 90 = 9 degrees.
        Assert.Equal(0.1f, queued.TrackTime, 4);
        Assert.Equal(9f, Arm(skeleton), 2);
    }

    [Fact]
    public void QueuedWithoutDelayStartsWhenThePreviousCompletes()
    {
        var (skeleton, state) = RigFixture.Make();
        state.SetAnimation(0, "Rotate", false);
        // A delay of 0 does not mean at once: it is worked out from the previous entry, here the
        // one-second end of Rotate. At 1.1 s the queued entry is therefore 0.1 s in.
        var queued = state.AddAnimation(0, "Hold0", true, 0f);
        Step(state, skeleton, 0.9f);
        Assert.Equal(81f, Arm(skeleton), 2);
        Step(state, skeleton, 0.2f);
        Assert.Same(queued, state.GetCurrent(0));
        Assert.Equal(0.1f, queued.TrackTime, 4);
        Assert.Equal(0f, Arm(skeleton), 3);
    }

    [Fact]
    public void QueuedAfterALoopStartsAtTheEndOfTheCurrentLoopMinusItsMix()
    {
        var (skeleton, state) = RigFixture.Make(defaultMix: 0.2f);
        state.SetAnimation(0, "Hold0", true);
        Step(state, skeleton, 1.3f);
        var queued = state.AddAnimation(0, "Arm30", true, 0f);
        // The delay counts from the start of the current entry, not from now: at 1.3 s the running
        // loop ends at 2.0, less the 0.2 mix gives 1.8.
        Assert.Equal(1.8f, queued.Delay, 4);
    }

    [Fact]
    public void AnimationAddedToAnEmptyTrackWaitsItsDelay()
    {
        var (skeleton, state) = RigFixture.Make();
        var entry = state.AddAnimation(0, "Hold90", true, 0.5f);
        Step(state, skeleton, 0.4f);
        // Until the delay is over nothing plays on the track and the arm stays at 0; at 0.6 s the
        // entry is 0.1 s in.
        Assert.Equal(0f, Arm(skeleton));
        Step(state, skeleton, 0.2f);
        Assert.Equal(90f, Arm(skeleton), 3);
        Assert.Equal(0.1f, entry.TrackTime, 4);
    }

    [Fact]
    public void EmptyAnimationFadesATrackOutThenClearsIt()
    {
        var (skeleton, state) = RigFixture.Make();
        state.SetAnimation(0, "Hold0", true);
        state.SetAnimation(1, "Arm30", true);
        Step(state, skeleton, 0.1f);
        Assert.Equal(30f, Arm(skeleton), 3);

        var fade = state.SetEmptyAnimation(1, 0.5f);
        Step(state, skeleton, 0.25f);
        // Fading to an empty animation uncovers the lower track: half of Arm30 over Hold0 is 15,
        // and after the full 0.5 s it is 0.
        Assert.Equal(15f, Arm(skeleton), 2);
        Step(state, skeleton, 0.25f);
        Assert.Equal(0f, Arm(skeleton), 3);
        // The pose is already clear; these steps let the state remove the finished entry, so that
        // GetCurrent returns null.
        Step(state, skeleton, 0.1f);
        Step(state, skeleton, 0.1f);
        Assert.Null(state.GetCurrent(1));
        Assert.True(fade.IsEmptyAnimation);
    }

    [Fact]
    public void EmptyAnimationWithNoMixStopsTheOverlayAtOnce()
    {
        var (skeleton, state) = RigFixture.Make(defaultMix: 0.3f);
        state.SetAnimation(0, "Hold0", true);
        state.SetAnimation(1, "Arm30", true);
        Step(state, skeleton, 0.1f);
        // The explicit mix of 0 overrides the default of 0.3, so even a 0.016 s step shows nothing
        // of Arm30.
        state.SetEmptyAnimation(1, 0f);
        Step(state, skeleton, 0.016f);
        Assert.Equal(0f, Arm(skeleton), 3);
    }

    [Fact]
    public void QueuedEmptyAnimationFadesOutAsTheOverlayEnds()
    {
        var (skeleton, state) = RigFixture.Make();
        state.SetAnimation(0, "Hold0", true);
        state.SetAnimation(1, "Arm30", false);
        var fade = state.AddEmptyAnimation(1, 0.5f, 0f);
        // Arm30 lasts one second, so a fade of 0.5 must start at 1 - 0.5 to finish just as the
        // overlay ends. At 0.5 s the fade has only begun and the arm still shows 30.
        Assert.Equal(0.5f, fade.Delay, 4);
        Step(state, skeleton, 0.5f);
        Assert.Equal(30f, Arm(skeleton), 3);
        Step(state, skeleton, 0.25f);
        Assert.Equal(15f, Arm(skeleton), 2);
        Step(state, skeleton, 0.25f);
        Assert.Equal(0f, Arm(skeleton), 3);
    }

    [Theory]
    // (steps, expected step events, expected completions)
    [InlineData(new[] { 0.3f }, 1, 0)]
    [InlineData(new[] { 0.3f, 0.5f }, 2, 0)]
    [InlineData(new[] { 0.3f, 0.5f, 0.3f }, 2, 1)]
    [InlineData(new[] { 2.5f }, 5, 2)]
    [InlineData(new[] { 0.8f, 2.0f }, 6, 2)]
    [InlineData(new[] { 0.25f, 0.5f, 0.25f }, 2, 1)]
    public void EventsFireOncePerLoopEvenAcrossSeveralLoopsInOneStep(float[] steps, int events, int completions)
    {
        var (skeleton, state) = RigFixture.Make();
        var got = new List<(float time, int value)>();
        int completed = 0;
        var entry = state.SetAnimation(0, "Steps", true);
        entry.Complete += _ => completed++;
        state.Event += (_, e) => got.Add((e.Time, e.Int));
        foreach (var dt in steps) Step(state, skeleton, dt);
        Assert.Equal(events, got.Count);
        Assert.Equal(completions, completed);
        for (int i = 0; i < got.Count; i++)
        {
            // The reported time is the key's time within the loop, so it alternates between 0.25
            // and 0.75 however many loops have passed.
            Assert.Equal(i % 2 == 0 ? 0.25f : 0.75f, got[i].time);
            Assert.Equal(i % 2 == 0 ? 7 : 2, got[i].value);
        }
    }

    [Fact]
    public void EventAtTheStartFiresOnceAndNonLoopingAnimationCompletesOnce()
    {
        var (skeleton, state) = RigFixture.Make();
        var names = new List<string>();
        int completed = 0;
        var entry = state.SetAnimation(0, "StartShout", false);
        entry.Event += (_, e) => names.Add(e.Data.Name + ":" + e.String);
        state.Complete += _ => completed++;
        // Two seconds in ten steps run past the end of the animation, so a second shout or
        // completion would show up.
        for (int i = 0; i < 10; i++) Step(state, skeleton, 0.2f);
        Assert.Equal(new[] { "shout:hey" }, names);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void NoticesArriveInOrderAndHandlersMaySetAnimations()
    {
        var (skeleton, state) = RigFixture.Make();
        var log = new List<string>();
        state.Start += e => log.Add("start " + e.Animation.Name);
        state.Interrupt += e => log.Add("interrupt " + e.Animation.Name);
        state.End += e => log.Add("end " + e.Animation.Name);
        state.Complete += e => log.Add("complete " + e.Animation.Name);
        var first = state.SetAnimation(0, "Rotate", false);
        // Sets a new animation from inside a notice. The log must still read in order: the notices
        // this causes come after "complete Rotate", with the interrupt before the new start.
        first.Complete += _ => state.SetAnimation(0, "Hold90", true);
        Step(state, skeleton, 0.5f);
        Step(state, skeleton, 0.6f);
        // Gives the state one more update in which to end the replaced Rotate.
        Step(state, skeleton, 0.1f);
        Assert.Equal(new[] { "start Rotate", "complete Rotate", "interrupt Rotate", "start Hold90", "end Rotate" }, log);
        Assert.Equal("Hold90", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void FadingOutEntriesFireNoEvents()
    {
        var (skeleton, state) = RigFixture.Make(defaultMix: 1f);
        int events = 0;
        state.Event += (_, _) => events++;
        state.SetAnimation(0, "Steps", true);
        Step(state, skeleton, 0.1f);
        state.SetAnimation(0, "Hold0", true);
        // Steps was left at 0.1 s; another 0.5 s would take it past its key at 0.25, so silence
        // here shows that an entry being faded out raises nothing.
        Step(state, skeleton, 0.5f);
        Assert.Equal(0, events);
    }

    [Fact]
    public void TimeScalesMultiply()
    {
        var (skeleton, state) = RigFixture.Make();
        state.TimeScale = 2f;
        var entry = state.SetAnimation(0, "Rotate", false);
        entry.TimeScale = 0.5f;
        // 0.25 s * 2 * 0.5 leaves 0.25 s on the track, or 22.5 degrees.
        Step(state, skeleton, 0.25f);
        Assert.Equal(0.25f, entry.TrackTime, 4);
        Assert.Equal(22.5f, Arm(skeleton), 2);
    }

    [Fact]
    public void AttachmentColourAndDrawOrderKeysPoseSlots()
    {
        var (skeleton, state) = RigFixture.Make();
        state.SetAnimation(0, "Frown", false);
        Step(state, skeleton, 0.5f);
        var face = skeleton.FindSlot("face")!;
        Assert.Equal("frown", face.Attachment!.Name);
        Assert.Equal(0.5f, face.Color.a, 3);
        Assert.Equal("face", skeleton.DrawOrder[0].Data.Name);

        // Once nothing keys them any more, slots return to the set-up look.
        state.SetAnimation(0, "Hold0", true);
        Step(state, skeleton, 0.1f);
        Assert.Equal("smile", face.Attachment!.Name);
        Assert.Equal(1f, face.Color.a);
        Assert.Equal("body", skeleton.DrawOrder[0].Data.Name);
    }

    [Fact]
    public void ClearTracksEndsEverythingAndLeavesThePose()
    {
        var (skeleton, state) = RigFixture.Make();
        var ended = new List<string>();
        state.End += e => ended.Add(e.Animation.Name);
        state.SetAnimation(0, "Hold90", true);
        state.SetAnimation(1, "HandUp", true);
        Step(state, skeleton, 0.1f);
        state.ClearTracks();
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(new[] { "Hold90", "HandUp" }, ended);
        // With no tracks left, Apply returns false and writes nothing, so the arm keeps the 90
        // degrees it last had.
        Assert.False(state.Apply(skeleton));
        Assert.Equal(90f, Arm(skeleton), 3);
    }

    [Fact]
    public void BadNamesAndTracksAreLoggedAndChangeNothing()
    {
        var (skeleton, state) = RigFixture.Make();
        var playing = state.SetAnimation(0, "Hold90", true);
        var bad = state.SetAnimation(0, "Dance", true);
        // A failed call still returns an entry rather than null, so callers can subscribe without
        // a check.
        bad.Complete += _ => { };
        state.AddAnimation(0, "Dance", false, 0f);
        state.SetAnimation(-1, "Hold0", true);
        state.AddEmptyAnimation(-3, 0.5f, 0f);
        Step(state, skeleton, 0.1f);
        Assert.Same(playing, state.GetCurrent(0));
        Assert.Null(playing.Next);
        // One error for each of the four bad calls: two unknown names and two negative tracks.
        Assert.Equal(4, host.runtime.errors.Count);
        Assert.Contains(host.runtime.errors, e => e.Contains("Dance"));
    }

    [Fact]
    public void HandlerFaultIsLoggedAndOtherHandlersStillRun()
    {
        var (skeleton, state) = RigFixture.Make();
        int reached = 0;
        var entry = state.SetAnimation(0, "Steps", true);
        entry.Event += (_, _) => throw new InvalidOperationException("handler broke");
        state.Event += (_, _) => reached++;
        // Each 0.5 s step passes one key, so the state's handler must be reached once per step
        // even though the entry's handler throws every time.
        Step(state, skeleton, 0.5f);
        Assert.Equal(1, reached);
        Step(state, skeleton, 0.5f);
        Assert.Equal(2, reached);
        Assert.Contains(host.runtime.errors, e => e.Contains("handler broke"));
    }
}
