/*
 * Keeps an initialisation state and an environment name in RuntimeValue fields; InitializeAsync
 * sets both without contacting a service, and Reset puts both back to their starting values.
 */
namespace Gale;

/// <summary>The engine vendor's online services stand-in: initialising always succeeds.</summary>
public static class OnlineServices
{
    private static readonly RuntimeValue<OnlineServicesState> _state = new(OnlineServicesState.Uninitialized);
    private static readonly RuntimeValue<string?> _environment = new(null);

    public static OnlineServicesState State
    {
        get => _state.Value;
        private set => _state.Value = value;
    }

    public static string? Environment
    {
        get => _environment.Value;
        private set => _environment.Value = value;
    }

    /// <summary>
    /// Both values are set before the completed task is returned, so awaiting it never suspends; a
    /// repeat call only replaces the environment name.
    /// </summary>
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
