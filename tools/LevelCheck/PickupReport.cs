using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.LevelCheck;

/// <summary>
/// After a won play of the hint: the pick-ups some walker's body passed over that are still lying there.
/// The walks are gone over again here, point by point, independently of how the game takes pick-ups: each
/// walker's path from where it stood is sampled every <see cref="Step"/> units and its body (the rounded
/// column from its feet to the top of its head) is laid against the collider of every pick-up still in the
/// level; one that comes within the body's reach was passed over and should have been taken.
/// </summary>
public static class PickupReport
{
    /// <summary>Distance between the points of a walk that are looked at.</summary>
    public const float Step = 0.05f;

    /// <summary>The missed pick-ups of the level now in play, one line each ("Coin2 at (1.0, 2.5), passed by Boy").</summary>
    public static List<string> Missed(GameObject? level)
    {
        var missed = new List<string>();
        if (level == null) return missed;
        var walkers = level.GetComponentsInChildren<CharacterController>(true).Where(c => c.walkedPath.Count >= 2).ToList();
        foreach (var pickup in level.GetComponentsInChildren<Collider2D>(true))
        {
            if (!PickUpSweep.IsAvailable(pickup)) continue;
            foreach (var walker in walkers)
            {
                if (!PassesOver(walker.walkedPath, walker.body, pickup)) continue;
                var p = pickup.transform.position;
                missed.Add(FormattableString.Invariant($"{pickup.name} at ({p.x:0.0}, {p.y:0.0}), passed by {walker.name}"));
                break;
            }
        }
        return missed;
    }

    /// <summary>Whether the body, walked along the path, comes within its reach of the pick-up's collider.</summary>
    public static bool PassesOver(IReadOnlyList<Vector3> path, PickUpSweep.Body body, Collider2D pickup)
    {
        for (int i = 1; i < path.Count; i++)
        {
            var a = (Vector2)path[i - 1];
            var b = (Vector2)path[i];
            int n = Math.Max(1, (int)MathF.Ceiling((b - a).magnitude / Step));
            for (int k = 0; k <= n; k++)
            {
                var feet = Vector2.Lerp(a, b, k / (float)n);
                int m = Math.Max(1, (int)MathF.Ceiling((body.high - body.low) / Step));
                for (int j = 0; j <= m; j++)
                {
                    var q = feet + new Vector2(0f, body.low + (body.high - body.low) * j / m);
                    if ((pickup.ClosestPoint(q) - q).magnitude <= body.radius) return true;
                }
            }
        }
        return false;
    }
}
