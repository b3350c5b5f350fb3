using GottaGo.Engine.Core;

namespace GottaGo.Engine.Physics;

/// <summary>
/// Global 2D physics settings and queries of the running game. Queries see the transforms as they are now
/// (moved transforms are read first). Triggers are hit unless <see cref="queriesHitTriggers"/> is false; a
/// cast that starts inside a collider reports it at distance zero with the normal against the cast
/// direction unless <see cref="queriesStartInColliders"/> is false. Each query reports a collider once, at
/// its nearest point; lists are ordered nearest first.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer except "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Mask of the layer queries skip by default.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Mask of every layer.</summary>
    public const int AllLayers = -1;

    private static PhysicsSystem Sys => Runtime.Current.GetSystem<PhysicsSystem>();

    /// <summary>World gravity, (0, -9.81) by default.</summary>
    public static Vector2 gravity
    {
        get => Sys.gravity;
        set => Sys.gravity = value;
    }

    /// <summary>Queries report trigger colliders too.</summary>
    public static bool queriesHitTriggers
    {
        get => Sys.queriesHitTriggers;
        set => Sys.queriesHitTriggers = value;
    }

    /// <summary>Ray and shape casts report colliders they start inside.</summary>
    public static bool queriesStartInColliders
    {
        get => Sys.queriesStartInColliders;
        set => Sys.queriesStartInColliders = value;
    }

    /// <summary>When false, queries see transform moves only after the next physics step or <see cref="SyncTransforms"/>.</summary>
    public static bool autoSyncTransforms
    {
        get => Sys.autoSyncTransforms;
        set => Sys.autoSyncTransforms = value;
    }

    /// <summary>Reads every moved transform and changed collider field into the world now.</summary>
    public static void SyncTransforms() => Sys.SyncTransforms();

    // ---- filtering -----------------------------------------------------------------------------------

    /// <summary>Stops (or restores) contacts between two particular colliders.</summary>
    public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        Sys.SetIgnored(collider1, collider2, ignore);
    }

    /// <summary>True when the two colliders were set to ignore each other.</summary>
    public static bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2) =>
        collider1 is not null && collider2 is not null && Sys.IsIgnored(collider1, collider2);

    /// <summary>Stops (or restores) contacts between two layers in the layer collision matrix.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        Layers.SetCollision(layer1, layer2, !ignore);
    }

    /// <summary>True when the two layers do not collide.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !Layers.Collide(layer1, layer2);
    }

    /// <summary>Mask of the layers that the given layer touches.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return Layers.CollisionMaskOf(layer);
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), $"Layer {layer} is not between 0 and 31.");
    }

    // ---- rays ----------------------------------------------------------------------------------------

    /// <summary>The nearest collider along a ray.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var q = Sys.queries;
        return q.Raycast(origin, direction, distance, layerMask, true, null) > 0 ? q.First : default;
    }

    /// <summary>Every collider along a ray, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<RaycastHit2D>();
        Sys.queries.Raycast(origin, direction, distance, layerMask, false, list);
        return list.ToArray();
    }

    /// <summary>Every collider along a ray into a caller's list (cleared first); returns the count.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return Sys.queries.Raycast(origin, direction, distance, layerMask, false, results);
    }

    /// <summary>The nearest collider on the segment from start to end.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        Vector2 d = end - start;
        return Raycast(start, d, d.magnitude, layerMask);
    }

    /// <summary>Every collider the segment crosses, nearest first.</summary>
    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        Vector2 d = end - start;
        return RaycastAll(start, d, d.magnitude, layerMask);
    }

    // ---- circle casts --------------------------------------------------------------------------------

    /// <summary>The first collider a moving circle touches.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var q = Sys.queries;
        return q.CircleCast(origin, radius, direction, distance, layerMask, true, null) > 0 ? q.First : default;
    }

    /// <summary>Every collider the moving circle meets, nearest first.</summary>
    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<RaycastHit2D>();
        Sys.queries.CircleCast(origin, radius, direction, distance, layerMask, false, list);
        return list.ToArray();
    }

    // ---- overlaps ------------------------------------------------------------------------------------

    /// <summary>A collider touching the circle (the nearest to its centre), or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var q = Sys.queries;
        return q.OverlapCircle(point, radius, layerMask, null, true) > 0 ? q.FirstFound : null;
    }

    /// <summary>Every collider touching the circle, nearest first.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        Sys.queries.OverlapCircle(point, radius, layerMask, list, false);
        return list.ToArray();
    }

    /// <summary>Every collider touching the circle into a caller's list (cleared first); returns the count.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return Sys.queries.OverlapCircle(point, radius, layerMask, results, false);
    }

    /// <summary>A collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var q = Sys.queries;
        return q.OverlapPoint(point, layerMask, null, true) > 0 ? q.FirstFound : null;
    }

    /// <summary>Every collider containing the point.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        Sys.queries.OverlapPoint(point, layerMask, list, false);
        return list.ToArray();
    }

    /// <summary>A collider touching the box (size in world units, angle in degrees), or null.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
    {
        var q = Sys.queries;
        return q.OverlapBox(point, size, angle, layerMask, null, true) > 0 ? q.FirstFound : null;
    }

    /// <summary>Every collider overlapping the box (centre, size, angle in degrees).</summary>
    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        Sys.queries.OverlapBox(point, size, angle, layerMask, list, false);
        return list.ToArray();
    }
}
