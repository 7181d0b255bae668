namespace Gale;

/// <summary>The user's answer to a permission request.</summary>
public enum AndroidPermissionAnswer
{
    Denied,
    DeniedAndDontAskAgain,
    Granted,
}
