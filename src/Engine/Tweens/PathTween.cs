/*
 * Moves a transform by distance travelled along straight or curved segments. Startup reads the
 * start position and builds the cumulative distance tables that later steps need. The base class
 * then calls OnLoopStart as a loop begins and Evaluate for each move, which turns eased progress
 * into a distance and writes the position PointAt finds there. currentWp and lastDist carry over
 * between calls to decide direction and which waypoints to report.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tweens;

/// <summary>
/// Moves a transform from where it stands through a list of waypoints at constant speed along the path.
/// Waypoint 0 is the starting position, waypoint i the i-th given point; the waypoint callback reports
/// each one as it is reached (0 again at the start of each restarting loop).
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly Vector3[] given;
    private readonly PathType pathType;
    private readonly PathMode pathMode;
    private readonly int resolution;

    private Vector3[] wps = Array.Empty<Vector3>();
    private double[] wpDist = Array.Empty<double>();
    // Curved paths: samples along the curve (global parameter = segment + fraction, distance from the start).
    private double[] sampleParam = Array.Empty<double>();
    private double[] sampleDist = Array.Empty<double>();
    private double length;
    private Vector3 change;
    private int currentWp = -1;
    private double lastDist;

    public PathTween(Transform transform, bool local, Vector3[] points, float duration, PathType pathType, PathMode pathMode, int resolution)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point", nameof(points));
        this.transform = transform;
        this.local = local;
        // Copied so that later edits to the caller's array cannot move the path, which is only
        // built in Startup.
        given = (Vector3[])points.Clone();
        this.duration = Math.Max(0f, duration);
        this.pathType = pathType;
        this.pathMode = pathMode;
        // With no samples a curve would measure zero length.
        this.resolution = Math.Max(1, resolution);
        target = transform;
    }

    internal override void Startup()
    {
        Vector3 start = local ? transform.localPosition : transform.position;
        int n = given.Length;
        wps = new Vector3[n + 1];
        wps[0] = start;
        // Relative points are offsets from the start, not from each other: start x 1 with offsets
        // 2 and 3 gives 3 and 4.
        for (int i = 0; i < n; i++) wps[i + 1] = isRelative ? start + given[i] : given[i];
        change = wps[n] - wps[0];
        wpDist = new double[n + 1];
        if (pathType == PathType.Linear)
        {
            for (int i = 1; i <= n; i++) wpDist[i] = wpDist[i - 1] + Distance(wps[i - 1], wps[i]);
            length = wpDist[n];
            return;
        }
        // Neighbouring segments share a sample: 3 points at resolution 10 give 31 entries, entry 0
        // staying at parameter 0 and distance 0.
        int count = n * resolution + 1;
        sampleParam = new double[count];
        sampleDist = new double[count];
        Vector3 prev = wps[0];
        int k = 1;
        for (int seg = 0; seg < n; seg++)
        {
            wpDist[seg] = sampleDist[k - 1];
            for (int j = 1; j <= resolution; j++, k++)
            {
                float u = (float)j / resolution;
                Vector3 p = CatmullRom(seg, u);
                sampleParam[k] = seg + (double)j / resolution;
                sampleDist[k] = sampleDist[k - 1] + Distance(prev, p);
                prev = p;
            }
        }
        wpDist[n] = sampleDist[count - 1];
        length = wpDist[n];
    }

    private double Distance(Vector3 a, Vector3 b)
    {
        double dx = b.x - a.x, dy = b.y - a.y, dz = pathMode == PathMode.Full3D ? b.z - a.z : 0;
        return Math.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    /// <summary>
    /// Gives exactly the segment's ends at u = 0 and u = 1; the waypoints on either side shape the
    /// bend, and the path's own end stands in for a missing one.
    /// </summary>
    private Vector3 CatmullRom(int seg, float u)
    {
        int n = wps.Length - 1;
        Vector3 p1 = wps[seg], p2 = wps[seg + 1];
        Vector3 p0 = seg > 0 ? wps[seg - 1] : p1;
        Vector3 p3 = seg + 2 <= n ? wps[seg + 2] : p2;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    private Vector3 PointAt(double dist)
    {
        int n = wps.Length - 1;
        if (dist <= 0 || length <= 0) return dist > 0 && length <= 0 ? wps[n] : wps[0];
        if (dist >= length) return wps[n];
        if (pathType == PathType.Linear)
        {
            int i = Bracket(wpDist, dist);
            double segLen = wpDist[i + 1] - wpDist[i];
            float f = segLen > 0 ? (float)((dist - wpDist[i]) / segLen) : 1f;
            return Vector3.LerpUnclamped(wps[i], wps[i + 1], f);
        }
        int s = Bracket(sampleDist, dist);
        double span = sampleDist[s + 1] - sampleDist[s];
        // Interpolating the parameter by distance keeps the speed even: halfway between samples
        // 1.4 and 1.5 gives 1.45, segment 1 at 0.45.
        double g = sampleParam[s] + (span > 0 ? (dist - sampleDist[s]) / span : 1) * (sampleParam[s + 1] - sampleParam[s]);
        int seg = Math.Min((int)Math.Floor(g), n - 1);
        return CatmullRom(seg, (float)(g - seg));
    }

    /// <summary>Index i with values[i] &lt;= v &lt; values[i + 1] (values ascending, v inside the range).</summary>
    private static int Bracket(double[] values, double v)
    {
        int lo = 0, hi = values.Length - 2;
        while (lo < hi)
        {
            // Rounded up so that lo = mid makes progress; with lo 0 and hi 1, rounding down could
            // loop forever.
            int mid = (lo + hi + 1) / 2;
            if (values[mid] <= v) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    internal override void OnLoopStart(int loop, bool callbacks)
    {
        // A yoyo loop turns round where the last one ended; every other loop sets off from waypoint 0.
        if (loop > 0 && loopType == LoopType.Yoyo) return;
        // Without this reset, the jump from the last loop's end to the new start would count as
        // backward travel.
        lastDist = 0;
        currentWp = 0;
        if (callbacks && onWaypointChange is not null) CallWaypoint(0);
    }

    internal override void Evaluate(int loop, double from, double to, bool callbacks)
    {
        // Overshooting eases are held at the path's ends.
        float e = Math.Clamp(EasedAt(loop, to), 0f, 1f);
        double dist = e * length;
        Vector3 p = PointAt(dist);
        // With a change of 5 per loop, loop 2 is shifted by 10.
        if (loopType == LoopType.Incremental && loop > 0) p += change * loop;
        if (local) transform.localPosition = p;
        else transform.position = p;
        // A silent move still updates the index, so waypoints passed are not reported later.
        if (callbacks && onWaypointChange is not null) TrackWaypoints(dist);
        else currentWp = WaypointAt(dist, dist >= lastDist);
        lastDist = dist;
    }

    /// <summary>
    /// Forward gives the last waypoint reached, backward the lowest not yet passed: at distance 5
    /// among 0, 3 and 7, that is 1 or 2.
    /// </summary>
    private int WaypointAt(double dist, bool forward)
    {
        const double tol = 1e-6;
        int n = wpDist.Length - 1;
        if (forward)
        {
            int i = n;
            while (i > 0 && wpDist[i] > dist + tol) i--;
            return i;
        }
        int j = 0;
        while (j < n && wpDist[j] < dist - tol) j++;
        return j;
    }

    private void TrackWaypoints(double dist)
    {
        bool forward = dist >= lastDist;
        int next = WaypointAt(dist, forward);
        if (forward && next <= currentWp) return;
        if (!forward && next >= currentWp) return;
        int step = forward ? 1 : -1;
        // Visits the waypoints in between too, so a long frame from 0 to 3 reports 1, 2 and 3,
        // unless a callback kills the tween.
        for (int i = currentWp + step; ; i += step)
        {
            currentWp = i;
            CallWaypoint(i);
            if (!active || i == next) break;
        }
    }

    private void CallWaypoint(int index)
    {
        // Caught here because an exception leaving Evaluate or OnLoopStart would end the tween.
        try { onWaypointChange!(index); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
