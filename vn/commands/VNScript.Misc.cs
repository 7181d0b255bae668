using Gale;
using ZEK.Script;

namespace ZEK.Lumora;

// Input switches and the dialog load: the story's touch switch, the scene's pointer event system, loading a dialog.
public partial class VNScript
{
    // The event system the story switched off, so switching on finds it again although it is no longer current.
    private static readonly RuntimeValue<EventSystem?> _eventSystemOff = new(default);

    private HOSTFUNC? MiscHandlerOf(string name) => name switch
    {
        VNSDef.CMDFUNC_ENABLETOUCH => static a => VNTouchPanel.EnableTouch = BoolAt(a, 0, false),
        VNSDef.CMDFUNC_ISENABLETOUCH => _ => MakeReturnValue(VNTouchPanel.EnableTouch),
        VNSDef.CMDFUNC_ENABLEEVENTSYSTEM => static a => EnableEventSystem(BoolAt(a, 0, false)),
        VNSDef.CMDFUNC_ISENABLEEVENTSYSTEM => _ => MakeReturnValue(EventSystem.Current != null),
        VNSDef.CMDFUNC_LOADDIALOG => a => LoadObject<VNDialog>(a),
        _ => null,
    };

    private static void EnableEventSystem(bool on)
    {
        if (!on)
        {
            var current = EventSystem.Current;
            _eventSystemOff.Value = current;
            if (current != null)
                current.Enabled = false;
            return;
        }
        var system = _eventSystemOff.Value is { IsAlive: true } off ? off : GaleObject.FindFirst<EventSystem>();
        _eventSystemOff.Value = null;
        if (system != null)
            system.Enabled = true;
    }
}
