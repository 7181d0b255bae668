namespace Gale;

/// <summary>The Android native bridge; never available on desktop or headless.</summary>
public static class AndroidBridge
{
    public static bool IsAvailable => Application.Platform == RuntimePlatform.Android;
}
