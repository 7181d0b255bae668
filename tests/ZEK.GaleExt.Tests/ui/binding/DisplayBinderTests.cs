/*
 * Tests the binders that carry values from a context object to widgets: pictures, fill amounts,
 * mask padding, sizes, numbers, cooldowns, parameters and active states. The constructor makes a
 * root with a Hud as its context and a Screen beside it that records the actions binders raise.
 * Bind hangs a binder under the root, where the object's name picks the context property. Binders
 * read by polling, so after a change a test runs Polls before it looks at the widget.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class DisplayBinderTests : BindingTest
{
    /// <summary>
    /// The property names matter: a binder on an object called "Fill" reads Fill, so renaming one
    /// side alone breaks the binding.
    /// </summary>
    private sealed class Hud
    {
        public object? Icon { get; set; }

        public double Fill { get; set; }

        public double Size { get; set; }

        public double Shown { get; set; }

        public long Score { get; set; }

        public Cooldown? Skill { get; set; }

        public UpgradableParameter? Atk { get; set; }

        public bool Open { get; set; }
    }

    /// <summary>
    /// Gives Icon as an asset name to be loaded, where Picked gives the sprite itself. Swapping the
    /// two contexts changes the kind of value under one binding name.
    /// </summary>
    private sealed class Named
    {
        public string Icon { get; set; } = "sword";
    }

    private sealed class Picked
    {
        public Sprite? Icon { get; set; }
    }

    /// <summary>
    /// Binders reach these private methods by name, made of the property and a suffix, as in Score
    /// and Changed. Nothing calls them directly, so a rename would silence them without a compile
    /// error.
    /// </summary>
    private sealed class Screen : GaleBehaviour, IUICommands
    {
        public readonly List<string> Calls = [];

        private void ScoreChanged(long next, long prev) => Calls.Add($"Changed {next} {prev}");

        private void AtkUpgraded(int result) => Calls.Add($"Upgraded {result}");

        private void SkillClicked() => Calls.Add("Clicked");
    }

    private readonly Hud _hud = new();
    private readonly UIContextRoot _root;
    private readonly Screen _screen;

    /// <summary>
    /// The Screen sits on the root's own object, where the actions raised by binders below it
    /// arrive.
    /// </summary>
    public DisplayBinderTests()
    {
        _root = Root(context: _hud);
        _screen = _root.GameObject.AddComponent<Screen>();
    }

    private static Sprite Picture(float w, float h) => Sprite.Create(new Texture2D((int)w, (int)h), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Each step is 0.05 seconds, so the default of three gives 0.15 seconds for a change to be
    /// picked up.
    /// </summary>
    private void Polls(int count = 3)
    {
        for (var i = 0; i < count; i++)
            Host.Step(0.05);
    }

    /// <summary>
    /// The widgets are added before the binder and the object is activated last, so the binder
    /// wakes with its widgets and settings complete. It has already been polled when this returns.
    /// </summary>
    private T Bind<T>(string name, Action<GameObject>? widgets = null, Action<T>? setup = null)
        where T : UIBaseBinder
    {
        var go = UiObject(name, _root.GameObject);
        go.SetActive(false);
        widgets?.Invoke(go);
        var binder = go.AddComponent<T>();
        setup?.Invoke(binder);
        go.SetActive(true);
        Polls();
        return binder;
    }

    [Fact]
    public void ImageBinderReloadsANameAfterASprite()
    {
        var byName = Picture(8, 8);
        var direct = Picture(4, 4);
        MapAssets(("icons/sword", byName));
        _root.Context = new Named();
        var binder = Bind<UIImageBinder>("Icon", go => go.AddComponent<Image>(), b => b.folder = "icons");
        var image = binder.GameObject.GetComponent<Image>()!;
        Assert.Same(byName, image.Sprite);

        _root.Context = new Picked { Icon = direct };
        Polls();
        Assert.Same(direct, image.Sprite);
        // The remembered name must be emptied when a sprite is shown directly. Otherwise "sword"
        // would look unchanged on its return and the direct picture would stay.
        Assert.Equal(string.Empty, binder.prevFileName);

        _root.Context = new Named();
        Polls();
        Assert.Same(byName, image.Sprite);
    }

    [Fact]
    public void AnImageWithoutAPictureStaysHiddenUntilTheFirstPollBringsOne()
    {
        var picture = Picture(8, 8);
        _root.Context = new Picked { Icon = picture };
        // Built by hand because Bind polls before it returns, and the state before the first poll
        // is what matters here.
        var go = UiObject("Icon", _root.GameObject);
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        go.AddComponent<UIImageBinder>();
        go.SetActive(true);

        // Drawn before any poll, it would be a white box.
        Assert.False(image.Enabled);
        Polls();
        Assert.True(image.Enabled);
        Assert.Same(picture, image.Sprite);
    }

    [Theory]
    [InlineData(false, LogLevel.Error, false)]
    [InlineData(true, LogLevel.Warning, true)]
    public void AMissingPictureIsAnErrorUnlessTheEmptyPanelStandsIn(bool emptyPanel, LogLevel level, bool shown)
    {
        _root.Context = new Named { Icon = "no-such" };
        var binder = Bind<UIImageBinder>("Icon", go => go.AddComponent<Image>(), b =>
        {
            b.folder = "icons";
            b.useEmptyPanel = emptyPanel;
        });
        // Three more seconds and further polls must not repeat the message: a single entry is
        // expected below.
        Host.Step(3);
        Polls();

        var image = binder.GameObject.GetComponent<Image>()!;
        Assert.Equal((null, shown), (image.Sprite, image.Enabled));
        // The level depends on the empty panel: an error without it, a warning when it stands in.
        // The text names the key, the asset type and the binder that asked, so the faulty object
        // can be found from the log.
        var told = Assert.Single(Host.Log.Entries, e => e.Message.StartsWith("Asset not found", StringComparison.Ordinal));
        Assert.Equal(level, told.Level);
        Assert.StartsWith("Asset not found: \"icons/no-such\" (Sprite), asked by \"Icon\" (UIImageBinder)", told.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("http://example.com/a")]
    public void ImageBinderRefusesKeysOutsideTheAssetRoot(string name)
    {
        _root.Context = new Named { Icon = name };
        var binder = Bind<UIImageBinder>("Icon", go => go.AddComponent<Image>());

        // A path that climbs up, a rooted path and a web address are refused alike: no sprite is
        // set and the composed key is named in a warning.
        Assert.Null(binder.GameObject.GetComponent<Image>()!.Sprite);
        Assert.True(Host.Log.Contains("Asset key refused, outside the asset root: " + binder.GetPath(name), LogLevel.Warning));
    }

    [Theory]
    [InlineData("Sword", true, "pre_", "_post", "ui", "ui/pre_sword_post")]
    [InlineData("a", false, "", "", "ui/", "ui/a")]
    [InlineData("a", false, "", "", "", "a")]
    public void ComposedKeysJoinFolderAndAffixes(string name, bool lower, string prefix, string postfix, string folder, string key)
    {
        // "Sword" becomes "sword", then "pre_sword_post", then "ui/pre_sword_post". A folder that
        // already ends in a slash gets no second one, and an empty folder adds none.
        var image = Bind<UIImageBinder>("Icon", go => go.AddComponent<Image>(), b =>
        {
            b.lowerCase = lower;
            b.prefix = prefix;
            b.postfix = postfix;
            b.folder = folder;
        });
        // The flipbook binder gets the same settings, as both binders must compose the same key.
        var book = Bind<UIFlipbookBinder>("Book", go => go.AddComponent<SpriteAnimator>(), b =>
        {
            b.lowerCase = lower;
            b.prefix = prefix;
            b.postfix = postfix;
            b.folder = folder;
        });

        Assert.Equal(key, image.GetPath(name));
        Assert.Equal(key, book.GetPath(name));
    }

    [Fact]
    public void MatchSizeKeepsTheWidthAndFollowsTheAspect()
    {
        _hud.Icon = Picture(200, 100);
        var binder = Bind<UIImageBinder>("Icon", go =>
        {
            go.AddComponent<Image>();
            ((RectTransform)go.Transform).SetSize(RectAxis.Horizontal, 300f);
        }, b => b.matchSize = true);

        // The picture is 200 by 100, so a width of 300 gives a height of 300 * 100 / 200 = 150.
        Assert.Equal(new Vector2(300f, 150f), ((RectTransform)binder.Transform).Size);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    public void FillAboveOneIsTweenedToOne(float duration, float shown)
    {
        var binder = Bind<UIImageFillBinder>("Fill", go => go.AddComponent<Image>(), b => b.animationDuration = duration);
        var image = binder.GameObject.GetComponent<Image>()!;

        _hud.Fill = 1.5;
        // 30 polls make 1.5 seconds, enough for the tween of 1 second to end. A duration of 0 has
        // to reach the same amount.
        Polls(30);

        Assert.Equal(shown, image.FillAmount, 3);
        // The binder remembers the raw 1.5 while the image shows 1, so later values are compared
        // with what the context gave and not with what is drawn.
        Assert.Equal(1.5f, binder.prevFillAmount);
        // The test never sets the type: the binder has to, since a fill amount has no effect on a
        // simple image.
        Assert.Equal(ImageType.Filled, image.Type);
    }

    [Fact]
    public void FillTweenIsUnderwayHalfWay()
    {
        var binder = Bind<UIImageFillBinder>("Fill", go => go.AddComponent<Image>(), b => b.animationDuration = 1f);
        var image = binder.GameObject.GetComponent<Image>()!;

        _hud.Fill = 1;
        // Six polls are 0.3 of the 1 second. The range is wide because the test fixes no easing
        // curve, just that the fill is neither at its start nor at its end.
        Polls(6);

        Assert.InRange(image.FillAmount, 0.05f, 0.95f);
    }

    [Theory]
    [InlineData(UIRectMask2DBinder.DIRECTION.TOP, 0f, 0f, 0f, 30f)]
    [InlineData(UIRectMask2DBinder.DIRECTION.BOTTOM, 0f, 30f, 0f, 0f)]
    [InlineData(UIRectMask2DBinder.DIRECTION.LEFT, 75f, 0f, 0f, 0f)]
    [InlineData(UIRectMask2DBinder.DIRECTION.RIGHT, 0f, 0f, 75f, 0f)]
    public void MaskCutsTheNamedSide(UIRectMask2DBinder.DIRECTION direction, float left, float bottom, float right, float top)
    {
        // A shown part of 0.25 cuts away 0.75: 75 of the width of 100, or 30 of the height of 40.
        // The padding holds left, bottom, right and top in that order.
        _hud.Shown = 0.25;
        var binder = Bind<UIRectMask2DBinder>("Shown", go =>
        {
            var rt = (RectTransform)go.Transform;
            rt.SetSize(RectAxis.Horizontal, 100f);
            rt.SetSize(RectAxis.Vertical, 40f);
            go.AddComponent<RectClip>();
        }, b => b.direction = direction);

        Assert.Equal(new Vector4(left, bottom, right, top), binder.GameObject.GetComponent<RectClip>()!.Padding);
    }

    [Fact]
    public void WidthFollowsTheValueWithinItsRange()
    {
        // The value is held between 0 and 1 and then spread over widths from 100 to 200. So -3
        // gives 100, 7 gives 200 and 0.5 gives 150.
        _hud.Size = -3;
        var binder = Bind<UIRectWidthBinder>("Size");
        var rt = (RectTransform)binder.Transform;
        Assert.Equal(100f, rt.Size.x);

        _hud.Size = 7;
        Polls();
        Assert.Equal(200f, rt.Size.x);

        _hud.Size = 0.5;
        Polls();
        Assert.Equal(150f, rt.Size.x);

        _hud.Size = 0;
        Polls();
        Assert.Equal(100f, rt.Size.x);
    }

    [Fact]
    public void HeightBinderLeavesTheWidth()
    {
        _hud.Size = 1;
        var binder = Bind<UIRectHeightBinder>("Size", go => ((RectTransform)go.Transform).SetSize(RectAxis.Horizontal, 42f));

        // A value of 1 gives the full height of 200, while the width of 42 set beforehand must
        // survive.
        Assert.Equal(new Vector2(42f, 200f), ((RectTransform)binder.Transform).Size);
    }

    [Fact]
    public void NumberWriterBinderSetsTheValueAndPassesChangesOn()
    {
        _hud.Score = 5;
        var binder = Bind<UINumberWriterBinder>("Score", go =>
        {
            go.AddComponent<CascadeColorChanger>();
            go.AddComponent<NumberWriter>().numberSprites = NumberWriterTests.Digits();
        });

        Assert.Equal(5, binder.NumberWriter!.Value);
        // The first value counts as a change from 0, so the handler gets 5 as the next value and 0
        // as the previous one.
        Assert.Equal(["Changed 5 0"], _screen.Calls);
    }

    [Fact]
    public void CooldownWithoutChargesTurnsTheButtonOff()
    {
        _hud.Skill = new Cooldown(10, false) { Value = 1 };
        var binder = Bind<UICooldownButtonBinder>("Skill", go =>
        {
            var image = go.AddComponent<Image>();
            go.AddComponent<Button>().TargetGraphic = image;
            go.AddComponent<ProgressBar>().progressBarImage = image;
            go.AddComponent<CooldownButton>();
        });
        var button = binder.GameObject.GetComponent<CooldownButton>()!;
        Assert.True(button.Interactable);
        Assert.Same(_hud.Skill, button.Value);

        button.Use(1);
        Assert.Equal(["Clicked"], _screen.Calls);
        // The button is turned off by a poll that finds no charges left, not by the use itself, so
        // the polls must come before the check.
        Polls();

        Assert.False(button.Interactable);
        button.Use(1);
        // The list still holds the one earlier click: a button that is off passes no action on.
        Assert.Equal(["Clicked"], _screen.Calls);
    }

    [Fact]
    public void ParameterBinderPassesOnlySuccessfulUpgrades()
    {
        var parameter = new UpgradableParameter("atk");
        var top = 2L;
        parameter.SetHandler((k, l, i, e) => 10, k => 1, k => top, null, null,
            (k, next, exps, assets) => ParamDef.LEVELUPRESULT.SUCCESS, null, null, null, false);
        _hud.Atk = parameter;
        var binder = Bind<UIUpgradableParameterBinder>("Atk", go => go.AddComponent<UpgradableParameterPanel>());
        var panel = (UpgradableParameterPanel)binder.UpgradableParameterPanel!;
        Assert.Same(parameter, panel.Value);

        panel.Upgrade();
        panel.Upgrade();

        // The handler answers SUCCESS each time, yet the second upgrade is refused. The screen
        // hears of the first alone, with 1 as its argument.
        Assert.Equal(["Upgraded 1"], _screen.Calls);
    }

    [Fact]
    public void ActivatorFollowsBoolProperties()
    {
        var shown = UiObject("shown", _root.GameObject);
        var activator = _root.GameObject.AddComponent<UIObjectsActivatorIf>();
        activator.bindings.Add(new UIObjectsActivatorIf.KVP { bindingName = "Open", obj = shown });
        // A binding without an object must be passed over and must not keep the one before it from
        // working.
        activator.bindings.Add(new UIObjectsActivatorIf.KVP { bindingName = "Open" });
        Polls(2);
        Assert.False(shown.ActiveSelf);

        _hud.Open = true;
        Polls(1);
        Assert.True(shown.ActiveSelf);
    }
}
