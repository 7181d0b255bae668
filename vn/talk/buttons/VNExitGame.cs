using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// On the story's back key, asks for confirmation and loads a scene. One question at a time, and none once an OK
/// has sent the reader on, so a question never opens behind another or over the next scene.
/// </summary>
[OnePerObject]
public class VNExitGame : GaleBehaviour
{
    private const string BackPressed = "vnBackPressed";

    public string popupTitle = "";
    public string popupMsg = "";
    public string sceneName = "";

    private MessageController? _msg;
    private MessageReceiver.MessageFunc? _onBack;
    private bool _asking;
    private bool _leaving;

    protected override void OnCreate()
    {
        base.OnCreate();
        _msg = GetComponent<MessageController>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _msg?.AddMessageFunc(BackPressed, _onBack ??= OnBackPressed);
    }

    protected override void OnDisabled()
    {
        _msg?.RemoveMessageFunc(BackPressed, _onBack);
        base.OnDisabled();
    }

    /// <summary>Asks, and on OK loads <see cref="sceneName"/>; any other answer stays.</summary>
    public async Task ExitAsync()
    {
        if (_asking || _leaving)
            return;
        _asking = true;
        try
        {
            if (await VNCanvas.ShowConfirm(popupTitle, popupMsg) != PopupManager.RESULT.OK)
                return;
            _leaving = true;
            _ = Scenes.Load(sceneName);
        }
        finally
        {
            _asking = false;
        }
    }

    private void OnBackPressed(MessageReceiver.Args? args, object? sender) => ExitAsync().Forget(this);
}
