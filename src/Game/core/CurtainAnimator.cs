using System.Reflection;
using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// A tiny animator for full-screen curtains: named states, each a timed scale and opacity change of one
/// rectangle, with an optional animation event (a method without arguments on a component of the same
/// object, called once when the state's clip ends). Only one state plays at a time; playing a state
/// restarts it. Runs on game time, like the fade that drives it.
/// </summary>
public class CurtainAnimator : Component
{
    /// <summary>One animation state.</summary>
    [Serializable]
    public class State
    {
        /// <summary>The state's name ("FadeIn", "FadeOut").</summary>
        public string name = "";
        /// <summary>Length of the clip in seconds.</summary>
        public float duration = 0.5f;
        /// <summary>Scale at the state's start.</summary>
        public float fromScale;
        /// <summary>Scale at its end.</summary>
        public float toScale = 1f;
        /// <summary>Alpha at the state's start.</summary>
        public float fromAlpha = 1f;
        /// <summary>Alpha at its end.</summary>
        public float toAlpha = 1f;
        /// <summary>Easing of the state.</summary>
        public Ease ease = Ease.InOutSine;
        /// <summary>Method called on this object's components when the clip ends ("" for none).</summary>
        public string endEvent = "";
        /// <summary>Deactivates <see cref="target"/> when the clip ends (a curtain that has opened).</summary>
        public bool hideAtEnd;
    }

    /// <summary>The rectangle that is scaled.</summary>
    public RectTransform? target;

    /// <summary>Optional group whose opacity follows the states' alpha.</summary>
    public CanvasGroup? group;

    /// <summary>The curtain's states.</summary>
    public State[] states =
    {
        new() { name = "FadeIn", duration = 0.55f, fromScale = 0f, toScale = 1f, ease = Ease.InOutSine, endEvent = "EndFadeIn" },
        new() { name = "FadeOut", duration = 0.45f, fromScale = 1f, toScale = 0f, ease = Ease.InOutSine, hideAtEnd = true },
    };

    private State? current;
    private float time;
    private bool playing;

    /// <summary>Name of the state playing or last played ("" before any).</summary>
    public string currentState => current?.name ?? "";

    /// <summary>True while a clip runs.</summary>
    public bool isPlaying => playing;

    /// <summary>Seconds into the current clip.</summary>
    public float currentTime => time;

    /// <summary>Plays the named state from <paramref name="normalizedTime"/> of its clip (layer kept for callers that name one).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var state = Array.Find(states, s => s.name == stateName);
        if (state is null)
        {
            Debug.LogWarning($"{name}: no animation state \"{stateName}\"");
            return;
        }
        current = state;
        time = Math.Clamp(normalizedTime, 0f, 1f) * state.duration;
        playing = true;
        if (target != null) target.gameObject.SetActive(true);
        Apply();
        if (state.duration <= 0f) Finish();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!playing || current is null) return;
        time += Time.deltaTime;
        if (time >= current.duration)
        {
            time = current.duration;
            Apply();
            Finish();
        }
        else Apply();
    }

    private void Apply()
    {
        if (current is null) return;
        float t = current.duration <= 0f ? 1f : time / current.duration;
        float k = Easing.Evaluate(current.ease, Math.Clamp(t, 0f, 1f));
        if (target != null)
        {
            float s = current.fromScale + (current.toScale - current.fromScale) * k;
            target.localScale = new Vector3(s, s, 1f);
        }
        if (group != null) group.alpha = current.fromAlpha + (current.toAlpha - current.fromAlpha) * k;
    }

    private void Finish()
    {
        var state = current!;
        playing = false;
        if (state.hideAtEnd && target != null) target.gameObject.SetActive(false);
        if (!string.IsNullOrEmpty(state.endEvent)) SendEvent(state.endEvent);
    }

    private void SendEvent(string method)
    {
        foreach (var c in gameObject.GetComponents<Component>())
        {
            var m = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            m?.Invoke(c, null);
        }
    }
}
