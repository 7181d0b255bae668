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
    private VNBackKeyQuestion? _question;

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
    public Task ExitAsync() =>
        (_question ??= new VNBackKeyQuestion(popupTitle, popupMsg, () => _ = Scenes.Load(sceneName))).AskAsync();

    private void OnBackPressed(MessageReceiver.Args? args, object? sender) => ExitAsync().Forget(this);
}
