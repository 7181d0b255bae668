/*
 * Checks how InitComponents wires a component from the attributes on its methods and fields:
 * message bindings, child links, cached components, interval timers and stat effect views. The
 * private nested components carry the marks, and their handlers write to one static journal that
 * the tests compare. Message handling goes through the static MessageManager, which the
 * constructor resets along with the journal. The last test covers the separate StartInit and
 * EndInit marks and message calls made without an endpoint.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Tasks;

public class ComponentInitTests : FrameworkTest
{
    /// <summary>
    /// Static so that handlers in the nested components can reach it without a reference to the
    /// test; it has to be cleared for each test.
    /// </summary>
    private static readonly List<string> _journal = [];

    public ComponentInitTests()
    {
        _journal.Clear();
        // Bindings are held outside the test instance, so without this, handlers from an earlier
        // test could still answer.
        MessageManager.Reset();
        ZEKClock.Provider = Host.Clock;
    }

    private sealed class Stage : GaleBehaviour
    {
        /// <summary>
        /// An empty message name binds the method under its own name, so this one answers
        /// "StartLevel".
        /// </summary>
        [MsgBinding("")]
        private void StartLevel(MessageReceiver.Args? args, object? sender) => _journal.Add("stage StartLevel");

        [MsgBinding("NextWave")]
        private void OnWave(MessageReceiver.LongArgs? args, GameObject? sender) => _journal.Add($"stage wave {args?.value} from {sender?.Name}");

        /// <summary>
        /// One parameter instead of two means the method is passed over without an error; "never"
        /// must not show up in the journal.
        /// </summary>
        [MsgBinding("Ignored")]
        private void OneParameter(MessageReceiver.Args? args) => _journal.Add("never");
    }

    private sealed class Hud : GaleBehaviour
    {
        [MsgBinding("StartLevel")]
        private void Show(MessageReceiver.Args? args, object? sender) => _journal.Add("hud StartLevel");
    }

    private sealed class Broken : GaleBehaviour
    {
        /// <summary>
        /// Declared ahead of the method that fails, so its binding is already made when
        /// InitComponents throws.
        /// </summary>
        [MsgBinding("Early")]
        private void Early(MessageReceiver.Args? args, object? sender) => _journal.Add("early");

        /// <summary>
        /// Has two parameters of the wrong types, which raises an error, unlike a method with the
        /// wrong number of them.
        /// </summary>
        [MsgBinding("Late")]
        private void Late(int count, string name) => _journal.Add("late");
    }

    private sealed class Panel : GaleBehaviour
    {
        [Child("label")]
        private TextRenderer? _label;

        /// <summary>
        /// Without a name the link is looked up by the field's name, without the underscore and
        /// ignoring case, so an object called "TITLE" matches.
        /// </summary>
        [Child]
        private TextRenderer? _title;

        [Child("Icon")]
        private SpriteRenderer? _picture;

        /// <summary>
        /// Takes a component already on the object and keeps a value that was set beforehand.
        /// </summary>
        [Caching]
        private AudioSource? _kept;

        /// <summary>
        /// With true, a missing component is added to the object instead of the field staying
        /// empty.
        /// </summary>
        [Caching(true)]
        private AudioListener? _made;

        public TextRenderer? Label { get => _label; set => _label = value; }
        public TextRenderer? Title { get => _title; set => _title = value; }
        public SpriteRenderer? Picture { get => _picture; set => _picture = value; }
        public AudioSource? Kept { get => _kept; set => _kept = value; }
        public AudioListener? Made { get => _made; set => _made = value; }
    }

    private sealed class Ticking : GaleBehaviour
    {
        [Interval(0.1f)]
        private void Tick() => _journal.Add("tick");
    }

    private sealed class EffectIcons : GaleBehaviour, IStatEffectView
    {
        [StatEffectFunc(typeof(Glow), STATEFFECTEVT.INIT)]
        private void OnGlow(StatEffect effect) => _journal.Add("view " + effect.RefUID);

        /// <summary>
        /// Lacks the StatEffect parameter, so it is not a usable handler and its entry must not
        /// appear.
        /// </summary>
        [StatEffectFunc(typeof(Glow), STATEFFECTEVT.EVENT)]
        private void Skipped() => _journal.Add("never");
    }

    private sealed class Glow : StatEffect
    {
        public Glow()
        {
            Init("glow", EXTEND.NONE, [new StatEffectPartView(this)]);
        }
    }

    private sealed class GlowStat : BaseStat
    {
        public GlowStat()
        {
            UseEffects();
        }
    }

    private sealed class Holder : StatController<GlowStat>;

    // A base class's private marks and an override marked at both levels, as game characters have them.
    private abstract class Fighter : GaleBehaviour
    {
        [Caching]
        private AudioSource? _voice;

        public AudioSource? Voice { get => _voice; set => _voice = value; }

        [MsgBinding("DisableDamage")]
        private void DisableDamage(MessageReceiver.Args? args, object? sender) => _journal.Add("fighter DisableDamage");

        [MsgBinding("NextWave")]
        protected virtual void OnWave(MessageReceiver.Args? args, object? sender) => _journal.Add("fighter wave");

        [Interval(0.1f)]
        private void Tick() => _journal.Add("tick");
    }

    private class Soldier : Fighter
    {
        /// <summary>
        /// Marked here and in the base class for the same message. Binding both marks would run
        /// this override twice for one message.
        /// </summary>
        [MsgBinding("NextWave")]
        protected override void OnWave(MessageReceiver.Args? args, object? sender) => _journal.Add("soldier wave");
    }

    /// <summary>
    /// Declares nothing itself, so whatever it answers must come from marks found further up its
    /// base classes.
    /// </summary>
    private sealed class Sniper : Soldier;

    [Fact]
    public void BoundMethodsReceiveTheirMessagesAndEachComponentKeepsItsOwnBindings()
    {
        var go = new GameObject("stage");
        var stage = go.AddComponent<Stage>();
        var hud = go.AddComponent<Hud>();
        stage.InitComponents();
        hud.InitComponents();
        // Initialising the stage again must neither double its own handlers nor remove the hud's,
        // though both components share one object.
        stage.InitComponents();

        MessageManager.PostMessage("StartLevel");
        MessageManager.PostMessage("Ignored");
        // Posted on the object's own endpoint, so the sender arrives as the GameObject named
        // "stage" and the typed argument carries the 2.
        go.GetComponent<MessageController>()!.PostMessage("NextWave", new MessageReceiver.LongArgs { value = 2 });

        Assert.Equal(["hud StartLevel", "stage StartLevel", "stage wave 2 from stage"], _journal);
    }

    [Fact]
    public void MarksDeclaredInBaseClassesBindOnceForEveryDerivedClass()
    {
        Make<CustomUpdateManager>("updater");
        var sniper = Make<Sniper>("sniper");
        var voice = sniper.GameObject.AddComponent<AudioSource>();
        sniper.InitComponents();
        // One frame of 0.05 seconds is shorter than the 0.1 second interval, so no "tick" gets
        // into the journal.
        Host.Step(0.05);

        MessageManager.PostMessage("DisableDamage");
        MessageManager.PostMessage("NextWave");

        Assert.Equal(["fighter DisableDamage", "soldier wave"], _journal);
        Assert.Same(voice, sniper.Voice);
        // The timer entry is keyed by the method's name, and a single key shows that the inherited
        // mark was registered once.
        Assert.Equal(["Tick"], sniper.GetComponent<MultiTimer>()!.Keys);
    }

    [Fact]
    public void AMethodThatDoesNotFitStopsWithItsNameAndEarlierBindingsStay()
    {
        var broken = Make<Broken>();

        // The error leaves InitComponents half done: what was bound before the failing method
        // stays bound, as the posted message shows.
        var error = Assert.Throws<InvalidOperationException>(() => broken.InitComponents());

        Assert.Equal("Late Func Type Error.", error.Message);
        MessageManager.PostMessage("Early");
        Assert.Equal(["early"], _journal);
    }

    [Fact]
    public void EverySwitchOnAnUnmarkedComponentStillAddsTheMessageEndpointAndTheTimer()
    {
        var plain = Make<Hud>();
        // With the six switches off nothing is attached, not even the message endpoint that Hud's
        // mark would need.
        plain.GameObject.GetComponent<Hud>()!.InitComponents(false, false, false, false, false, false);
        Assert.Null(plain.GetComponent<MessageController>());

        Make<CustomUpdateManager>("updater").InitComponents();

        var manager = CustomUpdateManager.GetInstance()!;
        // The manager ends up with these three components when InitComponents runs with its
        // default switches.
        Assert.NotNull(manager.GetComponent<MessageController>());
        Assert.NotNull(manager.GetComponent<AsyncCanceller>());
        Assert.NotNull(manager.GetComponent<MultiTimer>());
    }

    [Fact]
    public void ChildLinksAreFoundByNameOrEmptiedAndCachedFieldsKeepTheirValueUnlessAdded()
    {
        var root = new GameObject("panel");
        root.SetActive(false);
        var panel = root.AddComponent<Panel>();
        var authored = new GameObject("elsewhere").AddComponent<TextRenderer>();
        var authoredSource = new GameObject("source").AddComponent<AudioSource>();
        panel.Label = authored;
        panel.Kept = authoredSource;
        var box = new GameObject("Box");
        box.Transform.SetParent(root.Transform);
        // Has a matching name but no TextRenderer, so the search must pass over it and go on to
        // "TITLE".
        var plainTitle = new GameObject("Title");
        plainTitle.Transform.SetParent(box.Transform);
        var title = new GameObject("TITLE").AddComponent<TextRenderer>();
        title.Transform.SetParent(root.Transform);
        var icon = new GameObject("icon").AddComponent<SpriteRenderer>();
        icon.Transform.SetParent(box.Transform);
        root.SetActive(true);

        // The first two switches are enough for child links and cached fields; the others stay
        // off.
        panel.InitComponents(true, true, false, false, false, false);

        // No child is called "label", so the value set beforehand is emptied. A cached field
        // behaves differently and keeps its value, as Kept shows below.
        Assert.Null(panel.Label);
        Assert.Same(title, panel.Title);
        // Found although it sits one level deeper, under "Box", and is spelled "icon" where the
        // mark says "Icon".
        Assert.Same(icon, panel.Picture);
        Assert.Same(authoredSource, panel.Kept);
        Assert.Same(root.GetComponent<AudioListener>(), panel.Made);
        Assert.NotNull(panel.Made);
    }

    [Fact]
    public void IntervalMethodsRunForEverOnTheObjectsTimer()
    {
        Make<CustomUpdateManager>("updater");
        var ticking = Make<Ticking>();
        ticking.InitComponents();
        Host.Step(0.05);

        Host.StepSeconds(0.35);

        // 0.35 seconds at an interval of 0.1 gives three full ticks, with a fourth allowed because
        // of the time that ran before.
        Assert.InRange(_journal.Count, 3, 4);
        Assert.Equal(["Tick"], ticking.GetComponent<MultiTimer>()!.Keys);
    }

    [Fact]
    public void EffectViewsBindOnlyOnAViewWhoseObjectHasAnEffectController()
    {
        Make<CustomUpdateManager>("updater");
        var go = new GameObject("hero");
        var holder = go.AddComponent<Holder>();
        // Sits on the same object as the view and must be there before InitComponents, which is
        // when the view is bound.
        go.AddComponent<StatEffectController>();
        go.AddComponent<EffectIcons>().InitComponents();
        Host.Step(0.02);

        holder.Stat!.Effects!.Add<Glow>();
        Host.Step(0.02);

        Assert.Equal(["view glow"], _journal);
    }

    [Fact]
    public void InitialisationMarksAndForwardingWithoutAnEndpoint()
    {
        var hud = Make<Hud>();
        // Without a message endpoint on the object the wait ends with null, and the post that
        // follows reaches nobody.
        Assert.Null(Host.Run(hud.WaitMessage("StartLevel")));
        hud.PostMessage("StartLevel");
        Assert.Empty(_journal);

        hud.StartInit();
        Assert.False(hud.IsInitialized());
        // Starts between StartInit and EndInit, so it stays pending however many frames pass until
        // EndInit is called.
        var wait = hud.WaitInitializing();
        Host.Step(3);
        Assert.False(wait.IsCompleted);
        hud.EndInit();
        Host.Run(wait);
        Assert.True(hud.IsInitialized());
    }
}
