using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Re-posts a fixed set of story events as named messages (the event object is the message's argument), so
/// components that listen by name react to the story without knowing the event classes. Lives for the process.
/// </summary>
[RequiresComponent(typeof(MessageController))]
public sealed class VNEventBusToMessage : SingletonComponent<VNEventBusToMessage>
{
    private MessageController? _msg;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        _msg = GetComponent<MessageController>();
        KeepAcrossSceneLoads(GameObject);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Bridge<VNTalkTypingArgs>(VNMessages.MSGTYPING);
        Bridge<VNStopSayingArgs>(VNMessages.MSGSTOPSAYING);
        Bridge<VNMenuHoverArgs>(VNMessages.MENUHOVER);
        Bridge<VNLovePointAddedArgs>(VNMessages.LOVEPOINTADDED);
        Bridge<VNProfileAddedArgs>(VNMessages.PROFILEADDED);
        Bridge<VNActivatedStoryNodeArgs>(VNMessages.STORYNODEACTIVATED);
        Bridge<VNMemoAddedArgs>(VNMessages.MEMOADDED);
        Bridge<VNBeforeMakePreMetaArgs>(VNMessages.BEFOREMAKEPREDATA);
        Bridge<VNBeforeGameSaveArgs>(VNMessages.BEFOREGAMESAVE);
        Bridge<VNGameSavedArgs>(VNMessages.GAMESAVED);
        Bridge<VNStartCutArgs>(VNMessages.STARTCUT);
        Bridge<VNPauseArgs>(VNMessages.PAUSE);
        Bridge<VNResumeArgs>(VNMessages.RESUME);
        Bridge<VNSavedDataLoadCompletedArgs>(VNMessages.SAVEDDATALOADED);
        Bridge<VNShowPopupArgs>(VNMessages.SHOWPOPUP);
        Bridge<VNClosedPopupArgs>(VNMessages.CLOSEDPOPUP);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    /// <summary>The bridge, made (and kept across scene loads) when none exists.</summary>
    public static VNEventBusToMessage? Init() => Create(always: true);

    private void Bridge<T>(string message)
        where T : MessageReceiver.Args => EventBus.AddHandler<T>(e => _msg?.PostMessage(message, e), this);
}
