namespace TarvikSDK.CrossAdv;

/// <summary>The server's echo of the request (not used by the client).</summary>
public sealed class CrossAdvRespondInfo
{
    /// <summary>The bundle identifier the server answered for.</summary>
    public string bundle = "";

    /// <summary>The platform the server answered for.</summary>
    public string platform = "";

    /// <summary>The echo as JSON text, for the log.</summary>
    public override string ToString() => CrossAdvJson.Write(w =>
    {
        w.WriteString("bundle", bundle);
        w.WriteString("platform", platform);
    });
}
