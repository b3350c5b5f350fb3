using GottaGo.Engine.Core;

namespace GottaGo.Sdks.Messaging;

/// <summary>
/// The push-messaging service of one runtime. The desktop has no push channel, so the stand-in issues
/// this installation a registration token (made from the runtime's random numbers, handed to the first
/// token subscriber on the next frame) and delivers messages that tools or tests hand to <see cref="Deliver"/>.
/// Every notification is raised on the game thread.
/// </summary>
public sealed class MessagingService : EngineSystem
{
    private EventHandler<TokenReceivedEventArgs>? tokenReceived;
    private string? token;
    private readonly List<PushMessage> delivered = new();

    /// <summary>The service of the current runtime.</summary>
    public static MessagingService DefaultInstance => Runtime.Current.GetSystem<MessagingService>();

    /// <summary>Raised with the registration token (once per subscriber, when the token is known).</summary>
    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            tokenReceived += value;
            if (value is null) return;
            // A real service announces the token shortly after the app subscribes.
            runtime.Post(() => value(this, new TokenReceivedEventArgs(Token)));
        }
        remove => tokenReceived -= value;
    }

    /// <summary>Raised for every message delivered.</summary>
    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    /// <summary>This installation's registration token.</summary>
    public string Token
    {
        get
        {
            if (token is null)
            {
                var bytes = new byte[16];
                runtime.random.NextBytes(bytes);
                token = "local:" + Convert.ToHexString(bytes).ToLowerInvariant();
            }
            return token;
        }
    }

    /// <summary>Messages delivered so far, in order.</summary>
    public IReadOnlyList<PushMessage> messages => delivered;

    /// <summary>Hands a message to the game (on the next frame, on the game thread).</summary>
    public void Deliver(PushMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        runtime.Post(() =>
        {
            delivered.Add(message);
            MessageReceived?.Invoke(this, new MessageReceivedEventArgs(message));
        });
    }
}
