using GottaGo;

namespace CutToPee;

/// <summary>
/// The toilet of a Cut level. It shows the equipped toilet model and wins the level the first time the
/// runner enters its trigger.
/// </summary>
public class Target : Component
{
    /// <summary>Value of "ChangeSkin"'s kind for a toilet change.</summary>
    public const int ToiletKind = 1;

    /// <summary>The toilet's collider (made a trigger at start).</summary>
    public Collider2D? col;

    /// <summary>The toilet's body (made kinematic at start).</summary>
    public Rigidbody2D? rb;

    /// <summary>The runner has arrived.</summary>
    public bool triggered;

    /// <summary>Designer-set: who may use it; a <c>Male</c> toilet shows the male model, anything else the female one.</summary>
    public eTypeSex eTypeSex;

    /// <summary>Designer-set: shows the toilet model.</summary>
    public SpriteRenderer? graphic;

    /// <inheritdoc/>
    protected override void Start()
    {
        col = GetComponent<Collider2D>();
        rb = GetComponent<Rigidbody2D>();
        LoadModel();
        if (col != null) col.isTrigger = true;
        if (rb != null) rb.bodyType = RigidbodyType2D.Kinematic;
        EventBus.AddListener(GameEvents.ChangeSkin, ChangeSkin, this);
    }

    /// <summary>Listener: a new toilet model was equipped (other kinds of change are ignored).</summary>
    public void ChangeSkin()
    {
        var group = EventBus.GetGroup(GameEvents.ChangeSkin);
        if (group.Length > 0 && group[0] == ToiletKind) LoadModel();
    }

    private void LoadModel()
    {
        if (graphic == null) return;
        var sprite = CutServices.LoadSprite(EquippedLooks.ToiletPicture(eTypeSex));
        if (sprite != null) graphic.sprite = sprite;
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (triggered || other.GetComponentInParent<Player>() == null) return;
        triggered = true;
        EventBus.Emit(GameEvents.EndGame, true);
        EventBus.Emit(GameEvents.StopCountDown);
    }
}
