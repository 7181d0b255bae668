namespace NettraCommonLib;

/// <summary>Function names of the relay protocol; a request and the server's matching call share one name.</summary>
public static class RelayFuncs
{
    public const string OnRoomCreated = nameof(OnRoomCreated);
    public const string OnJoined = nameof(OnJoined);
    public const string OnLeaved = nameof(OnLeaved);
    public const string OnRejoined = nameof(OnRejoined);
    public const string OnGameReady = nameof(OnGameReady);
    public const string OnGameReadyAll = nameof(OnGameReadyAll);
    public const string OnCancelGameReady = nameof(OnCancelGameReady);
    public const string OnUserPreDataReceived = nameof(OnUserPreDataReceived);
    public const string OnStageLoaded = nameof(OnStageLoaded);
    public const string OnGameStarted = nameof(OnGameStarted);
    public const string OnGameEnded = nameof(OnGameEnded);
    public const string OnActionReceived = nameof(OnActionReceived);
    public const string OnActionRawReceived = nameof(OnActionRawReceived);
    public const string OnStateChanged = nameof(OnStateChanged);
    public const string OnMessageReceived = nameof(OnMessageReceived);
    public const string OnError = nameof(OnError);
    public const string RPCDirect = nameof(RPCDirect);
    public const string RPCDirectExceptMe = nameof(RPCDirectExceptMe);
    public const string OnUDPTokenGenerated = nameof(OnUDPTokenGenerated);
    public const string OnHostUserChanged = nameof(OnHostUserChanged);
    public const string OnPing = nameof(OnPing);
}
