namespace GottaGo.Engine.Core;

/// <summary>
/// An engine service driven by the frame loop (physics, tweens, audio, UI events, drawing). Systems are
/// added to a runtime once and called in <see cref="Order"/> at each phase of the frame.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The runtime that owns the system.</summary>
    public Runtime runtime { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>Start of the frame, before Start hooks and fixed steps (input, UI pointer events).</summary>
    public virtual void PreUpdate() { }

    /// <summary>After the FixedUpdate hooks of one fixed step (the physics step and its contact hooks).</summary>
    public virtual void FixedStep() { }

    /// <summary>After the Update hooks and timed sequences (tweens).</summary>
    public virtual void Update() { }

    /// <summary>After the LateUpdate hooks (camera rigs, UI layout).</summary>
    public virtual void LateUpdate() { }

    /// <summary>Drawing; only called when the host has a graphics device.</summary>
    public virtual void Render() { }

    /// <summary>End of the frame, after destroyed objects are gone.</summary>
    public virtual void EndFrame() { }

    /// <summary>The runtime is shutting down.</summary>
    public virtual void Shutdown() { }
}
