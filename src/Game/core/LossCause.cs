using GottaGo.Engine.Rendering.Skeleton;

namespace GottaGo;

/// <summary>
/// Shows the player why a level was lost during the pause before the lose screen: the objects that caused
/// it (two characters that bumped into each other, the character and the trap, monster or hazard that got
/// it, the character and the toilet it reached without paper) are ringed in pulsing red, and the camera
/// keeps them in view. Every mode calls <see cref="Show"/> where it decides a loss; the highlight lives
/// with the level object and goes with it. While a cause is shown the HUD leaves out its big lose badge, so
/// nothing covers the scene.
/// </summary>
public static class LossCause
{
    private static CauseHighlight? shown;
    private static GameObject? ownMarker;
    private static Runtime? ownMarkerOwner;

    /// <summary>The highlight of the level now played, if a loss cause is shown.</summary>
    public static CauseHighlight? current =>
        shown != null && ReferenceEquals(shown.owner, Runtime.Current) && ReferenceEquals(shown.level, CurrentLevel()) ? shown : null;

    /// <summary>Whether a loss cause is being shown, ringed here or by a mode's own marker (<see cref="MarkedBy"/>).</summary>
    public static bool showing => current != null
        || ownMarker != null && ReferenceEquals(ownMarkerOwner, Runtime.Current) && ownMarker.activeInHierarchy;

    /// <summary>
    /// For a mode that marks the cause of a loss its own way (with a caption, or an arrow to a character out
    /// of view): the marker counts as the cause shown, so the HUD leaves its big badge out over it as well.
    /// The marker lives with the level and stops counting when it goes.
    /// </summary>
    public static void MarkedBy(GameObject marker)
    {
        ownMarker = marker;
        ownMarkerOwner = Runtime.Current;
    }

    private static GameObject? CurrentLevel() =>
        GameManager.HasInstance && GameManager.Instance.currentLevel is { } level && level != null ? level : null;

    /// <summary>
    /// Rings the given objects (nulls are skipped) and keeps them in the main camera's view; the first call
    /// of a level wins, later ones add nothing (only the first failure decides a level). Returns the highlight.
    /// </summary>
    public static CauseHighlight? Show(params GameObject?[] culprits)
    {
        if (current is { } existing) return existing;
        if (shown != null && ReferenceEquals(shown.owner, Runtime.Current)) EngineObject.Destroy(shown.gameObject);
        var list = culprits.Where(c => c != null).Select(c => c!).Distinct().ToList();
        if (list.Count == 0) return null;
        var go = new GameObject("LossCause");
        var level = CurrentLevel();
        // Gone with the level: a replay, the next level or the way home destroy it.
        if (level != null) go.transform.SetParent(level.transform, false);
        var highlight = go.AddComponent<CauseHighlight>();
        highlight.owner = Runtime.Current;
        highlight.level = level;
        highlight.Ring(list);
        shown = highlight;
        return highlight;
    }

    /// <summary>The world box an object is drawn in: its sprites and skeletons, else its colliders, else a unit box.</summary>
    public static Rect AreaOf(GameObject go)
    {
        Rect? area = null;
        void Add(Rect r)
        {
            if (r.width <= 0 && r.height <= 0) return;
            area = area is { } a ? Rect.MinMaxRect(MathF.Min(a.xMin, r.xMin), MathF.Min(a.yMin, r.yMin), MathF.Max(a.xMax, r.xMax), MathF.Max(a.yMax, r.yMax)) : r;
        }
        foreach (var sr in go.GetComponentsInChildren<SpriteRenderer>())
            if (sr.enabled && sr.sprite is not null && sr.color.a > 0.05f) Add(sr.bounds);
        foreach (var sk in go.GetComponentsInChildren<SkeletonAnimation>())
        {
            if (!sk.valid || sk.SkeletonData.Width <= 0) continue;
            var s = sk.transform.lossyScale;
            float w = sk.SkeletonData.Width * MathF.Abs(s.x), h = sk.SkeletonData.Height * MathF.Abs(s.y);
            var p = sk.transform.position;
            Add(new Rect(p.x - w / 2f, p.y, w, h));
        }
        if (area is null)
            foreach (var c in go.GetComponentsInChildren<Collider2D>())
                if (c.enabled) Add(c.bounds);
        var p0 = go.transform.position;
        return area ?? new Rect(p0.x - 0.5f, p0.y - 0.5f, 1f, 1f);
    }
}
