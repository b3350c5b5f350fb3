namespace GottaGo.Engine.Platform;

/// <summary>The kind of device the game runs on.</summary>
public enum RuntimePlatform
{
    /// <summary>Not known.</summary>
    Unknown,
    /// <summary>Linux.</summary>
    LinuxPlayer,
    /// <summary>Windows.</summary>
    WindowsPlayer,
    /// <summary>macOS.</summary>
    OSXPlayer,
    /// <summary>Android.</summary>
    Android,
    /// <summary>iOS.</summary>
    IPhonePlayer,
}
