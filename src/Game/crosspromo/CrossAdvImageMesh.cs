namespace TarvikSDK.CrossAdv;

/// <summary>
/// A picture on an object in the world (the room's picture frame): shows one campaign's image, once, and is
/// never tapped; no impression is counted for it. Without a campaign the frame keeps the picture it was
/// made with.
/// </summary>
public sealed class CrossAdvImageMesh : CrossAdvPresence
{
    /// <summary>Designer-set: the size of the picture area, in world units; the image fills it, cropped to fit.</summary>
    public Vector2 size = new(2f, 2f);

    /// <summary>The renderer that shows the picture (the object's own).</summary>
    [NonSerialized] public SpriteRenderer? mat;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        mat = GetComponent<SpriteRenderer>();
    }

    /// <inheritdoc/>
    protected override void Ask(CrossAdv client) => client.ShowImage(this);

    /// <summary>Puts a texture on the picture area: scaled to cover it, the overflow cut off evenly on both sides.</summary>
    public void SetTexture(Texture2D texture)
    {
        if (mat == null || texture.width <= 0 || texture.height <= 0 || size.x <= 0 || size.y <= 0) return;
        float aspect = size.x / size.y;
        float w = texture.width, h = texture.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        var rect = new Rect((texture.width - w) / 2f, (texture.height - h) / 2f, w, h);
        mat.sprite = Sprite.Create(texture, rect, new Vector2(0.5f, 0.5f), h / size.y);
    }
}
