namespace GottaGo.Sdks.Ads;

/// <summary>A load or display failure.</summary>
public sealed class ErrorInfo
{
    /// <summary>What went wrong.</summary>
    public ErrorCode Code { get; }
    /// <summary>A description.</summary>
    public string Message { get; }

    /// <summary>An error with its code and description.</summary>
    public ErrorInfo(ErrorCode code, string message)
    {
        Code = code;
        Message = message;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Code} ({(int)Code}): {Message}";
}
