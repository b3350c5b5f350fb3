namespace GottaGo.Sdks.Ads;

/// <summary>What the mediation SDK reports when it has initialised.</summary>
public sealed class SdkConfiguration
{
    public ConsentGeography ConsentFlowUserGeography { get; }

    /// <summary>Whether the user has given consent to personalised ads.</summary>
    public bool HasUserConsent { get; }

    public SdkConfiguration(ConsentGeography geography, bool hasUserConsent)
    {
        ConsentFlowUserGeography = geography;
        HasUserConsent = hasUserConsent;
    }
}
