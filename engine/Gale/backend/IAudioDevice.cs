namespace Gale;

/// <summary>The sound output; without one every audio call is a silent no-op.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
}
