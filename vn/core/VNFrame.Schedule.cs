namespace ZEK.Lumora;

// The game-time scheduler's clock; the schedules themselves join the frame later.
public sealed partial class VNFrame
{
    partial void AdvanceScheduler(float gameSeconds);

    /// <summary>Advances the game-time scheduler by that many game seconds.</summary>
    public static void UpdateSchedulerAuto(float gameSeconds) => Instance.AdvanceScheduler(gameSeconds);
}
