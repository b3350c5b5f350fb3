using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Tweens;

namespace GottaGo.Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas. A graphic builds its triangles in local units
/// (<see cref="OnPopulateMesh"/>) and draws them through <see cref="Draw"/>; both can be overridden, so other
/// engine parts (skeletons drawn in the UI) can add their own graphics. The drawn colour is
/// <see cref="color"/> times the tint set by selectables (<see cref="CrossFadeColor"/>) times the canvas
/// group opacity. With <see cref="raycastTarget"/> the graphic's rectangle catches the pointer.
/// </summary>
public abstract class Graphic : UIBehaviour, IColorTarget
{
    /// <summary>Colour and opacity of the graphic.</summary>
    public Color color = Color.white;

    /// <summary>Whether the rectangle catches the pointer (and so blocks what lies below).</summary>
    public bool raycastTarget = true;

    Color IColorTarget.color { get => color; set => color = value; }

    private Color tintFrom = Color.white, tintTo = Color.white;
    private float fadeStart, fadeDuration;
    private bool fadeUnscaled;
    private readonly UIMesh mesh = new();
    private static readonly List<Shadow> effectScratch = new();

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>Texture the mesh is drawn with (null draws flat colour).</summary>
    public virtual Texture2D? mainTexture => null;

    /// <summary>The tint applied on top of <see cref="color"/> by selectables and toggles, at this moment.</summary>
    public Color tintColor
    {
        get
        {
            if (fadeDuration <= 0f) return tintTo;
            float now = fadeUnscaled ? Time.unscaledTime : Time.time;
            float t = (now - fadeStart) / fadeDuration;
            if (t >= 1f) { fadeDuration = 0f; tintFrom = tintTo; return tintTo; }
            return Color.Lerp(tintFrom, tintTo, t);
        }
    }

    /// <summary>The colour the graphic draws with before canvas-group opacity.</summary>
    public Color drawColor => color * tintColor;

    /// <summary>Fades the tint to a colour (rgb only unless <paramref name="useAlpha"/>); 0 seconds is instant.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var current = tintColor;
        var to = useAlpha ? targetColor : new Color(targetColor.r, targetColor.g, targetColor.b, current.a);
        StartFade(current, to, duration, ignoreTimeScale);
    }

    /// <summary>Fades the tint's alpha; 0 seconds is instant.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var current = tintColor;
        StartFade(current, current.WithAlpha(alpha), duration, ignoreTimeScale);
    }

    private void StartFade(Color from, Color to, float duration, bool unscaled)
    {
        tintFrom = from;
        tintTo = to;
        fadeUnscaled = unscaled;
        fadeDuration = duration > 0f && Runtime.TryCurrent is not null ? duration : 0f;
        if (fadeDuration > 0f) fadeStart = unscaled ? Time.unscaledTime : Time.time;
    }

    /// <summary>Resizes the rect transform to the content's own size (sprite or texture pixels).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Whether a point in canvas world units lies on the graphic (called right after the layout pass).</summary>
    public virtual bool Raycast(Vector2 canvasPoint) => UIGeometry.RectContains(rectTransform, canvasPoint, synced: true);

    /// <summary>Builds the graphic's triangles in local units; the default is its rectangle in flat colour.</summary>
    protected virtual void OnPopulateMesh(UIMesh mesh)
    {
        mesh.AddQuad(rectTransform.rect, new Rect(0, 0, 1, 1), drawColor);
    }

    /// <summary>Builds the triangles with the shadow and outline effects of this object applied.</summary>
    public void PopulateMesh(UIMesh target)
    {
        target.Clear();
        OnPopulateMesh(target);
        effectScratch.Clear();
        CollectEffects(effectScratch);
        if (effectScratch.Count == 0) return;
        float a = drawColor.a;
        for (int i = 0; i < effectScratch.Count; i++) effectScratch[i].ModifyMesh(target, a);
    }

    /// <summary>The enabled shadow and outline effects on this object, in component order (no garbage).</summary>
    internal void CollectEffects(List<Shadow> into)
    {
        foreach (var c in gameObject.ComponentList)
            if (c is Shadow s && s.isActiveAndEnabled) into.Add(s);
    }

    /// <summary>Draws the graphic; the default builds the mesh and draws it with <see cref="mainTexture"/>.</summary>
    public virtual void Draw(UIDrawContext ctx)
    {
        PopulateMesh(mesh);
        if (mesh.vertexCount == 0) return;
        ctx.DrawMesh(mainTexture, mesh, ctx.LocalToPixels(transform));
    }
}
