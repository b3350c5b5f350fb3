using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// A textured rectangle placed in its bone's space: an image (or a rectangle of an atlas image) of
/// <see cref="Width"/> × <see cref="Height"/> skeleton units centred at (<see cref="X"/>, <see cref="Y"/>),
/// rotated and scaled. The texture is loaded the first time the attachment is drawn.
/// </summary>
public sealed class RegionAttachment : Attachment
{
    /// <summary>Resource path of the image, without extension ("Rigs/Male/skin3").</summary>
    public string ImagePath { get; }

    /// <summary>Rectangle of the image in pixels, from its top-left corner; null for the whole image.</summary>
    public Rect? Region { get; }

    /// <summary>The picture's pose on its bone and its size.</summary>
    public float X, Y, Rotation, ScaleX = 1f, ScaleY = 1f, Width, Height;
    /// <summary>Tint of the picture.</summary>
    public Color Color = Color.white;

    private readonly float[] offsets = new float[8];
    private bool offsetsValid;

    internal Texture2D? texture;
    internal bool textureResolved;
    internal readonly float[] uvs = new float[8];

    /// <summary>A picture attachment with its image path and, for an atlas, its region.</summary>
    public RegionAttachment(string name, string imagePath, Rect? region) : base(name)
    {
        ImagePath = imagePath;
        Region = region;
    }

    /// <summary>
    /// The four corners in bone space, counter-clockwise from bottom-left: x0, y0, x1, y1, x2, y2, x3, y3.
    /// Computed once; call <see cref="UpdateOffsets"/> after changing the placement fields.
    /// </summary>
    public ReadOnlySpan<float> Offsets
    {
        get
        {
            if (!offsetsValid) UpdateOffsets();
            return offsets;
        }
    }

    /// <summary>Recomputes the corners after the pose or size changed.</summary>
    public void UpdateOffsets()
    {
        float hw = Width * 0.5f * ScaleX, hh = Height * 0.5f * ScaleY;
        float r = Rotation * Mathf.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
        Span<float> local = stackalloc float[] { -hw, -hh, hw, -hh, hw, hh, -hw, hh };
        for (int i = 0; i < 8; i += 2)
        {
            float lx = local[i], ly = local[i + 1];
            offsets[i] = X + lx * cos - ly * sin;
            offsets[i + 1] = Y + lx * sin + ly * cos;
        }
        offsetsValid = true;
    }

    /// <summary>Texture coordinates (v from the bottom) matching <see cref="Offsets"/>, for a texture size.</summary>
    internal void ComputeUvs(int textureWidth, int textureHeight)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (Region is Rect r && textureWidth > 0 && textureHeight > 0)
        {
            u0 = r.x / textureWidth;
            u1 = (r.x + r.width) / textureWidth;
            // Regions count rows from the top of the image; uv v counts from the bottom.
            v0 = 1f - (r.y + r.height) / textureHeight;
            v1 = 1f - r.y / textureHeight;
        }
        uvs[0] = u0; uvs[1] = v0;
        uvs[2] = u1; uvs[3] = v0;
        uvs[4] = u1; uvs[5] = v1;
        uvs[6] = u0; uvs[7] = v1;
    }
}
