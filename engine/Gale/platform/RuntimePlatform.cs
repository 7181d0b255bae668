namespace Gale;

/// <summary>The platform the game runs on.</summary>
public enum RuntimePlatform
{
    Headless,
    Windows,
    Linux,
    OSX,
    Android,
}
