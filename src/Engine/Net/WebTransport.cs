using System.Net;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Net;

/// <summary>
/// How the web requests of one runtime reach the network. By default a shared real HTTP client; a test
/// or the headless host may put a fake <see cref="HttpMessageHandler"/> in its place so the game's
/// requests are answered without a network.
/// </summary>
public sealed class WebTransport : EngineSystem
{
    private static readonly Lazy<HttpMessageInvoker> shared = new(() => new HttpMessageInvoker(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 8,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(30),
    }, disposeHandler: true));

    private HttpMessageInvoker? invoker;

    /// <summary>Every request sent through this runtime, in order (method and URL), for tests and tools.</summary>
    public readonly List<string> sent = new();

    /// <summary>Answers this runtime's requests with <paramref name="handler"/> instead of the network.</summary>
    public void Use(HttpMessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        invoker = new HttpMessageInvoker(handler, disposeHandler: false);
    }

    /// <summary>Goes back to the real network.</summary>
    public void UseNetwork() => invoker = null;

    /// <summary>True when a fake handler answers the requests.</summary>
    public bool isFake => invoker is not null;

    internal HttpMessageInvoker Invoker => invoker ?? shared.Value;

    /// <summary>The invoker used by requests made while no runtime is current (tools).</summary>
    internal static HttpMessageInvoker Shared => shared.Value;

    /// <summary>The transport of the current runtime, or null without one.</summary>
    internal static WebTransport? ForCurrent() => Runtime.TryCurrent?.GetSystem<WebTransport>();
}
