using GottaGo;
using GottaGo.Engine.Tweens;

namespace DrawToPee;

/// <summary>
/// A runaway trolley: it stands at the start of its <see cref="track"/> while the lines are drawn and rolls
/// the whole track once, at an even speed, in <see cref="duration"/> seconds from the moment the walk starts
/// (every line accepted), then stays at the end. With the default 3 seconds it keeps pace with the walkers:
/// it is as far along its track as they are along their lines. Its collider is tagged "Trap", so a walker it
/// meets fails. It stops where it is when the level is decided or left.
/// </summary>
public class Trolley : Component
{
    /// <summary>Designer-set: the track, in world coordinates; the trolley starts on its first point.</summary>
    public Vector3[] track = Array.Empty<Vector3>();

    /// <summary>Designer-set: seconds to roll the whole track.</summary>
    public float duration = 3f;

    /// <summary>The trolley has set off.</summary>
    public bool rolling { get; private set; }

    private LevelController? level;

    /// <inheritdoc/>
    protected override void Start()
    {
        level = GetComponentInParent<LevelController>(true);
        EventBus.AddListener(GameEvents.EndDraw, EndDraw, this);
        EventBus.AddListener(GameEvents.EndGame, Stop, this);
        EventBus.AddListener(GameEvents.RecycleLevel, Stop, this);
        if (track.Length > 0) transform.position = track[0];
        // Standing, it already faces the way it will roll.
        Face(0);
    }

    /// <summary>Listener: a line was finished; the walk starts when every character has one.</summary>
    public void EndDraw()
    {
        if (rolling || level == null || !level.CheckCharacterFindedToilet()) return;
        Roll();
    }

    /// <summary>Sets off along the track.</summary>
    public void Roll()
    {
        if (rolling || track.Length < 2 || !(duration > 0f) || !track.All(p => float.IsFinite(p.x) && float.IsFinite(p.y))) return;
        rolling = true;
        transform.DOPath(track, duration, PathType.Linear, PathMode.Full3D, 10).SetEase(Ease.Linear).OnWaypointChange(Face);
    }

    // Faces the way it rolls (the picture faces right).
    private void Face(int waypoint)
    {
        int k = Math.Max(waypoint - 1, 0);
        if (k + 1 >= track.Length) return;
        float dx = track[k + 1].x - track[k].x;
        if (dx == 0f) return;
        var s = transform.localScale;
        transform.localScale = new Vector3(dx > 0f ? Math.Abs(s.x) : -Math.Abs(s.x), s.y, 1f);
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => transform.DOKill();
}
