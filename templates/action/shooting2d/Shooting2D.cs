/*
 * Binds the key callbacks once at start, routes the fire callback to the assigned shooter, and
 * releases the bindings on destruction.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>Makes one shooter fire on the first button; the direction keys are bound and do nothing.</summary>
public class Shooting2D : GaleBehaviour
{
    [Serialize("player")] private Shooter? _player;
    [Serialize] private bool _enableInput = true;

    private KeyFuncPack? _keyFuncs;

    public Shooter? Player
    {
        get => _player;
        set => _player = value;
    }

    public bool EnableInput
    {
        get => _enableInput;
        set => _enableInput = value;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // An existing pack is kept, so a repeated start does not bind the keys twice.
        if (_keyFuncs is not null)
            return;
        _keyFuncs = new KeyFuncPack(false, 0);
        _keyFuncs.AddFunc(GamePadDef.PRESS_LEFTARROW1, Nothing);
        _keyFuncs.AddFunc(GamePadDef.RIGHTARROW1, Nothing);
        _keyFuncs.AddFunc(GamePadDef.UPARROW1, Nothing);
        _keyFuncs.AddFunc(GamePadDef.DOWNARROW1, Nothing);
        _keyFuncs.AddFunc(GamePadDef.PRESS_BTN1, FirePressed);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The pack is still null if the object is destroyed before it starts.
        _keyFuncs?.Destroy();
        _keyFuncs = null;
    }

    private void FirePressed()
    {
        // Both conditions are read at each call, so the switch or the player can change without
        // rebinding. Unforced fire still obeys weapon locks, energy cost and interval.
        if (_enableInput && _player != null)
            _player.Fire(false);
    }

    private static void Nothing()
    {
    }
}
