/*
 * Turns the button binder's events into signals, of which only the click goes through the
 * interactable check; charging and release are sent directly.
 */
namespace ZEK.GaleExt;

/// <summary>Sends a signal on the button binder's click (while interactable), charging and release.</summary>
public class UIButtonSignalSender : UISignalSender<UIButtonBinder>
{
    public bool useChargingSignal;
    public bool useReleaseSignal;
    public string clickSignal = string.Empty;
    public string chargingSignal = string.Empty;
    public string releaseSignal = string.Empty;

    public bool UseChargingSignal => useChargingSignal && Binder is { IsChargingMode: true };

    public bool UseReleaseSignal => useReleaseSignal;

    protected override void Subscribe(UIButtonBinder binder)
    {
        // The lambdas read the signal names when an event fires, so a name changed after
        // subscribing still takes effect.
        binder.OnClicked += () => SendIfInteractable(clickSignal);
        binder.OnCharging += _ => Send(chargingSignal);
        binder.OnReleased += _ => Send(releaseSignal);
    }
}
