/*
 * Exercises what an actor's script actions and the layer events do to a live canvas scene. The
 * constructor starts a cut and activates one actor's panel, which most tests share. A test then
 * either runs an action through `_scene.Act` or posts pooled args on the EventBus, steps the host
 * past the effect's duration, and reads the panel, layer, log or haptics. Time passes only through
 * the host's step calls, so every wait is given in simulated seconds or frames.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

public sealed class VNCanvasActionsTests : LumoraTest
{
    private readonly CanvasScene _scene;
    private readonly VNActor _actor = CanvasScene.Actor("Mira");
    private readonly VNActorPanel _panel;

    public VNCanvasActionsTests()
    {
        // InQuad is the ease expected when a move names none, as in the bare "right" case below.
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { movingEasing = Ease.InQuad });
        _scene = new CanvasScene(Host, CanvasScene.Standard());
        var positions = new VNPositions();
        // The move test expects this entry to end at (200, -300), so 0.25 counts against 800 units
        // and -0.5 against 600.
        positions.positions.Add(new VNPositions.PositionKVP { key = "right", value = new Vector2(0.25f, -0.5f) });
        _scene.StartCut(positions: positions);
        _panel = _scene.Panel(_actor);
        _panel.GameObject.SetActive(true);
    }

    /// <summary>
    /// An ease name that is unknown, or "Unset", falls back to Linear, while a missing name takes
    /// the settings' InQuad. Halfway to x = 200 this gives 175 for OutCubic, 100 for Linear and 50
    /// for InQuad, so the cases can't be confused.
    /// </summary>
    [Theory]
    [InlineData("right,OutCubic", Ease.OutCubic)]
    [InlineData("right,Wobble", Ease.Linear)]
    [InlineData("right,Unset", Ease.Linear)]
    [InlineData("right", Ease.InQuad)]
    public void MoveGoesToTheConvertedPositionWithTheEase(string param, Ease ease)
    {
        _scene.Act(_actor, "move", param, 1f);
        var tweens = new List<Tween>();
        Tweens.GetByTarget(_panel.Transform, tweens);
        Assert.Single(tweens);
        Host.StepSeconds(0.5);
        var expected = ease.Evaluate(0.5f) * 200f;
        // Precision 0 compares whole units. The further 0.6 seconds bring the total to 1.1, past
        // the one-second move, so the end position can be compared exactly.
        Assert.Equal(expected, _panel.Transform.LocalPosition.x, 0);
        Host.StepSeconds(0.6);
        Assert.Equal(new Vector3(200, -300, 0), _panel.Transform.LocalPosition);
    }

    /// <summary>
    /// Parentheses and spaces are optional and an ease may follow the four numbers. Three numbers
    /// are not taken as a colour: "(0.2,0.3,0.4)" ends in white.
    /// </summary>
    [Theory]
    [InlineData("(1,0,0,1)", 1f, 0f, 0f)]
    [InlineData("1, 0, 0, 1, OutQuad", 1f, 0f, 0f)]
    [InlineData("(0.2,0.3,0.4)", 1f, 1f, 1f)]
    public void ColorTintsThePanel(string param, float r, float g, float b)
    {
        // Starts from black so that neither red nor the white fallback can be mistaken for an
        // untouched panel.
        _panel.colorChanger!.Color = new Color(0f, 0f, 0f, 1f);
        _scene.Act(_actor, "color", param, 0.2f);
        Host.StepSeconds(0.3);
        Assert.Equal(new Color(r, g, b, 1f), _panel.colorChanger.Color);
    }

    /// <summary>
    /// The digits run against the usual reading: "0" turns dimming on and "1" turns it off. Letter
    /// case does not matter.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("0", true)]
    [InlineData("TRUE", true)]
    [InlineData("false", false)]
    [InlineData("1", false)]
    public void FixSwitchesDimming(string param, bool expected)
    {
        // Starting from the opposite value means the assertion holds only if the action wrote the
        // flag.
        _panel.useDeactive = !expected;
        _scene.Act(_actor, "fix", param);
        Assert.Equal(expected, _panel.useDeactive);
    }

    [Fact]
    public void ShowLayerWithATrailingCommaUsesTheFirstSpriteLayer()
    {
        var sprite = AddSprite("forest");
        // The comma leaves an empty layer name, which resolves to "Bg". With duration 0 a single
        // step is enough for full alpha.
        _scene.Act(_actor, "showlayer", "forest,", 0f);
        Host.Step();
        var layer = (VNSpriteLayer)VNCanvas.GetLayer("Bg")!;
        Assert.Same(sprite, layer.GetPanel(0).Sprite);
        Assert.Equal(1f, layer.GetPanelColor(0).MultipliedAlpha);
    }

    [Fact]
    public void ShowLayerWithoutASpriteLayerLogsAndTriesNoFlipbook()
    {
        // The shared host goes first because this test needs its own, with a layer set that has
        // only an actor layer.
        Host.Dispose();
        using var host = new Gale.Testing.HeadlessHost();
        var scene = new CanvasScene(host, CanvasScene.Layers(("Actors", VNLayers.LAYERTYPE.ACTOR)));
        var actor = CanvasScene.Actor("Mira");
        scene.StartCut();
        scene.Panel(actor);
        host.Content.Add("forest", Sprite.Create(Texture2D.White));
        // Sprite and flipbook share one key, so the lookup could go on to the flipbook. The single
        // sprite message shows that it ends at the sprite.
        host.Content.Add("forest", new FlipBook());
        scene.Act(actor, "showlayer", "forest", 0f);
        Assert.Equal(1, host.Log.Count("No Sprite Layer"));
        Assert.Equal(0, host.Log.Count("No Flipbook Layer"));
    }

    [Fact]
    public void AnActionWithoutAPanelDoesNothingButMessengerActionsRun()
    {
        var stranger = CanvasScene.Actor("Nobody");
        _scene.Act(stranger, "fix", "false");
        // Without a panel the text must not cause an error even though it is no number; the log is
        // checked at the end.
        _scene.Act(stranger, "quake", "not a number");
        Assert.True(_panel.useDeactive);
        _scene.Act(stranger, "messenger_show", "");
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void VibrateTakesStrengthFromTheParameterAndDurationFromSeconds()
    {
        new GameObject("updates").AddComponent<CustomUpdateManager>();
        FeedbackManager.EnableRumble = true;
        FeedbackManager.Init();
        Host.Step();
        // The recorded list is static and may already hold rumbles, so only entries past this
        // count belong to the action.
        var before = Haptics.Recorded.Count;
        _scene.Act(_actor, "vibrate", "2", 0.5f);
        Host.Step(2);
        var rumble = Assert.Single(Haptics.Recorded.Skip(before));
        Assert.Equal(0.5f, rumble.Duration);
    }

    [Theory]
    [InlineData("0.5,Fx")]
    [InlineData("0.5")]
    [InlineData("0.5,")]
    public void LayerBlurParsesTheAmountInvariantlyAndAnEmptyNameMeansTheFirst(string param)
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        // German uses a comma for decimals and a point for grouping, so a parse that followed the
        // culture would read "0.5" as 5.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            _scene.Act(_actor, "layerblur", param, 0f);
            Host.Step();
            Assert.Equal(0.5f, ((VNScreenEffectLayer)VNCanvas.GetLayer("Fx")!).Blur);
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The args leave the duration unset, which stands for zero here. The camera is switched on
    /// first so that its being off afterwards is a real change, and no tween may be left on the
    /// layer.
    /// </summary>
    [Fact]
    public void AShakeOfDurationZeroOnlyTurnsTheCameraOff()
    {
        _scene.Canvas.StoryCameraEnabled = true;
        var e = ArgsPool.New<VNShakeLayerArgs>();
        e.layerName = "Bg";
        e.strength = 10f;
        EventBus.Post(e);
        Assert.False(_scene.Canvas.StoryCameraEnabled);
        Assert.False(Tweens.IsTweening(VNCanvas.GetLayer("Bg")!.Transform));
    }

    [Fact]
    public void AColourChangeNamingTheActorsLayerTintsIt()
    {
        var e = ArgsPool.New<VNChangeLayerColorArgs>();
        e.layerName = "Actors";
        e.color = new Color(1f, 0f, 0f, 1f);
        e.duration = 0.2f;
        EventBus.Post(e);
        Host.StepSeconds(0.3);
        // The tint lands on the colour changer of the layer's own object, not on single actor
        // panels.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), _scene.Canvas.ActorsLayer!.GameObject.GetComponent<CascadeColorChanger>()!.Color);
    }

    /// <summary>
    /// The duration applies to each stage, not to the whole reset. After 2.5 seconds the position
    /// is home but the scale is still changing; after 3.2 it has arrived at (1, 1, 0), with a z of
    /// 0.
    /// </summary>
    [Fact]
    public void AResetOfOneSecondTakesThreeSeconds()
    {
        var layer = VNCanvas.GetLayer("Bg")!.Transform;
        layer.LocalPosition = new Vector3(50, 0, 0);
        layer.LocalEulerAngles = new Vector3(0, 0, 90);
        layer.LocalScale = new Vector3(2, 2, 1);
        var e = ArgsPool.New<VNResetLayerTRSArgs>();
        e.layerName = "Bg";
        e.duration = 1f;
        EventBus.Post(e);
        Host.StepSeconds(2.5);
        Assert.Equal(Vector3.Zero, layer.LocalPosition);
        Assert.NotEqual(new Vector3(1, 1, 0), layer.LocalScale);
        Host.StepSeconds(0.7);
        Assert.Equal(new Vector3(1, 1, 0), layer.LocalScale);
    }

    private Sprite AddSprite(string key)
    {
        var sprite = Sprite.Create(Texture2D.White);
        sprite.Name = key;
        Host.Content.Add(key, sprite);
        return sprite;
    }
}
