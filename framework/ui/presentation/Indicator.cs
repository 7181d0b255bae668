using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The stock busy indicator: a spinning "Image" child, an optional "Message" child and an optional cancel button
/// (a button binder named BTNCancel). The cancel callback belongs to the indicator that is up when it is set.
/// </summary>
public class Indicator : GaleBehaviour, IUICommands
{
    public const float SPINDEGREESPERSECOND = 500f;

    private static readonly RuntimeValue<Indicator?> _current = new(default);

    private static Indicator? Shown
    {
        get => _current.Value;
        set => _current.Value = value;
    }
    private static readonly RuntimeValue<string> _msg = new(string.Empty);

    private static string ShownMessage
    {
        get => _msg.Value;
        set => _msg.Value = value;
    }

    public Image? indicator;
    public UiText? message;

    private Action? _cancelAction;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        indicator ??= Transform.Find("Image")?.GameObject.GetComponent<Image>();
        message ??= Transform.Find("Message")?.GameObject.GetComponent<UiText>();
        Message = string.Empty;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Shown = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (indicator != null)
            indicator.Transform.Rotate(SPINDEGREESPERSECOND * Time.DeltaTime);
        if (message != null && ShownMessage.Length > 0)
            message.Text = ShownMessage;
    }

    protected override void OnDisabled()
    {
        // A closed indicator takes its callback with it, so the next one never runs a stale one.
        _cancelAction = null;
        if (Shown == this)
            Shown = null;
        base.OnDisabled();
    }

    /// <summary>The message of the indicator that is up, written as a text id.</summary>
    public static string Message
    {
        get => ShownMessage;
        set => ShownMessage = SimpleTextPack.GetText(value);
    }

    /// <summary>The indicator that is up, or none.</summary>
    public static Indicator? Current => Shown is { IsAlive: true } c ? c : null;

    /// <summary>Gives the indicator that is up a callback for its cancel button; ignored while none is up.</summary>
    public static void SetCancelAction(Action? callback)
    {
        if (Current is { } up)
            up._cancelAction = callback;
    }

    /// <summary>The back key on a busy screen: the indicator up is cancelled when it was given a cancel action.</summary>
    internal static void CancelCurrent()
    {
        if (Current is { _cancelAction: not null } up)
            up.BTNCancelClicked();
    }

    private void BTNCancelClicked()
    {
        _cancelAction?.Invoke();
        Transform.Destroy();
    }
}
