/*
 * Checks that a VNGaleBehaviour turns story events from the bus into calls of its overridable
 * hooks, and only while it is enabled. Hooks pairs each event with the text its hook should
 * produce, and Recorder overrides the hooks to append such texts to Calls. The theory posts the
 * same event while the component is enabled, disabled and enabled again, comparing the list each
 * time.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNGaleBehaviourTests : LumoraTest
{
    /// <summary>
    /// Each key must match, character for character, what Recorder writes for that event. The start
    /// cut row expects "Cut01", so the hook receives the cut's Name and not its cutName.
    /// </summary>
    public static TheoryData<string, Action> Hooks => new()
    {
        { "show bg 0.5", P(new VNShowSpriteLayerArgs { layerName = "bg", sec = 0.5f }) },
        { "hide bg 2", P(new VNHideSpriteLayerArgs { layerName = "bg", sec = 2f }) },
        { "start talk", P(new VNTalkStartArgs()) },
        { "end talk", P(new VNTalkEndArgs()) },
        { "message Hero hi a b", P(new VNTalkMessageArgs { name = "Hero", txt = "hi", param1 = "a", param2 = "b" }) },
        { "action Hero shake x 1", P(new VNTalkActionArgs { name = "Hero", action = "shake", param = "x", sec = 1f }) },
        { "complete", P(new VNCompleteTalkMessageArgs()) },
        { "start cut Cut01", P(new VNStartCutArgs { cut = new VNCut { Name = "Cut01", cutName = "The Beginning" } }) },
        { "cut ended Cut01", P(new VNCutEnded { cutName = "Cut01" }) },
    };

    // The bus keys handlers by the event's own class, so each post is made with it.
    private static Action P<T>(T e)
        where T : MessageReceiver.Args => () => EventBus.Post(e);

    private Recorder Make()
    {
        var c = new GameObject("reactive").AddComponent<Recorder>();
        // One frame lets the new component become active before anything is posted to it.
        Host.Step();
        return c;
    }

    [Theory]
    [MemberData(nameof(Hooks))]
    public void EachStoryEventReachesItsHookOnlyWhileEnabled(string hook, Action post)
    {
        var c = Make();
        post();
        Assert.Equal([hook], c.Calls);

        c.Enabled = false;
        Host.Step();
        post();
        Assert.Equal([hook], c.Calls);

        c.Enabled = true;
        Host.Step();
        post();
        // Exactly one more entry shows that enabling again restores a single subscription, not a
        // second one beside the first.
        Assert.Equal([hook, hook], c.Calls);
    }

    [Fact]
    public void PauseAndResumeEventsCallNoHook()
    {
        var c = Make();

        EventBus.Post(new VNPauseArgs());
        EventBus.Post(new VNResumeArgs());

        // Recorder overrides OnPause and OnResume too, so a call to either would show up here.
        Assert.Empty(c.Calls);
    }

    private sealed class Recorder : VNGaleBehaviour
    {
        public readonly List<string> Calls = [];

        /// <summary>
        /// Invariant formatting keeps "0.5" written with a point; a culture with decimal commas
        /// would break the match with the key in Hooks.
        /// </summary>
        protected override void OnShowLayer(string layerName, Sprite? sprite, float sec) => Calls.Add(FormattableString.Invariant($"show {layerName} {sec}"));

        protected override void OnHideLayer(string layerName, float sec) => Calls.Add(FormattableString.Invariant($"hide {layerName} {sec}"));

        protected override void OnStartTalk() => Calls.Add("start talk");

        protected override void OnEndTalk() => Calls.Add("end talk");

        protected override void OnTalkMessage(VNActor? actor, string name, string txt, string param1, string param2) => Calls.Add($"message {name} {txt} {param1} {param2}");

        protected override void OnTalkAction(VNActor? actor, string name, string action, string param, float sec) => Calls.Add(FormattableString.Invariant($"action {name} {action} {param} {sec}"));

        protected override void OnCompleteTalkMessage() => Calls.Add("complete");

        protected override void OnStartCut(string cutName) => Calls.Add("start cut " + cutName);

        protected override void OnCutEnded(string cutName) => Calls.Add("cut ended " + cutName);

        protected override void OnPause() => Calls.Add("pause");

        protected override void OnResume() => Calls.Add("resume");
    }
}
