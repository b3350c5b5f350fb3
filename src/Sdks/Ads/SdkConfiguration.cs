namespace GottaGo.Sdks.Ads;

/// <summary>What the mediation SDK reports when it has initialised.</summary>
public sealed class SdkConfiguration
{
    /// <summary>Where the player is, for consent.</summary>
    public ConsentGeography ConsentFlowUserGeography { get; }

    /// <summary>Whether the user has given consent to personalised ads.</summary>
    public bool HasUserConsent { get; }

    /// <summary>The configuration the network starts with.</summary>
    public SdkConfiguration(ConsentGeography geography, bool hasUserConsent)
    {
        ConsentFlowUserGeography = geography;
        HasUserConsent = hasUserConsent;
    }
}
