using GottaGo.Engine.Tweens;

namespace DrawToPee;

/// <summary>A pressure switch: the first character to step on it opens its door for good.</summary>
public class SwitchDoor : Component
{
    /// <summary>Designer-set: the door (with a collider that blocks lines and walkers).</summary>
    public GameObject? door;

    /// <summary>Designer-set: the switch's movable part.</summary>
    public GameObject? switchTF;

    /// <summary>Designer-set: the door's open local position.</summary>
    public Vector3 doorTargetPos;

    /// <summary>The switch has been pressed.</summary>
    public bool activation;

    /// <inheritdoc/>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (activation || other == null || !other.CompareTag("Player")) return;
        activation = true;
        if (switchTF != null) switchTF.transform.localPosition = new Vector3(0f, 0.06f, 0f);
        if (door == null) return;
        var doorCol = door.GetComponent<Collider2D>();
        if (doorCol != null) doorCol.enabled = false;
        door.transform.DOLocalMove(doorTargetPos, 0.2f).SetEase(Ease.Linear);
    }
}
