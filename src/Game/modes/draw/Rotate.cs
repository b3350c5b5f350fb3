namespace DrawToPee;

/// <summary>
/// Spins a decoration about its vertical axis at 100 degrees per second. The world is flat, so the turn is
/// shown the way it looks from the front: the picture's width follows the cosine of the angle.
/// </summary>
public class Rotate : Component
{
    /// <summary>Current rotation (Euler angles in degrees), taken at start.</summary>
    public Vector3 angle;

    private float baseScaleX = 1f;

    /// <inheritdoc/>
    protected override void Start()
    {
        angle = transform.eulerAngles;
        baseScaleX = transform.localScale.x;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        angle.y += 100f * Time.deltaTime;
        transform.eulerAngles = angle;
        var s = transform.localScale;
        transform.localScale = new Vector3(baseScaleX * MathF.Cos(angle.y * Mathf.Deg2Rad), s.y, s.z);
    }
}
