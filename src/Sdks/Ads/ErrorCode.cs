namespace GottaGo.Sdks.Ads;

/// <summary>Why an ad did not load or show. The game reports the value's name ("error_code_NoFill").</summary>
public enum ErrorCode
{
    /// <summary>Something went wrong that has no better code.</summary>
    Unspecified = -1,
    /// <summary>No ad was available for the request.</summary>
    NoFill = 204,
    /// <summary>The ad network could not be reached or answered badly.</summary>
    NetworkError = -1000,
    /// <summary>The ad network took too long.</summary>
    NetworkTimeout = -1001,
    /// <summary>The device has no network.</summary>
    NoNetwork = -1009,
    /// <summary>A show was asked for while another full-screen ad is on screen.</summary>
    FullscreenAdAlreadyShowing = -23,
    /// <summary>A show was asked for while no ad of the unit is loaded.</summary>
    FullscreenAdNotReady = -24,
    /// <summary>The SDK was used before it was initialised, or with an empty ad-unit id.</summary>
    InvalidConfiguration = -5001,
}
