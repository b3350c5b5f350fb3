using System.Net;
using System.Text;

namespace GottaGo.Game.Tests.crosspromo;

/// <summary>
/// A stand-in cross-promotion server and media host behind the game's web transport: answers by path,
/// records every address asked for (path and query), and can hold a request for ever.
/// </summary>
internal sealed class PromoServer : HttpMessageHandler
{
    public const string Root = "https://promo.example";

    private readonly Dictionary<string, Func<HttpResponseMessage?>> routes = new();
    private readonly List<string> asked = new();

    /// <summary>Addresses asked for so far, as path and query.</summary>
    public List<string> Asked { get { lock (asked) return asked.ToList(); } }

    public int Count(string pathStart) => Asked.Count(a => a.StartsWith(pathStart, StringComparison.Ordinal));

    /// <summary>Answers a path; a null answer holds the request until it is cancelled.</summary>
    public void On(string path, Func<HttpResponseMessage?> answer) => routes[path] = answer;

    public void Json(string path, string json) => On(path, () => new HttpResponseMessage(HttpStatusCode.OK)
    {
        Content = new StringContent(json, Encoding.UTF8, "application/json"),
    });

    public void File(string path, byte[] bytes) => On(path, () => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(bytes) });

    public void Status(string path, HttpStatusCode code) => On(path, () => new HttpResponseMessage(code) { Content = new StringContent("") });

    public void Silent(string path) => On(path, () => null);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        var uri = request.RequestUri!;
        lock (asked) asked.Add(uri.PathAndQuery);
        var answer = routes.TryGetValue(uri.AbsolutePath, out var route) ? route() : new HttpResponseMessage(HttpStatusCode.NotFound);
        if (answer is null)
        {
            await Task.Delay(Timeout.Infinite, token);
            throw new OperationCanceledException(token);
        }
        return answer;
    }
}
