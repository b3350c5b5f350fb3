using GottaGo.Engine.Tweens;

namespace SliceToPee;

/// <summary>A spinning saw: a walker or monster that collides with it dies.</summary>
public class BoxDamage : Component
{
    /// <summary>The spinning picture (the first child).</summary>
    [NonSerialized] public GameObject? graphic;

    /// <inheritdoc/>
    protected override void Start()
    {
        graphic = transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        if (graphic == null) return;
        graphic.transform.DOLocalRotate(new Vector3(0f, 0f, 359f), 1f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }
}
