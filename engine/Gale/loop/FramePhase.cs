namespace Gale;

/// <summary>
/// The slots of the frame where engine modules hook in, in the order they run. Each slot runs its hooks by their
/// order, after the engine's own work of that step.
/// </summary>
public enum FramePhase
{
    /// <summary>After the clock: the backend polls input.</summary>
    InputPoll,
    /// <summary>Each fixed step, after <c>OnFixedUpdate</c>: fixed-step tweens.</summary>
    FixedUpdate,
    /// <summary>Each fixed step, after fixed-step routines: physics and its callbacks.</summary>
    Physics,
    /// <summary>After the fixed loop: pointer and UI events.</summary>
    PointerEvents,
    /// <summary>After <c>OnUpdate</c> and routines: tweens.</summary>
    Update,
    /// <summary>After the first main-thread pump: animators, clip players, timelines, particles, video.</summary>
    Animation,
    /// <summary>After <c>OnLateUpdate</c>: late tweens.</summary>
    LateUpdate,
    /// <summary>After the destroy pass: canvas layout, clipping and visibility callbacks.</summary>
    CanvasLayout,
    /// <summary>Drawing the frame.</summary>
    Render,
    /// <summary>After end-of-frame routines and awaits: frame capture.</summary>
    EndOfFrame,
    /// <summary>The very end of the frame, after the last destroys: present and pacing.</summary>
    FrameEnd,
}
