namespace GottaGo;

/// <summary>
/// The animated curtain of the screen fade. "FadeIn" covers the screen and, when its clip ends, calls
/// <see cref="EndFadeIn"/>, which runs the action handed to <see cref="FadeIn"/>; "FadeOut" uncovers it.
/// The fade-in clip must end within a second, since the fade calls <see cref="FadeOut"/> (which drops a
/// pending action) one second after <see cref="FadeIn"/>.
/// </summary>
public class TransitionUI : Component
{
    /// <summary>Designer-set animator with the states "FadeIn" and "FadeOut".</summary>
    public CurtainAnimator? anim;

    /// <summary>The action to run once the fade-in has covered the screen, or null.</summary>
    [NonSerialized] public Action? evt;

    /// <summary>Plays "FadeIn" from its start and keeps <paramref name="action"/> for its end.</summary>
    public void FadeIn(Action? action)
    {
        evt = action;
        if (anim != null) anim.Play("FadeIn", 0, 0f);
        // Without an animator there is no clip to wait for: the screen counts as covered at once.
        else EndFadeIn();
    }

    /// <summary>Plays "FadeOut" from its start and forgets any pending action.</summary>
    public void FadeOut()
    {
        evt = null;
        if (anim != null) anim.Play("FadeOut", 0, 0f);
    }

    /// <summary>Animation event at the end of the "FadeIn" clip: runs the stored action.</summary>
    public void EndFadeIn()
    {
        var action = evt;
        action?.Invoke();
    }
}
