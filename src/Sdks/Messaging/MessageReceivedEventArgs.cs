namespace GottaGo.Sdks.Messaging;

/// <summary>A push message that arrived.</summary>
public sealed class MessageReceivedEventArgs : EventArgs
{
    public PushMessage Message { get; }

    public MessageReceivedEventArgs(PushMessage message) => Message = message;
}
