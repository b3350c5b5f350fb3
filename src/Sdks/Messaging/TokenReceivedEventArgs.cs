namespace GottaGo.Sdks.Messaging;

/// <summary>A new registration token of this installation.</summary>
public sealed class TokenReceivedEventArgs : EventArgs
{
    public string Token { get; }

    public TokenReceivedEventArgs(string token) => Token = token;
}
