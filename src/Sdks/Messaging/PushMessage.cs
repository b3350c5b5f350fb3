namespace GottaGo.Sdks.Messaging;

/// <summary>One push message as the messaging service delivers it.</summary>
public sealed class PushMessage
{
    /// <summary>Who sent it (a sender id or topic, e.g. "/topics/news").</summary>
    public string From { get; init; } = "";

    /// <summary>The message's id.</summary>
    public string MessageId { get; init; } = "";

    /// <summary>Notification title and body, when the message has a visible part.</summary>
    public string? Title { get; init; }
    /// <summary>The message's text, if any.</summary>
    public string? Body { get; init; }

    /// <summary>Key → value data carried by the message.</summary>
    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();
}
