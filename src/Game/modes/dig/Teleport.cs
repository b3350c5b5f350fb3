namespace SliceToPee;

/// <summary>A teleporter: whoever enters comes out beside <see cref="outTf"/>, on the side the exit faces.</summary>
public class Teleport : Component
{
    /// <summary>Designer-set: the exit (its horizontal scale says which way it faces).</summary>
    public GameObject? outTf;

    /// <summary>Moves a walker or monster to the exit.</summary>
    public void Activation(GameObject tf)
    {
        if (tf == null || outTf == null) return;
        DigServices.PlaySound("Teleport");
        var exit = outTf.transform;
        var at = exit.position;
        tf.transform.position = new Vector3(at.x + 2f * exit.localScale.x, at.y, 0f);
        DigServices.SpawnEffect("VFX/VFX_Teleport", tf.transform.position);
    }
}
