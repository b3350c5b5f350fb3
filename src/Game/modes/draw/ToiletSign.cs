using GottaGo;

namespace DrawToPee;

/// <summary>
/// The sex sign over a goal, chosen from the goal's <see cref="Toilet.eTypeToilet"/> at start so a level
/// designer only sets the sex once. The signs differ in shape as well as colour.
/// </summary>
public class ToiletSign : Component
{
    /// <summary>Designer-set: the goal this sign belongs to (default: the nearest one up the hierarchy).</summary>
    public Toilet? toilet;

    /// <summary>Designer-set: the renderer showing the sign.</summary>
    public SpriteRenderer? sign;

    /// <summary>Designer-set: signs for Male, Female and Both, in that order.</summary>
    public Sprite?[] sprites = new Sprite?[3];

    /// <summary>Designer-set: a toilet-paper badge, shown only on goals that demand paper.</summary>
    public GameObject? paperBadge;

    /// <inheritdoc/>
    protected override void Start()
    {
        toilet ??= GetComponentInParent<Toilet>(true);
        sign ??= GetComponent<SpriteRenderer>();
        if (toilet == null) return;
        if (paperBadge != null) paperBadge.SetActive(toilet.needToiletPaper);
        if (sign == null) return;
        int i = (int)toilet.eTypeToilet;
        if (i >= 0 && i < sprites.Length && sprites[i] != null) sign.sprite = sprites[i];
    }
}
