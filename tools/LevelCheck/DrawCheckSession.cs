using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;

namespace GottaGo.LevelCheck;

/// <summary>
/// A <see cref="LevelCheckSession"/> seen from Draw mode: its level controller, and a probe on every
/// character that records what stopped it.
/// </summary>
public sealed class DrawCheckSession : IDisposable
{
    /// <summary>The session underneath.</summary>
    public readonly LevelCheckSession session;

    /// <summary>The level's controller, or null when the level did not load.</summary>
    public readonly LevelController? level;

    /// <summary>Probes on every character, recording what stopped it.</summary>
    public readonly List<ContactProbe> probes = new();

    internal DrawCheckSession(LevelCheckSession session)
    {
        this.session = session;
        level = session.root == null ? null : session.root.GetComponent<LevelController>();
        if (level != null)
            foreach (var c in level.GetComponentsInChildren<DrawToPee.CharacterController>(true))
                probes.Add(c.gameObject.AddComponent<ContactProbe>());
    }

    /// <summary>The headless game.</summary>
    public HeadlessHost host => session.host;

    /// <summary>The level camera.</summary>
    public Camera cam => session.cam;

    /// <summary>The Draw view of a session the Draw proof prepared.</summary>
    public static DrawCheckSession Of(LevelCheckSession session) =>
        session.modeState as DrawCheckSession ?? throw new InvalidOperationException("the session was not prepared by the Draw proof");

    /// <summary>Level object <paramref name="n"/> as the game loads it for Draw level <paramref name="n"/>.</summary>
    public static DrawCheckSession ForLevel(int n, float frameTime = 1f / 60f) => Of(LevelCheckSession.ForLevel(new DrawProof(), n, frameTime));

    /// <inheritdoc/>
    public void Dispose() => session.Dispose();
}
