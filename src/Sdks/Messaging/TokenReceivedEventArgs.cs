namespace GottaGo.Sdks.Messaging;

/// <summary>A new registration token of this installation.</summary>
public sealed class TokenReceivedEventArgs : EventArgs
{
    /// <summary>The device's push token.</summary>
    public string Token { get; }

    /// <summary>The arrival of a push token.</summary>
    public TokenReceivedEventArgs(string token) => Token = token;
}
