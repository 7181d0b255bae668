using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

/// <summary>Story widgets as the canvas makes them: children first, components on an inactive object, then shown.</summary>
internal static class TalkFixtures
{
    /// <summary>A dialog box with a header, a message widget and, when asked, a typewriter.</summary>
    public static VNDialogBox Box(bool typewriter = true, bool header = true)
    {
        var go = new GameObject("Dialog_");
        go.SetActive(false);
        go.AddComponent(typeof(RectTransform));
        if (header)
            Child(go, "Header").AddComponent<UiText>();
        Child(go, "Message").AddComponent<UiText>();
        // The typewriter adds its box, which then finds the typewriter.
        if (typewriter)
            go.AddComponent<VNTypeWriterEffector>();
        var box = go.GetComponent<VNDialogBox>() ?? go.AddComponent<VNDialogBox>();
        go.SetActive(true);
        return box;
    }

    public static UiText Message(VNDialogBox box) => box.Transform.Find("Message")!.GameObject.GetComponent<UiText>()!;

    public static UiText? Header(VNDialogBox box) => box.Transform.Find("Header")?.GameObject.GetComponent<UiText>();

    public static VNActor Actor(string name, VNActor.MODE mode = VNActor.MODE.SPRITE) => new(name) { actorName = name, mode = mode };

    public static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.AddComponent(typeof(RectTransform));
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>Records what the talk messages said, in order.</summary>
    public sealed class TalkLog
    {
        public readonly List<string> Events = [];

        public TalkLog(object owner)
        {
            EventBus.AddHandler<VNLockTalkMessageArgs>(e => Events.Add(e.lockFlag ? "lock" : "unlock"), owner);
            EventBus.AddHandler<VNTalkTypingCompletedArgs>(_ => Events.Add("completed"), owner);
            EventBus.AddHandler<VNStopSayingArgs>(_ => Events.Add("stopSaying"), owner);
        }

        public bool Locked
        {
            get
            {
                var at = Events.FindLastIndex(static e => e is "lock" or "unlock");
                return at >= 0 && Events[at] == "lock";
            }
        }
    }
}
