/*
 * Lets code built on HttpClient run without a network: SendAsync completes at once with whatever
 * respond builds, which is a 404 until a test replaces it.
 */
using System.Net;
using System.Text;

namespace GottaGo.Game.Tests.core;

/// <summary>Answers every request with the response the test set last, and counts the requests.</summary>
internal sealed class FakeHttp : HttpMessageHandler
{
    public Func<HttpResponseMessage> respond = () => new HttpResponseMessage(HttpStatusCode.NotFound);
    public int requests;

    /// <summary>
    /// The lambda builds a new response for each request, so one that a caller has disposed is not
    /// handed out again.
    /// </summary>
    public void Json(string body) => respond = () => new HttpResponseMessage(HttpStatusCode.OK)
    {
        Content = new StringContent(body, Encoding.UTF8, "application/json"),
    };

    public void Bytes(byte[] body) => respond = () => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) };

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref requests);
        return Task.FromResult(respond());
    }
}
