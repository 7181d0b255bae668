using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A pooled panel that pops up a number with the animated-digit writer, plays for a while and goes back to its pool.
/// Games derive from it and override <see cref="Animation"/>.
/// </summary>
public class ValuePanel : GaleBehaviour, IPoolable
{
    private Transform? _root;
    private NumberWriter? _number;
    private CascadeColorChanger? _colorChanger;

    public virtual long PoolNo { get; set; } = -1;

    /// <summary>The panel's single child, found on first use.</summary>
    public Transform? Root
    {
        get
        {
            if (_root)
                return _root;
            if (Transform.ChildCount != 1)
                Gale.Log.Error("Root must only one.", this);
            _root = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
            return _root;
        }
    }

    public NumberWriter? NumberWriter => _number ? _number : _number = Root?.GameObject.GetComponentInChildren<NumberWriter>(true);

    public CascadeColorChanger? ColorChanger => _colorChanger ? _colorChanger : _colorChanger = GetComponent<CascadeColorChanger>();

    public virtual void New()
    {
    }

    public virtual void Delete()
    {
    }

    /// <summary>Shows <paramref name="v"/>, plays the animation and then returns the panel to its pool (or destroys it).</summary>
    public void Show(long v) => ShowAsync(v).Forget(this);

    /// <summary>The panel's play; by default one second of game time.</summary>
    public virtual Task Animation() => this.Delay(1f);

    private async Task ShowAsync(long v)
    {
        try
        {
            if (NumberWriter is { } writer)
                writer.Value = v;
            await Animation();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A broken animation leaves the panel where it is.
            Gale.Log.Exception(e, this);
            return;
        }

        if (this && Transform)
            Transform.Destroy();
    }
}
