namespace ZEK.GaleExt;

/// <summary>The answer of a saved-game request; its name is the error text the client reports.</summary>
public enum SavedGameStatus
{
    Success,
    InternalError,
    AuthenticationError,
    TimeoutError,
    BadInputError,
}
