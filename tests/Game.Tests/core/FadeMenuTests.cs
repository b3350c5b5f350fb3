/*
 * Checks the timing of the screen fade and of the scene switch that runs behind it. Fade covers
 * the screen, runs its action while covered and then uncovers: blockObj stays active for about 1
 * second and fadeMenu for about 1.5. Time moves only when a test steps the headless host, so the
 * checks can sit just before and just after these moments.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.core;

public class FadeMenuTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public FadeMenuTests() => Prefs.Use(PreferencesStore.InMemory());

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FadeRunsTheActionCoveredAndEndsAfterOneAndAHalfSeconds(bool actionThrows)
    {
        var fade = FadeMenu.Instance;
        Assert.NotNull(fade.fadeMenu);
        Assert.NotNull(fade.transitionUI);
        host.Step();
        Assert.False(fade.fadeMenu!.activeSelf);
        var curtain = fade.transitionUI!.anim!;

        float start = Time.time, ranAt = -1, scaleWhenRun = -1;
        fade.Fade(() =>
        {
            ranAt = Time.time - start;
            scaleWhenRun = curtain.target!.localScale.x;
            // Thrown after the values are recorded. The later assertions are the same for both
            // cases, so a failing action must not leave the screen covered.
            if (actionThrows) throw new InvalidOperationException("boom");
        });
        Assert.True(fade.fadeMenu.activeSelf);
        Assert.True(fade.blockObj!.activeSelf);

        host.StepSeconds(0.98f);
        Assert.InRange(ranAt, 0.01f, 0.99f);
        Assert.Equal(1f, scaleWhenRun, 3);
        Assert.Equal("FadeIn", curtain.currentState);
        Assert.True(fade.blockObj.activeSelf);

        host.StepSeconds(0.05f);
        Assert.Equal("FadeOut", curtain.currentState);
        Assert.False(fade.blockObj.activeSelf);

        // Steps by what is missing from the start time, not by a fixed amount, so any overshoot of
        // the earlier steps does not add up.
        host.StepSeconds(1.45f - (Time.time - start));
        Assert.True(fade.fadeMenu.activeSelf);
        host.StepSeconds(1.52f - (Time.time - start));
        Assert.False(fade.fadeMenu.activeSelf);
        Assert.False(fade.isFading);
    }

    [Fact]
    public void AFadeStartedDuringAnotherKeepsTheScreenCoveredAndRunsTheNewAction()
    {
        var fade = FadeMenu.Instance;
        host.Step();
        int first = 0, second = 0;
        fade.Fade(() => first++);
        // The second fade starts at 0.8 seconds and so ends near 2.3; the checks come at 1.2, past
        // the first fade's uncovering, and at 2.4.
        host.StepSeconds(0.8f);
        fade.Fade(() => second++);
        host.StepSeconds(0.4f);
        // The first fade's uncovering (due at 1 s) was taken over.
        Assert.True(fade.blockObj!.activeSelf);
        host.StepSeconds(1.2f);
        Assert.Equal(1, first);
        Assert.Equal(1, second);
        Assert.False(fade.fadeMenu!.activeSelf);
    }

    [Fact]
    public void LoadSceneSwitchesBehindTheFade()
    {
        host.runtime.scenes.Register(7, "Seven", s => new GameObject("InSeven"));
        var game = GameManager.Instance;
        bool evtRan = false;
        game.LoadScene(7, () => evtRan = true);
        // The switch happens between 0.3 and 0.9 seconds, while the fade is still up.
        host.StepSeconds(0.3f);
        Assert.NotEqual(7, SceneManager.GetActiveScene().buildIndex);
        host.StepSeconds(0.6f);
        Assert.True(evtRan);
        Assert.Equal(7, SceneManager.GetActiveScene().buildIndex);
        Assert.True(FadeMenu.Instance.fadeMenu!.activeSelf);
        // The managers outlive the switch.
        Assert.True(GameManager.HasInstance);
    }
}
