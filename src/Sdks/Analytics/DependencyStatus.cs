namespace GottaGo.Sdks.Analytics;

/// <summary>Result of the analytics suite's start-up check of the components it needs.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the suite needs is present: it may be used.</summary>
    Available,
    /// <summary>A needed component is switched off on the device.</summary>
    UnavailableDisabled,
    /// <summary>A needed component is broken.</summary>
    UnavailableInvalid,
    /// <summary>A needed component is not installed.</summary>
    UnavailableMissing,
    /// <summary>The application may not use a needed component.</summary>
    UnavailablePermission,
    /// <summary>A needed component is being updated.</summary>
    UnavailableUpdating,
    /// <summary>A needed component must be updated first.</summary>
    UnavailableUpdaterequired,
    /// <summary>Unavailable for another reason (also the state before any check).</summary>
    UnavailableOther,
}
