using GottaGo;
using GottaGo.Engine.Tweens;

namespace DrawToPee;

/// <summary>A monster that walks a fixed route over and over, facing its direction of travel.</summary>
public class MonsterMovePath : Component
{
    /// <summary>Designer-set route, in world coordinates.</summary>
    public Vector3[] paths = Array.Empty<Vector3>();

    /// <summary>Seconds per unit of route length (larger is slower).</summary>
    public float speed = 1f;

    /// <inheritdoc/>
    protected override void Start()
    {
        EventBus.AddListener(GameEvents.RecycleLevel, Stop, this);
        EventBus.AddListener(GameEvents.EndGame, Stop, this);
        if (paths.Length == 0) return;
        float duration = Utility.CalculateLengthOfLine(paths) * speed;
        transform.DOPath(paths, duration, PathType.Linear, PathMode.Full3D, 10)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart)
            .OnWaypointChange(Face);
    }

    // The tween numbers the lap's start as waypoint 0 and route point i as waypoint i + 1; after waypoint w
    // the monster walks from route point k = w - 1 toward k + 1.
    private void Face(int waypoint)
    {
        int k = Math.Max(waypoint - 1, 0);
        if (k + 1 >= paths.Length) return;
        float a = paths[k].x, b = paths[k + 1].x;
        if (a == b) return;
        var s = transform.localScale;
        transform.localScale = new Vector3(b > a ? 1f : -1f, s.y, 1f);
    }

    /// <summary>Stops the monster where it is.</summary>
    public void Stop() => transform.DOKill();
}
