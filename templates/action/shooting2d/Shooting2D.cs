using Gale;
using ZEK;

namespace ZEK.Templates.Shooting2D;

/// <summary>Makes one shooter fire on the first button; the direction keys are bound and do nothing.</summary>
public class Shooting2D : GaleBehaviour
{
    // The input vocabulary's function names of the first pad and button 1 (their text forms).
    internal const string PRESS_LEFTARROW1 = "(Left1, Press)";
    internal const string RIGHTARROW1 = "Right1";
    internal const string UPARROW1 = "Up1";
    internal const string DOWNARROW1 = "Down1";
    internal const string PRESS_BTN1 = "(Btn1, Press)";

    [Serialize] private Shooter? player;
    [Serialize] private bool _enableInput = true;

    private KeyFuncPack? _keyFuncs;

    public Shooter? Player
    {
        get => player;
        set => player = value;
    }

    public bool EnableInput
    {
        get => _enableInput;
        set => _enableInput = value;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_keyFuncs is not null)
            return;
        _keyFuncs = new KeyFuncPack(false, 0);
        _keyFuncs.AddFunc(PRESS_LEFTARROW1, Nothing);
        _keyFuncs.AddFunc(RIGHTARROW1, Nothing);
        _keyFuncs.AddFunc(UPARROW1, Nothing);
        _keyFuncs.AddFunc(DOWNARROW1, Nothing);
        _keyFuncs.AddFunc(PRESS_BTN1, FirePressed);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _keyFuncs?.Destroy();
        _keyFuncs = null;
    }

    private void FirePressed()
    {
        if (_enableInput && player != null)
            player.Fire(false);
    }

    private static void Nothing()
    {
    }
}
