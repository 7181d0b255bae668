namespace Gale;

/// <summary>The engine vendor's online services stand-in: initialising always succeeds.</summary>
public static class OnlineServices
{
    public static OnlineServicesState State { get; private set; } = OnlineServicesState.Uninitialized;

    public static string? Environment { get; private set; }

    public static Task InitializeAsync(string environment = "production")
    {
        Environment = environment;
        State = OnlineServicesState.Initialized;
        return Task.CompletedTask;
    }

    internal static void Reset()
    {
        State = OnlineServicesState.Uninitialized;
        Environment = null;
    }
}
