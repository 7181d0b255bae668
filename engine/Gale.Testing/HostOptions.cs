namespace Gale.Testing;

/// <summary>Settings of a <see cref="HeadlessHost"/>.</summary>
public sealed class HostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Real seconds per frame for <see cref="HeadlessHost.Step(int)"/>.</summary>
    public double FrameDelta { get; init; } = 1.0 / 60.0;
    public float FixedDelta { get; init; } = 0.02f;
    /// <summary>The data folder; a fresh temporary one (deleted on dispose) when null.</summary>
    public string? DataPath { get; init; }
    /// <summary>The asset root; a fresh empty temporary one when null.</summary>
    public string? AssetRoot { get; init; }
    /// <summary>Seed for the engine's random numbers.</summary>
    public int Seed { get; init; } = 1;
    /// <summary>The wall-clock time the fake clock starts at.</summary>
    public DateTimeOffset StartTime { get; init; } = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);
    public ProjectSettings? Settings { get; init; }
    /// <summary>Echo the log to the console as well.</summary>
    public bool EchoLog { get; init; }
    /// <summary>Draw every frame with a <see cref="SoftRaster"/>, so captures and render textures hold real pixels.</summary>
    public bool SoftRaster { get; init; }
}
