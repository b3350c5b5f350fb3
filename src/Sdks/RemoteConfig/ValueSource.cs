namespace GottaGo.Sdks.RemoteConfig;

/// <summary>Where a configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>The key is unknown: the value is the empty text (0, false).</summary>
    StaticValue,
    /// <summary>A default registered by the application.</summary>
    DefaultValue,
    /// <summary>A value of the activated server document.</summary>
    RemoteValue,
}
