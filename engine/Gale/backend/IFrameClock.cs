namespace Gale;

/// <summary>The clock the backend paces frames with; every real-time read of the engine goes through it.</summary>
public interface IFrameClock
{
    TimeProvider TimeProvider { get; }
}
