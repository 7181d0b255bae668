namespace NettraCommonLib;

/// <summary>Sign-in platform of a federated account.</summary>
public enum FEDERATIONPLATFORM
{
    NONE = 0,
    GUEST = 1,
    GOOGLEPLAY = 2,
    GOOGLE = 3,
    FACEBOOK = 4,
    APPLE = 10,
    CUSTOM = 99,
}
