namespace GottaGo;

/// <summary>Placed by designers on objects that must survive scene loads.</summary>
public class DontDestroyOnLoad : Component
{
    /// <inheritdoc/>
    protected override void Awake() => EngineObject.DontDestroyOnLoad(gameObject);
}
