/*
 * Pairs an error code with its message, fixed at construction; ToString gives name and number,
 * like "NoFill (204): text".
 */
namespace GottaGo.Sdks.Ads;

/// <summary>A load or display failure.</summary>
public sealed class ErrorInfo
{
    public ErrorCode Code { get; }
    public string Message { get; }

    public ErrorInfo(ErrorCode code, string message)
    {
        Code = code;
        Message = message;
    }

    public override string ToString() => $"{Code} ({(int)Code}): {Message}";
}
