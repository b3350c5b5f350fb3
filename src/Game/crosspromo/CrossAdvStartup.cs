namespace TarvikSDK.CrossAdv;

/// <summary>Starts the cross-promotion client once, when the application starts.</summary>
public static class CrossAdvStartup
{
    /// <summary>Name of the client's object, kept across scene loads.</summary>
    public const string ObjectName = "TarvikAdv";

    /// <summary>
    /// Makes the persistent object with the client, which starts its one fetch of the launch. Does nothing
    /// when a client is already running.
    /// </summary>
    public static void Startup()
    {
        if (CrossAdv.Instance != null) return;
        var go = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<CrossAdv>();
    }
}
