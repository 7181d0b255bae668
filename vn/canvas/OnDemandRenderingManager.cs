using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Lowers the drawing rate while the player is idle: after <see cref="Delay"/> seconds of game time without input
/// or story talk only one frame in <see cref="Interval"/> is drawn, while the game logic runs every frame. Any key,
/// pointer or pad input, talk event or node entry brings the full rate back in the same frame.
/// </summary>
public sealed class OnDemandRenderingManager : SingletonComponent<OnDemandRenderingManager>
{
    public float delay = 1f;
    public int interval = 15;

    private float _accumDt;
    private Vector2 _lastPointer;
    // Switched off before its creation hooks ran (made while a scene is built): they must not switch it on again.
    private bool _switchedOff;

    /// <summary>Idle seconds before the rate drops; set only while the manager is enabled.</summary>
    public static float Delay
    {
        get => Init() is { } m ? m.delay : 0f;
        set
        {
            if (Init() is { Enabled: true } m)
                m.delay = value;
        }
    }

    /// <summary>While idle one frame in this many is drawn; set only while the manager is enabled.</summary>
    public static int Interval
    {
        get => Init() is { } m ? m.interval : 0;
        set
        {
            if (Init() is { Enabled: true } m)
                m.interval = value;
        }
    }

    /// <summary>A disabled manager leaves the rate as it last was.</summary>
    public static bool Enable
    {
        get => Init() is { Enabled: true };
        set
        {
            if (Init() is not { } m)
                return;
            m._switchedOff = !value;
            m.Enabled = value;
        }
    }

    protected override void OnCreate()
    {
        KeepAcrossSceneLoads(GameObject);
        base.OnCreate();
        if (_switchedOff)
            Enabled = false;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNTalkStartArgs>(static _ => Cancel(), this);
        EventBus.AddHandler<VNTalkMessageArgs>(static _ => Cancel(), this);
        EventBus.AddHandler<VNTalkActionArgs>(static _ => Cancel(), this);
        EventBus.AddHandler<VNTalkEndArgs>(static _ => Cancel(), this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (HadInput())
            CancelNow();
        else if (_accumDt >= delay)
            RenderPacing.FrameInterval = interval;
        _accumDt += Time.DeltaTime;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    /// <summary>The manager, made (and kept across scene loads) when none exists.</summary>
    public static OnDemandRenderingManager? Init() => Instance ?? Create(always: true);

    /// <summary>Full drawing rate at once and the idle clock from 0.</summary>
    public static void Cancel()
    {
        // The stored instance only: this runs on every node entry and must not search the scenes.
        if (IsInstancedNow)
            Instance!.CancelNow();
    }

    private void CancelNow()
    {
        RenderPacing.FrameInterval = 0;
        _accumDt = 0f;
    }

    // Any key, pointer or pad activity counts, so desktop menus and pads never run at the lowered rate.
    private bool HadInput()
    {
        var pointer = Input.MousePosition;
        bool moved = pointer != _lastPointer;
        _lastPointer = pointer;
        return moved || Input.AnyPressed || Input.MouseHeld(0) || Input.TouchCount > 0 || Input.ScrollDelta != Vector2.Zero
            || AnyPadHeld();
    }

    private static bool AnyPadHeld()
    {
        for (int i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = Input.Gamepad(i);
            if (!pad.Connected)
                continue;
            if (pad.LeftStick.SqrMagnitude > 0.04f || pad.RightStick.SqrMagnitude > 0.04f)
                return true;
            for (var b = (GamepadButton)0; b <= GamepadButton.Guide; b++)
            {
                if (pad.Held(b))
                    return true;
            }
        }
        return false;
    }
}
