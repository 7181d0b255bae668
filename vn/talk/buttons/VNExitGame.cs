using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>On the story's back key, asks for confirmation and loads a scene.</summary>
[OnePerObject]
public class VNExitGame : GaleBehaviour
{
    private const string BackPressed = "vnBackPressed";

    public string popupTitle = "";
    public string popupMsg = "";
    public string sceneName = "";

    private MessageController? _msg;
    private MessageReceiver.MessageFunc? _onBack;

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
        if (await VNCanvas.ShowConfirm(popupTitle, popupMsg) == PopupManager.RESULT.OK)
            _ = Scenes.Load(sceneName);
    }

    private void OnBackPressed(MessageReceiver.Args? args, object? sender) => ExitAsync().Forget(this);
}
