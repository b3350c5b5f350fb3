namespace TarvikSDK.CrossAdv;

/// <summary>
/// What the client keeps for the whole process, held per running game so that a new headless host starts
/// with no client, no campaigns and no listeners (the client's static members read and write this).
/// </summary>
internal sealed class CrossAdvState : EngineSystem
{
    private static readonly CrossAdvState outside = new();

    public CrossAdv? instance;
    public List<CrossAdvRespondData>? data;
    public bool fetchDone;
    public Action<ICrossAdPresenter>? failed, succeeded, clicked;

    /// <summary>The state of the current runtime (one shared stand-in when none is running).</summary>
    public static CrossAdvState Current => Runtime.TryCurrent?.GetSystem<CrossAdvState>() ?? outside;
}
