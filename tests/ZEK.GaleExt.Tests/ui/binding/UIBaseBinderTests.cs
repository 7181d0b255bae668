/*
 * Checks how a UIBaseBinder finds its property and its actions by name, how often it updates and
 * how it formats text. A binder called Gold binds the context's Gold property and looks on the
 * command component for methods such as GoldClicked. Most tests share _root, whose context is a
 * Wallet, and _screen, whose Calls list records which actions ran and with what. Time moves
 * through Host.Step, and CountingBinder counts its polls and updates.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class UIBaseBinderTests : BindingTest
{
    private sealed class Wallet
    {
        public int Gold { get; set; } = 10;

        public double Rate { get; set; } = 2.345;
    }

    private sealed class Screen : GaleBehaviour, IUICommands
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// Answer of GoldInteractable; a test flips it to lock the Gold binder.
        /// </summary>
        public bool Open = true;

        /// <summary>
        /// Fits the name searched for a press but is public, so the lookup must pass over it.
        /// </summary>
        public void GoldPressed() => Calls.Add("public");

        private void GoldClicked() => Calls.Add("clicked");

        private bool GoldInteractable() => Open;

        private void Interacted(UIBaseBinder binder) => Calls.Add("interacted " + binder.Name);

        private bool BuyInteractable(object context) => context is Wallet;

        /// <summary>
        /// Takes the context as a parameter, so the recorded amount tells which root's wallet was
        /// passed.
        /// </summary>
        private void BuyClicked(object context) => Calls.Add("buy " + ((Wallet)context).Gold);

        private void GoldReleased(float held) => Calls.Add("released " + held);

        private double GoldConverting(double v) => v * 10;

        private void TickerUpdate(UIBaseBinder binder) => Calls.Add("tick " + binder.Name);
    }

    // A popup-like command component whose base keeps its button handlers private, as the tutorial popup does.
    private class PagedScreen : GaleBehaviour, IUICommands
    {
        public readonly List<string> Calls = [];

        private void CloseClicked() => Calls.Add("base close");

        protected virtual void NextClicked() => Calls.Add("base next");
    }

    private sealed class GuideScreen : PagedScreen
    {
        protected override void NextClicked() => Calls.Add("guide next");
    }

    private readonly UIContextRoot _root;
    private readonly Screen _screen;

    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with its own wallet and an
    /// empty Calls list.
    /// </summary>
    public UIBaseBinderTests()
    {
        _root = Root(context: new Wallet());
        _screen = _root.GameObject.AddComponent<Screen>();
    }

    [Fact]
    public void ABinderNamedGoldBindsGoldAndFindsOnlyNonPublicActions()
    {
        var binder = Binder<CountingBinder>("Gold", _root);

        Assert.Equal("Gold", binder.BindingName);
        Assert.Equal(UIContextRoot.PROPERTYTYPE.INT, binder.PropertyType);
        Assert.False(binder.FindAction(UIBaseBinder.UIBaseDef.CLICKED).IsEmpty);
        Assert.True(binder.FindAction(UIBaseBinder.UIBaseDef.PRESSED).IsEmpty);
        // Both acts run, but the press has an empty action and does nothing, so Calls holds the
        // click alone.
        Host.Run(binder.Act(UIBaseBinder.UIBaseDef.CLICKED));
        Host.Run(binder.Act(UIBaseBinder.UIBaseDef.PRESSED));
        Assert.Equal(["clicked"], _screen.Calls);

        Assert.True(binder.IsInteractable());
        _screen.Open = false;
        Assert.False(binder.IsInteractable());
        // Closing the screen locks the binder but leaves it enabled; these are separate questions.
        Assert.True(binder.IsEnable());
    }

    /// <summary>
    /// Reflection on a derived type does not return private methods of its base, so CloseClicked is
    /// found only if the search also visits the base types. NextClicked is overridden and must run
    /// once, in its derived form.
    /// </summary>
    [Fact]
    public void ActionsDeclaredPrivatelyByABaseClassOfTheCommandsAreFound()
    {
        var root = Root("guide", context: new Wallet());
        var guide = root.GameObject.AddComponent<GuideScreen>();

        Host.Run(Binder<CountingBinder>("Close", root).Act(UIBaseBinder.UIBaseDef.CLICKED));
        Host.Run(Binder<CountingBinder>("Next", root).Act(UIBaseBinder.UIBaseDef.CLICKED));

        Assert.Equal(["base close", "guide next"], guide.Calls);
    }

    /// <summary>
    /// An interval is held between 0.01 and 1 second: -1 becomes 0.01, 5 becomes 1, and 0.2 stays.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.01f)]
    [InlineData(5f, 1f)]
    [InlineData(0.2f, 0.2f)]
    public void AnOwnIntervalIsClamped(float own, float expected)
    {
        var binder = Binder<CountingBinder>("Gold", _root, b =>
        {
            b.overrideInterval = true;
            b.updateInterval = own;
        });
        Assert.Equal(expected, binder.UpdateInterval);
    }

    [Fact]
    public void AnIntervalOfFiveTicksEverySecond()
    {
        var binder = Binder<CountingBinder>("Gold", _root, b =>
        {
            b.overrideInterval = true;
            b.updateInterval = 5f;
        });
        Host.Step(0.25);
        var start = binder.Updates;

        // The interval of 5 is clamped to 1 second, so eight steps of 0.25 seconds, 2 seconds in
        // all, give two updates.
        for (var i = 0; i < 8; i++)
            Host.Step(0.25);

        Assert.Equal(start + 2, binder.Updates);
    }

    [Fact]
    public void ThreeIntervalsInOneFrameGiveOneTickAndKeepTwo()
    {
        _root.updateInterval = 0.1f;
        var binder = Binder<CountingBinder>("Gold", _root);
        Host.Step(0.001);
        var start = binder.Updates;

        // At an interval of 0.1 this single frame owes three ticks. A frame pays out one at most,
        // so the next two short frames deliver the rest and the one after them adds nothing.
        Host.Step(0.3);
        Assert.Equal(start + 1, binder.Updates);
        Host.Step(0.001);
        Host.Step(0.001);
        Assert.Equal(start + 3, binder.Updates);
        Host.Step(0.001);
        Assert.Equal(start + 3, binder.Updates);
    }

    [Fact]
    public void TheUpdateActionRunsAtEveryTickWithTheBinder()
    {
        _root.updateInterval = 0.1f;
        Binder<CountingBinder>("Ticker", _root);
        // Lets the binder start with a frame far shorter than the interval, so the two ticks below
        // come from the two full steps.
        Host.Step(0.001);

        Host.Step(0.1);
        Host.Step(0.1);

        Assert.Equal(["tick Ticker", "tick Ticker"], _screen.Calls);
    }

    [Fact]
    public void UnderADisabledRootABinderPollsButNeverUpdates()
    {
        var binder = Binder<CountingBinder>("Gold", _root);
        _root.Enabled = false;
        Host.Step();
        var start = binder.Updates;

        // An int argument steps that many frames, while a double steps one frame of that many
        // seconds. Here the ten frames show up as polls, but no update follows because the root is
        // disabled.
        Host.Step(10);

        Assert.Equal(start, binder.Updates);
        Assert.True(binder.Polls >= 10);
    }

    [Fact]
    public void AStaticBinderUpdatesOnceAndAgainAfterRefresh()
    {
        var binder = Binder<CountingBinder>("Gold", _root, b => b.isStatic = true);
        Host.Step(10);
        // After ten frames the static binder has settled, and ten more add nothing. Refresh on the
        // root then allows exactly one further update.
        var settled = binder.Updates;
        Host.Step(10);
        Assert.Equal(settled, binder.Updates);

        _root.Refresh();
        Host.Step(10);

        Assert.Equal(settled + 1, binder.Updates);
    }

    /// <summary>
    /// Both binders reach the same Interacted method although neither name is part of it; the
    /// binder passed as argument tells them apart.
    /// </summary>
    [Fact]
    public void InteractedIsFoundWithoutThePrefix()
    {
        var gold = Binder<CountingBinder>("Gold", _root);
        var other = Binder<CountingBinder>("Other", _root);

        gold.UpdateInteracted();
        other.UpdateInteracted();

        Assert.Equal(["interacted Gold", "interacted Other"], _screen.Calls);
    }

    [Fact]
    public void ABinderInAnItemCallsTheParentsActionWithTheItemsContext()
    {
        // The item root has a wallet but no commands, so the Buy binder climbs to the Screen
        // above. It still passes the item's own context, hence 77 and not the 10 of the outer
        // wallet.
        var item = Root("item", _root.GameObject, new Wallet { Gold = 77 });
        Host.Step();
        var buy = Binder<CountingBinder>("Buy", item);

        Host.Run(buy.Act(UIBaseBinder.UIBaseDef.CLICKED));

        Assert.True(buy.OtherDepthCommands);
        Assert.Equal(["buy 77"], _screen.Calls);
    }

    [Fact]
    public void ALockAboveBeatsTheInteractableAction()
    {
        var item = Root("item", _root.GameObject, new Wallet());
        Host.Step();
        var buy = Binder<CountingBinder>("Buy", item);
        Assert.True(buy.IsInteractable());

        // BuyInteractable would still answer true for this wallet, so the false below comes from
        // the lock on the outer root.
        _root.LockInteraction(this);

        Assert.False(buy.IsInteractable());
    }

    [Fact]
    public void InvokeAsyncOfAPlainActionAnswersTheDefaultWithoutCallingIt()
    {
        var binder = Binder<CountingBinder>("Gold", _root);
        var clicked = binder.FindAction(UIBaseBinder.UIBaseDef.CLICKED);

        // GoldClicked returns nothing that could be awaited as an object, so the result is an
        // already completed default and the action does not run.
        var answer = binder.InvokeAsync<object>(clicked);

        Assert.True(answer.IsCompletedSuccessfully);
        Assert.Null(Host.Run(answer));
        Assert.Empty(_screen.Calls);
    }

    [Fact]
    public void ActionsAboveGetTheItemContextOnlyWhenTheyTakeOneMore()
    {
        var binder = Binder<CountingBinder>("Gold", _root);
        // GoldReleased takes one float and the act supplies one, so no context is appended to the
        // arguments.
        Host.Run(binder.Act(UIBaseBinder.UIBaseDef.RELEASED, 0.5f));
        Assert.Equal(["released 0.5"], _screen.Calls);
    }

    /// <summary>
    /// GoldConverting multiplies by ten before formatting, so 1.25 becomes 12.5. A format with an
    /// unclosed brace cannot be applied and leaves the plain text of the converted value.
    /// </summary>
    [Theory]
    [InlineData("{0:0.00} g", "12.50 g")]
    [InlineData("{0:0.0", "12.5")]
    [InlineData("", "12.5")]
    public void DisplayTextsFormatTheConvertedValueAndFallBackToItsText(string format, string expected)
    {
        var binder = Binder<CountingBinder>("Gold", _root);
        Assert.Equal(expected, binder.GetDisplayText(1.25, format, useTextPack: false));
    }
}
