namespace Gale;

/// <summary>A component that hears the events of the clips played on its object.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called when playback passes the event's time.</summary>
    void OnAnimationEvent(AnimationEvent animationEvent);
}
