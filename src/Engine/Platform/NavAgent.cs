using GottaGo.Engine.Core;

namespace GottaGo.Engine.Platform;

/// <summary>
/// Walks its object over a <see cref="GridNav"/> towards <see cref="destination"/>. Every
/// <see cref="repathRate"/> seconds it searches a new path, raising <see cref="onSearchPath"/> first so
/// that a listener can move the destination (a chaser sets it to its target there); between searches it
/// steers along the path, speeding up and slowing down smoothly, and stops within
/// <see cref="stoppingDistance"/> of the end. <see cref="isStopped"/> halts the walk without forgetting
/// the path. The object is moved through its transform (a kinematic body on it follows).
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Top speed, world units per second.</summary>
    public float speed = 3f;

    /// <summary>How fast the velocity changes, units per second squared.</summary>
    public float acceleration = 20f;

    /// <summary>The walk ends this close to the destination.</summary>
    public float stoppingDistance = 0.1f;

    /// <summary>The agent slows down over this distance before the end.</summary>
    public float slowdownDistance = 0.6f;

    /// <summary>A waypoint this close counts as passed and the next one is steered to.</summary>
    public float pickNextWaypointDistance = 0.3f;

    /// <summary>Seconds between path searches.</summary>
    public float repathRate = 0.5f;

    /// <summary>The grid to walk on; the active grid when none.</summary>
    public GridNav? grid;

    /// <summary>When false no searches run (the current path is kept).</summary>
    public bool canSearch = true;

    /// <summary>When false the agent plans but does not move.</summary>
    public bool canMove = true;

    private Vector3 dest = new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    private readonly List<Vector2> waypoints = new();
    private int waypointIndex;
    private float repathTimer;
    private bool searching;

    /// <summary>Raised at the start of every path search, before the path is planned.</summary>
    public event Action? onSearchPath;

    /// <summary>Where to go; positive infinity (the default) means nowhere.</summary>
    public Vector3 destination
    {
        get => dest;
        set
        {
            bool wasUnset = !HasDestination;
            dest = value;
            // The first destination is planned for at the next frame rather than after a full repath period.
            if (wasUnset && HasDestination && waypoints.Count == 0) repathTimer = 0f;
        }
    }

    private bool HasDestination => float.IsFinite(dest.x) && float.IsFinite(dest.y);

    /// <summary>Stops the walk (the agent brakes) while keeping the path.</summary>
    public bool isStopped;

    /// <summary>The current velocity of the walk.</summary>
    public Vector2 velocity { get; private set; }

    /// <summary>The agent has a path to follow.</summary>
    public bool hasPath => waypoints.Count > 0;

    /// <summary>Searches made so far.</summary>
    public int searchCount { get; private set; }

    /// <summary>The waypoints of the current path.</summary>
    public IReadOnlyList<Vector2> path => waypoints;

    /// <summary>The waypoint being steered to.</summary>
    public Vector2 steeringTarget => waypoints.Count == 0 ? (Vector2)transform.position : waypoints[Math.Min(waypointIndex, waypoints.Count - 1)];

    /// <summary>Distance left along the path; infinity without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (waypoints.Count == 0) return float.PositiveInfinity;
            Vector2 p = transform.position;
            int i = Math.Min(waypointIndex, waypoints.Count - 1);
            float d = (waypoints[i] - p).magnitude;
            for (int k = i; k < waypoints.Count - 1; k++) d += (waypoints[k + 1] - waypoints[k]).magnitude;
            return d;
        }
    }

    /// <summary>True when the agent stands within the stopping distance of the end of its path.</summary>
    public bool reachedEndOfPath => hasPath && remainingDistance <= stoppingDistance + 1e-4f;

    /// <summary>True when the agent stands within the stopping distance of the destination itself.</summary>
    public bool reachedDestination =>
        HasDestination && ((Vector2)transform.position - new Vector2(dest.x, dest.y)).magnitude <= stoppingDistance + 1e-4f;

    /// <summary>Raises <see cref="onSearchPath"/>, then plans a path from here to the destination.</summary>
    public void SearchPath()
    {
        if (searching) return;
        searching = true;
        try
        {
            searchCount++;
            onSearchPath?.Invoke();
            var g = grid is not null && !grid.IsDestroyed ? grid : GridNav.active;
            if (!HasDestination || g is null || IsDestroyed) return;
            var found = new List<Vector2>();
            if (g.FindPath(transform.position, new Vector2(dest.x, dest.y), found))
            {
                waypoints.Clear();
                waypoints.AddRange(found);
                // The first point is where the agent stands: steer to the one after it.
                waypointIndex = waypoints.Count > 1 ? 1 : 0;
            }
            else ResetPath();
        }
        finally { searching = false; }
    }

    /// <summary>Forgets the current path.</summary>
    public void ResetPath()
    {
        waypoints.Clear();
        waypointIndex = 0;
    }

    /// <inheritdoc/>
    protected internal override void Start() => repathTimer = 0f;

    /// <inheritdoc/>
    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (canSearch)
        {
            repathTimer -= dt;
            if (repathTimer <= 0f)
            {
                repathTimer = MathF.Max(repathRate, 0.01f);
                SearchPath();
            }
        }
        if (IsDestroyed) return;
        Move(dt);
    }

    private void Move(float dt)
    {
        Vector2 desired = Vector2.zero;
        if (!isStopped && canMove && waypoints.Count > 0)
        {
            Vector2 p = transform.position;
            while (waypointIndex < waypoints.Count - 1 && (waypoints[waypointIndex] - p).magnitude <= pickNextWaypointDistance)
                waypointIndex++;
            float remaining = remainingDistance;
            if (remaining > stoppingDistance)
            {
                Vector2 dir = (waypoints[waypointIndex] - p).normalized;
                float scale = slowdownDistance > 1e-4f ? Mathf.Clamp((remaining - stoppingDistance) / slowdownDistance, 0.1f, 1f) : 1f;
                desired = dir * speed * scale;
            }
        }
        velocity = Vector2.MoveTowards(velocity, desired, acceleration * dt);
        if (!canMove || velocity.sqrMagnitude < 1e-12f) return;
        Vector2 step = velocity * dt;
        // Never overshoot the end of the path.
        if (waypoints.Count > 0 && waypointIndex == waypoints.Count - 1)
        {
            Vector2 toEnd = waypoints[^1] - (Vector2)transform.position;
            if (step.magnitude > toEnd.magnitude && Vector2.Dot(step, toEnd) > 0) step = toEnd;
        }
        Vector3 pos = transform.position;
        transform.position = new Vector3(pos.x + step.x, pos.y + step.y, pos.z);
    }
}
