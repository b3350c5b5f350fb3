namespace GottaGo.Sdks.NativeAds;

/// <summary>Why a native ad or a banner did not load.</summary>
public sealed class LoadAdError
{
    /// <summary>0 internal error, 1 invalid request, 2 network error, 3 no fill.</summary>
    public int Code { get; }
    /// <summary>A description.</summary>
    public string Message { get; }

    /// <summary>A load error with its code and description.</summary>
    public LoadAdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    /// <summary>The description.</summary>
    public string GetMessage() => Message;

    /// <inheritdoc/>
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
