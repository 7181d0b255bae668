/*
 * Checks two helpers that work with the event bus and scenes. VNEventBusToMessage takes story
 * events from the bus and passes each on as a named message, which a MessageController listens
 * for. VNLoader runs in a loading scene, frees the argument pools and then switches to the scene
 * named in VNFrame.NextSceneName.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNEventBusToMessageTests : LumoraTest
{
    /// <summary>
    /// The message names cannot be worked out from the type names, as VNBeforeMakePreMetaArgs and
    /// "vnBeforeMakePreData" show, so each pair is written out.
    /// </summary>
    public static TheoryData<MessageReceiver.Args, string> Bridged => new()
    {
        { new VNTalkTypingArgs(), "vnMsgTyping" },
        { new VNStopSayingArgs(), "vnMsgStopSaying" },
        { new VNMenuHoverArgs(), "vnMenuHover" },
        { new VNLovePointAddedArgs(), "vnLovePointAdded" },
        { new VNProfileAddedArgs(), "vnProfileAdded" },
        { new VNActivatedStoryNodeArgs(), "vnStoryNodeActivated" },
        { new VNMemoAddedArgs(), "vnMemoAdded" },
        { new VNBeforeMakePreMetaArgs(), "vnBeforeMakePreData" },
        { new VNBeforeGameSaveArgs(), "vnBeforeGameSave" },
        { new VNGameSavedArgs(), "vnGameSaved" },
        { new VNStartCutArgs(), "vnStartCut" },
        { new VNPauseArgs(), "vnPause" },
        { new VNResumeArgs(), "vnResume" },
        { new VNSavedDataLoadCompletedArgs(), "vnSavedDataLoaded" },
        { new VNShowPopupArgs(), "vnShowPopup" },
        { new VNClosedPopupArgs(), "vnClosedPopup" },
    };

    [Theory]
    [MemberData(nameof(Bridged))]
    public void EachStoryEventReachesItsNamedMessageWithTheSameObject(MessageReceiver.Args e, string message)
    {
        var bridge = VNEventBusToMessage.Init()!;
        var listener = new GameObject("listener").AddComponent<MessageController>();
        var got = new List<MessageReceiver.Args?>();
        listener.AddMessageFunc(message, (args, _) => got.Add(args));
        // Switching off and on again must leave each handler registered just once. A handler left
        // over would deliver the event twice, and the list below would then hold two entries.
        bridge.Enabled = false;
        bridge.Enabled = true;

        Post(e);

        Assert.Equal([e], got);
    }

    [Fact]
    public void TheLoaderStartsAtNoProgressThenFreesThePoolsAndLoadsTheNextScene()
    {
        Scenes.Register("Next", _ => { });
        VNFrame.NextSceneName = "Next";
        // Taken from the pool and never handed back by the test, so only the loader's freeing of
        // the pools can make it available again.
        var pooled = ArgsPool.New<VNPauseArgs>();
        var go = new GameObject("loading");
        // The object is inactive while the loader is added, so the loader starts only when it is
        // switched on, and its progress can be read before any frame has run.
        go.SetActive(false);
        var loader = go.AddComponent<VNLoader>();
        go.SetActive(true);
        Assert.Equal(0f, loader.data.Progress);

        Host.RunUntil(() => Scenes.Active?.Name == "Next", 60);

        Assert.Equal("Next", Scenes.Active!.Name);
        // Getting the same instance back proves that the pool was freed during loading.
        Assert.Same(pooled, ArgsPool.New<VNPauseArgs>());
    }

    private static void Post(MessageReceiver.Args e)
    {
        // The bus keys handlers by the event's own type.
        var post = typeof(EventBus).GetMethods().First(m => m.Name == "Post" && m.IsGenericMethod && m.GetParameters().Length >= 1);
        // A call by reflection needs a value for every parameter, so those after the event are
        // filled with their declared defaults.
        var args = post.GetParameters().Select(p => p.Position == 0 ? e : p.DefaultValue).ToArray();
        // Here the variable's type is only the base class, so a normal generic call would post
        // under that type and reach no handler. The type argument is therefore taken from the
        // object itself.
        post.MakeGenericMethod(e.GetType()).Invoke(null, args);
    }
}
