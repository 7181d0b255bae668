using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Holds game time still while a view covers the whole game, as a phone stops an app under a full-screen advert: from
/// the first hold to the release of the last, the engine's time scale stays 0, and then it returns to the scale the
/// game last asked for. The game keeps writing its scale as it likes (a dialog closing behind, a speed step, a hit
/// pause); a scale written while held is kept for the release and set back to 0 at the end of its frame, so no frame
/// of game time runs before the hold ends. Real time, and whatever runs on it, goes on.
/// </summary>
public static class GameTimeHold
{
    /// <summary>Whether something holds game time now.</summary>
    public static bool IsHeld => Find() is { Holders.Count: > 0 };

    /// <summary>Holds game time for <paramref name="holder"/>; a second hold by the same holder counts once.</summary>
    public static void Hold(object holder)
    {
        if (GaleRuntime.Current?.Module<Holds>() is not { } holds || holds.Holders.Contains(holder))
            return;
        if (holds.Holders.Count == 0)
            holds.Resume = Time.TimeScale;
        holds.Holders.Add(holder);
        Time.TimeScale = 0f;
    }

    /// <summary>Lets go of <paramref name="holder"/>'s hold; the last release gives the game its scale back.</summary>
    public static void Release(object holder)
    {
        if (Find() is not { } holds || !holds.Holders.Remove(holder) || holds.Holders.Count > 0)
            return;
        Time.TimeScale = holds.Resume;
    }

    // Per runtime, so a test's host starts with nothing held.
    private static Holds? Find() => GaleRuntime.Current?.FindModule<Holds>();

    private sealed class Holds : GaleModule
    {
        public readonly List<object> Holders = [];
        public float Resume = 1f;
        private Action? _frameEnd;

        protected override void OnInstall(GaleRuntime runtime)
        {
            _frameEnd = KeepStill;
            // Last of the frame: every writer of the scale has run, and the next frame's clock reads it.
            runtime.Hooks.Add(FramePhase.FrameEnd, _frameEnd, order: int.MaxValue);
        }

        private void KeepStill()
        {
            if (Holders.Count == 0 || Time.TimeScale == 0f)
                return;
            Resume = Time.TimeScale;
            Time.TimeScale = 0f;
        }
    }
}
