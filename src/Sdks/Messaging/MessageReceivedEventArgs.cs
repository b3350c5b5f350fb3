namespace GottaGo.Sdks.Messaging;

/// <summary>A push message that arrived.</summary>
public sealed class MessageReceivedEventArgs : EventArgs
{
    /// <summary>The message.</summary>
    public PushMessage Message { get; }

    /// <summary>The arrival of a message.</summary>
    public MessageReceivedEventArgs(PushMessage message) => Message = message;
}
