namespace CutToPee;

/// <summary>
/// One cut of a level's solution, kept under the level's "Hint" object: where the swipe starts and ends
/// (in this object's units; it sits at the level's origin) and when it is made, in seconds after the level
/// starts. When the hint is shown it draws itself as a dashed line from a start mark to an arrow head.
/// </summary>
public class HintSwipe : Component
{
    /// <summary>Designer-set: where the swipe starts.</summary>
    public Vector2 startPos;

    /// <summary>Designer-set: where the swipe ends.</summary>
    public Vector2 endPos;

    /// <summary>Designer-set: seconds after the level starts at which the swipe is made.</summary>
    public float time;

    /// <summary>Designer-set: the dashed line (positions are filled in from the two ends).</summary>
    public LineRenderer? line;

    /// <summary>Designer-set: the mark placed at the start.</summary>
    public Transform? startMark;

    /// <summary>Designer-set: the arrow head placed at the end, pointing along the swipe.</summary>
    public Transform? endMark;

    /// <summary>Designer-set: the swipe's place in the order of a solution of several cuts, shown by its start.</summary>
    public TextRenderer? label;

    /// <summary>The start in world units.</summary>
    public Vector2 worldStart => transform.TransformPoint(new Vector3(startPos.x, startPos.y, 0f));

    /// <summary>The end in world units.</summary>
    public Vector2 worldEnd => transform.TransformPoint(new Vector3(endPos.x, endPos.y, 0f));

    /// <inheritdoc/>
    protected override void Awake()
    {
        Layout();
        RepeatDashes(gameObject);
    }

    /// <summary>Lets the dashed lines under <paramref name="root"/> repeat their dash along their length.</summary>
    public static void RepeatDashes(GameObject root)
    {
        foreach (var lr in root.GetComponentsInChildren<LineRenderer>(includeInactive: true))
            if (lr.textureMode == LineTextureMode.Tile && lr.texture != null) lr.texture.wrapMode = TextureWrapMode.Repeat;
    }

    /// <summary>Shows the swipe's place in the solution's order (1, 2, …); 0 shows none (a solution of one cut).</summary>
    public void SetNumber(int n)
    {
        if (label == null) return;
        label.gameObject.SetActive(n > 0);
        label.text = n > 0 ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    /// <summary>Puts the line and the two marks on the swipe.</summary>
    public void Layout()
    {
        if (line != null)
        {
            line.useWorldSpace = false;
            line.positionCount = 2;
            line.SetPosition(0, new Vector3(startPos.x, startPos.y, 0f));
            line.SetPosition(1, new Vector3(endPos.x, endPos.y, 0f));
        }
        var d = endPos - startPos;
        float angle = d.sqrMagnitude > 1e-8f ? Mathf.Atan2(d.y, d.x) * Mathf.Rad2Deg : 0f;
        if (startMark != null) startMark.localPosition = new Vector3(startPos.x, startPos.y, 0f);
        // The number stands beside the start, on the side away from the swipe.
        if (label != null && d.sqrMagnitude > 1e-8f)
        {
            var away = startPos - d.normalized * 0.45f;
            label.transform.localPosition = new Vector3(away.x, away.y, 0f);
        }
        if (endMark != null)
        {
            endMark.localPosition = new Vector3(endPos.x, endPos.y, 0f);
            endMark.localRotation = Quaternion.Euler(0f, 0f, angle);
        }
    }
}
