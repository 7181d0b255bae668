namespace Gale;

/// <summary>
/// A source of pointer hits for the event system: a canvas's graphics (<see cref="UiHitTester"/>) or the 2D
/// colliders a camera sees (<see cref="ColliderHitTester"/>). Enabled testers are asked in turn; the event system
/// sorts what they found and sends events to the top hit.
/// </summary>
public abstract class HitTester : GaleBehaviour
{
    /// <summary>The camera its hits are seen through; null for overlay space.</summary>
    public abstract Camera? EventCamera { get; }

    /// <summary>Adds the objects under <paramref name="screen"/> (pixels, origin bottom-left) to <paramref name="hits"/>.</summary>
    public abstract void Raycast(Vector2 screen, List<PointerHit> hits);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PointerEventsModule.Of(this)?.AddTester(this);
    }

    protected override void OnDisabled()
    {
        PointerEventsModule.Of(this)?.RemoveTester(this);
        base.OnDisabled();
    }
}
