namespace GottaGo.Sdks.NativeAds;

/// <summary>Why a native ad or a banner did not load.</summary>
public sealed class LoadAdError
{
    /// <summary>0 internal error, 1 invalid request, 2 network error, 3 no fill.</summary>
    public int Code { get; }
    public string Message { get; }

    public LoadAdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public string GetMessage() => Message;

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
