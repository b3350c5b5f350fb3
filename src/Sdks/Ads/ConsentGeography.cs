namespace GottaGo.Sdks.Ads;

/// <summary>Where the SDK places the user for consent rules.</summary>
public enum ConsentGeography
{
    /// <summary>Not known.</summary>
    Unknown,
    /// <summary>A region where personalised ads need the user's consent.</summary>
    Gdpr,
    /// <summary>Anywhere else.</summary>
    Other,
}
