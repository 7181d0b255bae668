/*
 * Sets up binders whose commands, context or object tree do not fit and compares the exact texts
 * in the host log. Button builds a clickable binder under a root, ClickTwice uses it in two
 * separate frames, and BinderWarnings picks the binders' messages out of the log. Repeating each
 * act or frame is what proves that a warning is given once.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

/// <summary>Misuse of a binder said once: a handler, property or root it cannot find, and a handler it cannot call.</summary>
public class UIBaseBinderWarningsTests : BindingTest
{
    private sealed class Shop
    {
        /// <summary>
        /// The missing-property warning lists the context's properties by name, so renaming or
        /// adding one here changes the expected text.
        /// </summary>
        public string Gold { get; set; } = "12";

        public string Title { get; set; } = "Shop";
    }

    // The slips a newcomer makes: a misspelt suffix and a public handler.
    private sealed class MisspeltScreen : GaleBehaviour, IUICommands
    {
        public int Calls;

        private void BuyClick() => Calls++;

        /// <summary>
        /// Has a name that is looked for but is public, so it is not called and the warning points
        /// it out.
        /// </summary>
        public void BuyReleased(float held) => Calls++;
    }

    private sealed class WrongScreen : GaleBehaviour, IUICommands
    {
        public int Calls;

        /// <summary>
        /// A click passes no arguments, so this int parameter cannot be filled.
        /// </summary>
        private void BuyClicked(int count) => Calls += count;

        /// <summary>
        /// An interactable check has to answer a bool; an int is refused, not converted.
        /// </summary>
        private int BuyInteractable() => 0;
    }

    private sealed class RightScreen : GaleBehaviour, IUICommands
    {
        public int Calls;

        private void BuyClicked() => Calls++;
    }

    private UIButtonBinder Button(UIContextRoot root, string name = "Buy")
    {
        var go = UiObject(name, root.GameObject);
        // Inactive until the image, button and binder are all present, so the binder does not wake
        // without its Button. The step afterwards lets it start.
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        go.AddComponent<Button>().TargetGraphic = image;
        var binder = go.AddComponent<UIButtonBinder>();
        go.SetActive(true);
        Host.Step();
        return binder;
    }

    /// <summary>
    /// The second click is the repeat that would expose a second warning; for working handlers it
    /// shows that both clicks arrive.
    /// </summary>
    private void ClickTwice(UIButtonBinder button)
    {
        button.Click();
        Host.Step();
        button.Click();
        Host.Step();
    }

    /// <summary>
    /// Binder messages begin with the binder's type name, such as UIButtonBinder, so the prefix
    /// "UI" leaves out unrelated warnings.
    /// </summary>
    private IReadOnlyList<LogEntry> BinderWarnings() => [.. Host.Log.Warnings.Where(e => e.Message.StartsWith("UI", StringComparison.Ordinal))];

    /// <summary>
    /// The first case has commands with no fitting method. In the second, null means that no
    /// command component is added at all, which gets a different text but the same list of five
    /// names.
    /// </summary>
    [Theory]
    [InlineData(typeof(MisspeltScreen), "no handler on MisspeltScreen; looked for the non-public methods BuyClicked, BuyPressed, BuyReleased, BuyPressing, BuyCharging (MisspeltScreen.BuyReleased is public: make it private or protected).")]
    [InlineData(null, "no command component (a component marked IUICommands) on its context root or a root above; looked for the non-public methods BuyClicked, BuyPressed, BuyReleased, BuyPressing, BuyCharging.")]
    public void AButtonWhoseActsFindNoHandlerSaysSoOnceNamingWhatItLookedFor(Type? screen, string expected)
    {
        var root = Root("shop", context: new Shop());
        if (screen is not null)
            root.GameObject.AddComponent(screen);
        var button = Button(root);

        ClickTwice(button);
        // Press and release have no usable handler either, yet they add no warning: one per button
        // covers all its acts.
        button.Press();
        button.Release();
        Host.Step();

        var warning = Assert.Single(BinderWarnings());
        Assert.Equal("UIButtonBinder on \"shop/Buy\": " + expected, warning.Message);
        Assert.Same(button, warning.Context);
    }

    [Fact]
    public void AButtonWithAHandlerOrACodeListenerSaysNothing()
    {
        var root = Root("shop", context: new Shop());
        var screen = root.GameObject.AddComponent<RightScreen>();
        var handled = Button(root);
        // This root has no command component, so the OnClicked listener alone must be enough to
        // keep the button silent.
        var bare = Root("bare", context: new Shop());
        var heard = Button(bare);
        var clicks = 0;
        heard.OnClicked += () => clicks++;

        ClickTwice(handled);
        ClickTwice(heard);

        Assert.Equal((2, 2), (screen.Calls, clicks));
        Assert.Empty(BinderWarnings());
    }

    [Fact]
    public void AHandlerWhoseParametersDoNotFitIsNotCalledAndSaidOnce()
    {
        var root = Root("shop", context: new Shop());
        var screen = root.GameObject.AddComponent<WrongScreen>();
        var button = Button(root);

        ClickTwice(button);

        Assert.Equal(0, screen.Calls);
        // A check that cannot be asked counts as none: the button stays usable.
        Assert.True(button.IsInteractable());
        // The interactable check is asked before the click is carried out, so its warning comes
        // first. Each handler is reported once although both clicks meet it.
        Assert.Equal(
            [
                "UIButtonBinder on \"shop/Buy\": handler WrongScreen.BuyInteractable() answering Int32 cannot be called with () for a Boolean, so it is not called.",
                "UIButtonBinder on \"shop/Buy\": handler WrongScreen.BuyClicked(Int32 count) answering Void cannot be called with (), so it is not called.",
            ],
            BinderWarnings().Select(e => e.Message));
        // The mismatch is noticed before the call, so no failed invocation reaches the error log.
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void ABoundPropertyTheContextLacksIsSaidOnceWithTheContextsProperties()
    {
        var root = Root("shop", context: new Shop());
        var misspelt = Binder<UITextBinder>("Golds", root, b => b.GameObject.AddComponent<UiText>());
        // A correctly named binder beside the misspelt one; the single warning below shows that it
        // stays silent.
        Binder<UITextBinder>("Gold", root, b => b.GameObject.AddComponent<UiText>());

        Host.Step(3);
        // A fresh context of the same type lacks the same property, but that must not bring the
        // warning back.
        root.Context = new Shop();
        Host.Step(3);

        var warning = Assert.Single(BinderWarnings());
        Assert.Equal("UITextBinder on \"shop/Golds\": its context Shop has no property \"Golds\", so it shows nothing; the context's properties: Gold, Title.", warning.Message);
        Assert.Same(misspelt, warning.Context);
    }

    [Fact]
    public void ABinderWithNoContextRootAboveItSaysSo()
    {
        // Created without a parent and without any root, so the search upwards ends with nothing
        // found.
        var loose = UiObject("Loose").AddComponent<UITextBinder>();

        Host.Step(3);

        Assert.Equal(["UITextBinder on \"Loose\": no UIContextRoot on its object or above it, so it shows nothing and calls no handler."], BinderWarnings().Select(e => e.Message));
        Assert.Same(loose, BinderWarnings()[0].Context);
    }
}
