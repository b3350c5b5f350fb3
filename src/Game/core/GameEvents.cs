namespace GottaGo;

/// <summary>
/// The names of the game's events on the event bus, each written once. A value travels with an event by
/// being stored under its name just before the emit; the value each carries is given here. The names are
/// the game's contract between its parts.
/// </summary>
public static class GameEvents
{
    /// <summary>No value: a level object is about to be loaded.</summary>
    public const string LoadLevel = "LoadLevel";

    /// <summary>No value: the player leaves the running level (home, replay or a paid skip in the HUD).</summary>
    public const string RecycleLevel = "RecycleLevel";

    /// <summary>Int: the drawing character's sex (Draw mode); no value in Cut mode. A drawing or cutting gesture began.</summary>
    public const string StartDraw = "StartDraw";

    /// <summary>No value: a drawing or cutting gesture ended.</summary>
    public const string EndDraw = "EndDraw";

    /// <summary>Bool: a Draw character reached its toilet (true) or failed (false).</summary>
    public const string GetToilet = "GetToilet";

    /// <summary>Bool, true won: the level is decided.</summary>
    public const string EndGame = "EndGame";

    /// <summary>Int: seconds; start the HUD count-down.</summary>
    public const string CountDown = "CountDown";

    /// <summary>No value: stop the HUD count-down.</summary>
    public const string StopCountDown = "StopCountDown";

    /// <summary>Int group [kind, id]; kind 0 a character skin, 1 a toilet: the player equipped one.</summary>
    public const string ChangeSkin = "ChangeSkin";

    /// <summary>Int group [decor slot 0-6, item id]: the player placed a decor item.</summary>
    public const string ChangeDecor = "ChangeDecor";

    /// <summary>No value: coins were spent in a shop.</summary>
    public const string SpendCoin = "SpendCoin";

    /// <summary>Bool, music on: the music setting was toggled.</summary>
    public const string ChangeMusic = "ChangeMusic";

    /// <summary>No value: a native ad is ready.</summary>
    public const string NativeAdsLoaded = "NativeAdsLoaded";

    /// <summary>No value: the Dig-mode camera must choose its target again.</summary>
    public const string ResetTargetCamera = "resetTargetCamera";

    /// <summary>No value: the analytics, remote-configuration and push-messaging services are ready.</summary>
    public const string ServicesInitialize = "ServicesInitialize";
}
