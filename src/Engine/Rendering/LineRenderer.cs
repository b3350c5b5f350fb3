using GottaGo.Engine.Core;
using GottaGo.Engine.Tweens;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// A thick line through a list of points, drawn as one smooth band: width and colour run from the start
/// to the end (or along <see cref="widthCurve"/> / <see cref="colorGradient"/>), bends are rounded with
/// <see cref="numCornerVertices"/> (bevelled with 0) and ends rounded with <see cref="numCapVertices"/>.
/// Points are world positions, or local to the transform when <see cref="useWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer, IColorTarget
{
    [SerializeField] private Vector3[] positions = Array.Empty<Vector3>();

    /// <summary>Positions are world points (false: local to the object).</summary>
    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    /// <summary>Width at the first point, in world units.</summary>
    public float startWidth = 1f;

    /// <summary>Width at the last point, in world units.</summary>
    public float endWidth = 1f;

    /// <summary>Scales every width.</summary>
    public float widthMultiplier = 1f;

    /// <summary>Width over the line's length (0-1); when set it replaces start and end width.</summary>
    public CurveKey[]? widthCurve;

    /// <summary>Colour at the line's start.</summary>
    public Color startColor = Color.white;
    /// <summary>Colour at the line's end.</summary>
    public Color endColor = Color.white;

    /// <summary>Colour over the line's length (0-1); when set it replaces start and end colour.</summary>
    public GradientKey[]? colorGradient;

    /// <summary>Extra vertices that round each bend (0 bevels it).</summary>
    public int numCornerVertices;

    /// <summary>Extra vertices that round each end (0 ends it square).</summary>
    public int numCapVertices;

    /// <summary>Optional image along the line (the sprite's texture rectangle, or a whole texture).</summary>
    public Sprite? sprite;
    /// <summary>Picture along the line, or none for a plain colour.</summary>
    public Texture2D? texture;
    /// <summary>How the picture runs along the line.</summary>
    public LineTextureMode textureMode = LineTextureMode.Stretch;

    /// <summary>How the line blends with what is behind it.</summary>
    public BlendMode blendMode = BlendMode.Alpha;

    [NonSerialized] private readonly List<Vertex2D> mesh = new();
    [NonSerialized] private Vector2[] scratchPoints = new Vector2[16];
    [NonSerialized] private float[] scratchWidths = new float[16];
    [NonSerialized] private Color[] scratchColors = new Color[16];
    [NonSerialized] private float[] scratchU = new float[16];

    // What the cached mesh was built from: a frame only rebuilds the mesh when one of these changed.
    [NonSerialized] private bool meshValid;
    [NonSerialized] private int pointsVersion, bakedPointsVersion;
    [NonSerialized] private Vector3[]? bakedPositions;
    [NonSerialized] private MeshInputs bakedInputs;
    [NonSerialized] private float[] bakedCurve = Array.Empty<float>();
    [NonSerialized] private float[] bakedGradient = Array.Empty<float>();

    /// <summary>Both ends' colour: reads the start colour, sets both (fades and colour tweens).</summary>
    Color IColorTarget.color
    {
        get => startColor;
        set { startColor = value; endColor = value; }
    }

    /// <summary>Number of points; growing keeps the existing points and adds zeros.</summary>
    public int positionCount
    {
        get => positions.Length;
        set
        {
            int n = Math.Max(0, value);
            if (n != positions.Length) { Array.Resize(ref positions, n); pointsVersion++; }
        }
    }

    /// <summary>Sets the point at the index.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"Line point {index} is outside 0..{positions.Length - 1}");
        if (!positions[index].Equals(position)) { positions[index] = position; pointsVersion++; }
    }

    /// <summary>The point at the index.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positions.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"Line point {index} is outside 0..{positions.Length - 1}");
        return positions[index];
    }

    /// <summary>Replaces all points (the count becomes the array's length).</summary>
    public void SetPositions(Vector3[] newPositions)
    {
        ArgumentNullException.ThrowIfNull(newPositions);
        if (positions.Length == newPositions.Length && positions.AsSpan().SequenceEqual(newPositions)) return;
        if (positions.Length != newPositions.Length) positions = new Vector3[newPositions.Length];
        Array.Copy(newPositions, positions, newPositions.Length);
        pointsVersion++;
    }

    /// <summary>Copies the points into the array (as many as fit) and returns how many there are.</summary>
    public int GetPositions(Vector3[] destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Array.Copy(positions, destination, Math.Min(destination.Length, positions.Length));
        return positions.Length;
    }

    /// <summary>Width at a point of the line's length, 0 at the start and 1 at the end.</summary>
    public float WidthAt(float t) =>
        (widthCurve is { Length: > 0 } ? CurveKey.Evaluate(widthCurve, t) : startWidth + (endWidth - startWidth) * t) * widthMultiplier;

    /// <summary>The line's colour a fraction t along it.</summary>
    public Color ColorAt(float t) =>
        colorGradient is { Length: > 0 } ? GradientKey.Evaluate(colorGradient, t, startColor) : Color.Lerp(startColor, endColor, t);

    /// <summary>Fills the list with the line's triangles in world units (three vertices each); returns the count.</summary>
    public int BakeMesh(List<Vertex2D> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        int before = output.Count;
        int n = positions.Length;
        if (n == 0) return 0;
        if (scratchPoints.Length < n)
        {
            int cap = Math.Max(n, scratchPoints.Length * 2);
            scratchPoints = new Vector2[cap]; scratchWidths = new float[cap]; scratchColors = new Color[cap]; scratchU = new float[cap];
        }
        var m = useWorldSpace ? System.Numerics.Matrix3x2.Identity : transform.localToWorldMatrix;
        for (int i = 0; i < n; i++)
            scratchPoints[i] = useWorldSpace ? (Vector2)positions[i] : System.Numerics.Vector2.Transform(new System.Numerics.Vector2(positions[i].x, positions[i].y), m);
        // Length fractions drive width, colour and a stretched texture.
        float total = 0;
        scratchU[0] = 0;
        for (int i = 1; i < n; i++)
        {
            total += (scratchPoints[i] - scratchPoints[i - 1]).magnitude;
            scratchU[i] = total;
        }
        float closing = loop && n > 2 ? (scratchPoints[0] - scratchPoints[n - 1]).magnitude : 0;
        float full = total + closing;
        var uv = sprite?.uvRect ?? new Rect(0, 0, 1, 1);
        for (int i = 0; i < n; i++)
        {
            float t = full > 0 ? scratchU[i] / full : (n > 1 ? i / (float)(n - 1) : 0);
            scratchWidths[i] = WidthAt(t);
            scratchColors[i] = ColorAt(t);
            scratchU[i] = textureMode == LineTextureMode.Tile ? scratchU[i] : uv.x + t * uv.width;
        }
        LineMesh.Build(scratchPoints.AsSpan(0, n), scratchWidths.AsSpan(0, n), scratchColors.AsSpan(0, n), scratchU.AsSpan(0, n),
            loop, numCornerVertices, numCapVertices, output);
        if (sprite is not null && textureMode == LineTextureMode.Stretch)
        {
            // Texture v spans the sprite's rectangle rather than the whole texture.
            for (int i = before; i < output.Count; i++)
            {
                var v = output[i];
                v.uv.y = uv.y + v.uv.y * uv.height;
                output[i] = v;
            }
        }
        return output.Count - before;
    }

    /// <inheritdoc/>
    public override void Draw(DrawContext ctx)
    {
        if (positions.Length == 0) return;
        if (!MeshUpToDate())
        {
            mesh.Clear();
            BakeMesh(mesh);
            RememberMeshInputs();
        }
        if (mesh.Count == 0) return;
        var tex = sprite?.texture ?? texture;
        if (blendMode != BlendMode.Alpha) ctx.graphics.SetBlendMode(blendMode);
        ctx.DrawTriangles(tex, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh));
        if (blendMode != BlendMode.Alpha) ctx.graphics.SetBlendMode(BlendMode.Alpha);
    }

    private MeshInputs CurrentInputs() => new(useWorldSpace, loop, startWidth, endWidth, widthMultiplier, startColor, endColor,
        numCornerVertices, numCapVertices, textureMode, sprite, sprite?.uvRect ?? default, useWorldSpace ? 0 : transform.version);

    private bool MeshUpToDate() =>
        meshValid && bakedPointsVersion == pointsVersion && ReferenceEquals(bakedPositions, positions)
        && bakedInputs.Equals(CurrentInputs()) && SameCurve() && SameGradient();

    private bool SameCurve()
    {
        var keys = widthCurve ?? Array.Empty<CurveKey>();
        if (bakedCurve.Length != keys.Length * 2) return false;
        for (int i = 0; i < keys.Length; i++)
            if (bakedCurve[2 * i] != keys[i].time || bakedCurve[2 * i + 1] != keys[i].value) return false;
        return true;
    }

    private bool SameGradient()
    {
        var keys = colorGradient ?? Array.Empty<GradientKey>();
        if (bakedGradient.Length != keys.Length * 5) return false;
        for (int i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            int o = 5 * i;
            if (bakedGradient[o] != k.time || bakedGradient[o + 1] != k.color.r || bakedGradient[o + 2] != k.color.g
                || bakedGradient[o + 3] != k.color.b || bakedGradient[o + 4] != k.color.a) return false;
        }
        return true;
    }

    private void RememberMeshInputs()
    {
        meshValid = true;
        bakedPointsVersion = pointsVersion;
        bakedPositions = positions;
        bakedInputs = CurrentInputs();
        var curve = widthCurve ?? Array.Empty<CurveKey>();
        if (bakedCurve.Length != curve.Length * 2) bakedCurve = new float[curve.Length * 2];
        for (int i = 0; i < curve.Length; i++) { bakedCurve[2 * i] = curve[i].time; bakedCurve[2 * i + 1] = curve[i].value; }
        var grad = colorGradient ?? Array.Empty<GradientKey>();
        if (bakedGradient.Length != grad.Length * 5) bakedGradient = new float[grad.Length * 5];
        for (int i = 0; i < grad.Length; i++)
        {
            var k = grad[i];
            int o = 5 * i;
            bakedGradient[o] = k.time; bakedGradient[o + 1] = k.color.r; bakedGradient[o + 2] = k.color.g;
            bakedGradient[o + 3] = k.color.b; bakedGradient[o + 4] = k.color.a;
        }
    }

    private readonly record struct MeshInputs(bool world, bool loop, float startWidth, float endWidth, float widthMultiplier,
        Color startColor, Color endColor, int corners, int caps, LineTextureMode textureMode, Sprite? sprite, Rect spriteUv, int transformVersion);
}
