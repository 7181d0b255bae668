/*
 * Polls the area once per CustomUpdate and turns the answers into enter, stay and exit events,
 * where "enter" means going outside. The flag _entered remembers the last answer: outside raises
 * enter while it is false and stay while it is true, and inside raises exit if it is true.
 * OnEnabled registers the object for these updates and OnDisabled takes it out again.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Checks every frame whether its object has left its <see cref="DogPile"/> area, and tells when it leaves, stays out and comes back.</summary>
public class DogPileLinker : GaleBehaviour, ICustomUpdatable
{
    public bool quickActivation;
    [Serialize] private DogPile? _dogPile;
    private bool _entered;
    private UpdateRegistration _registration = new();

    public event Action<DogPile>? OnOutsideEnter;

    public event Action<DogPile>? OnOutsideStay;

    public event Action<DogPile>? OnOutsideExit;

    public DogPile? DogPile
    {
        get => _dogPile;
        set => _dogPile = value;
    }

    public virtual bool IsActive => _registration.IsActive;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Each enabling starts as if inside, so an object that is still outside raises enter
        // again, without an exit in between.
        _entered = false;
        _registration.Add(this, quickActivation);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Remove(this, quickActivation);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CustomUpdateManager.Remove(this);
    }

    public bool IsOutside() => _dogPile is { } area && area.IsOutside(this);

    public virtual void CustomFixedUpdate()
    {
    }

    public virtual void CustomUpdate()
    {
        // Without an area the flag keeps its value, so clearing the area while outside raises no
        // exit.
        if (_dogPile is not { } area)
            return;
        bool outside = area.IsOutside(this);
        if (outside && _entered)
        {
            OnOutsideStay?.Invoke(area);
        }
        else if (outside)
        {
            OnOutsideEnter?.Invoke(area);
            _entered = true;
        }
        else if (_entered)
        {
            OnOutsideExit?.Invoke(area);
            _entered = false;
        }
    }

    public virtual void CustomLateUpdate()
    {
    }
}
