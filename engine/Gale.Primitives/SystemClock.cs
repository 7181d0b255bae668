namespace Gale;

/// <summary>
/// The machine's own clock, named in this one place: a runtime's clock (<c>RuntimeOptions.TimeProvider</c>) and the
/// libraries' (<c>ZEKClock</c>) start from it, and a desktop run without a seed hands it to its backend. Everything
/// else reads those clocks, so a test or a seeded run replaces time everywhere at once.
/// </summary>
public static class SystemClock
{
#pragma warning disable RS0030 // The one place the build lets name the system clock.
    public static TimeProvider Instance { get; } = TimeProvider.System;
#pragma warning restore RS0030
}
