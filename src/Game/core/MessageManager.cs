using GottaGo.Sdks.Messaging;

namespace GottaGo;

/// <summary>Hooks the push-messaging service once the services are ready; logs who sent each message.</summary>
public class MessageManager : Component
{
    /// <inheritdoc/>
    protected override void Start()
    {
        EventBus.AddListener(GameEvents.ServicesInitialize, ServicesInitialize, this);
    }

    /// <summary>
    /// Subscribes to new registration tokens and received messages. The handlers only log, so they stay
    /// subscribed after the loading scene is gone.
    /// </summary>
    public void ServicesInitialize()
    {
        var service = MessagingService.DefaultInstance;
        service.TokenReceived -= OnTokenReceived;
        service.MessageReceived -= OnMessageReceived;
        service.TokenReceived += OnTokenReceived;
        service.MessageReceived += OnMessageReceived;
    }

    /// <summary>The registration token is accepted; the server side decides what it is for.</summary>
    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) { }

    /// <summary>A push message arrived: logged.</summary>
    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e)
    {
        Debug.Log("Received a new message from: " + e.Message.From);
    }
}
