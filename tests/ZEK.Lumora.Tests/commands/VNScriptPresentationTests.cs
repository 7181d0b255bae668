/*
 * Runs presentation commands for layers, effects, actors, menus and the messenger, and checks the
 * arguments they post or the message they log. As in the other posted-command tests, the
 * constructor names the argument types to collect, Run executes the script and Only fetches the
 * arguments of the given type. Assets and script objects are registered before Run, since the
 * commands look them up by key or name while running. Several tests cover bad input, where the
 * command posts nothing, or posts and logs.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands;

public sealed class VNScriptPresentationTests : PostedCommandTest
{
    public VNScriptPresentationTests()
    {
        Listen<VNShowSpriteLayerArgs>();
        Listen<VNMoveLayerArgs>();
        Listen<VNHSLEffectArgs>();
        Listen<VNChangeLayerColorArgs>();
        Listen<VNCreateMenuLayerArgs>();
        Listen<VNActorMoveToArgs>();
    }

    [Fact]
    public void ShowLayerLoadsTheLocalisedSpriteFirstAndPostsTheTransition()
    {
        AssetLoader.AssetLocale = ZEKExtDef.LOCALE.EN;
        var plain = Host.Content.AddTexture("forest", 2, 2, new Color32(1, 2, 3, 255));
        var local = Sprite.Create(Host.Content.AddTexture("x", 2, 2, new Color32(1, 2, 3, 255)));
        // Both the plain and the localised image exist, so getting this sprite back proves that
        // the localised key is preferred and not merely used when the plain one is absent.
        Host.Content.Add(AssetLoader.GetLocalilzedKey("forest", ZEKExtDef.LOCALE.EN), local);
        Run("showLayer(\"Bg\",\"forest\",\"FADE\",1.5);");
        var e = Only<VNShowSpriteLayerArgs>();
        Assert.Equal(("Bg", VNSpriteLayer.TRANSITION.FADE, 1.5f), (e.layerName, e.transition, e.sec));
        Assert.Same(local, e.sprite);
        Assert.NotNull(plain);
    }

    [Fact]
    public void AMissingBackgroundIsAnErrorNamingItsKeyAndTheStorysCut()
    {
        Run("showLayer(\"Bg\",\"bg/no-such\",\"FADE\",1);");
        Host.Step(3);
        // The command is still posted although its asset is missing, with a null sprite; the log
        // entry is what tells an author about it.
        Assert.Null(Only<VNShowSpriteLayerArgs>().sprite);
        var error = Assert.Single(Host.Log.Errors, e => e.Message.StartsWith("Asset not found", StringComparison.Ordinal));
        Assert.Equal("Asset not found: \"bg/no-such\" (Sprite), asked by the story of cut \"P\".", error.Message);
    }

    /// <summary>
    /// Transition names are matched with their case: "FADE" works in the tests above, while "Fade"
    /// is refused just like the unknown "WIPE".
    /// </summary>
    [Theory]
    [InlineData("showLayer(\"Bg\",\"forest\",\"Fade\",1);")]
    [InlineData("showLayer(\"Bg\",\"forest\",\"WIPE\",1);")]
    public void AnUnknownTransitionPostsNothing(string code)
    {
        Run(code);
        Assert.Empty(Posted);
    }

    /// <summary>
    /// The 1 after the position selects the ease, Linear, and is not the duration. The first row
    /// therefore expects a duration of 0, and only a fifth argument changes it.
    /// </summary>
    [Theory]
    [InlineData("moveLayer(\"Bg\",10,20,1);", 0f)]
    [InlineData("moveLayer(\"Bg\",10,20,1,2);", 2f)]
    public void MoveLayerDurationIsOptional(string code, float duration)
    {
        Run(code);
        var e = Only<VNMoveLayerArgs>();
        Assert.Equal((new Vector2(10, 20), Ease.Linear, duration), (e.pos, e.ease, e.duration));
    }

    [Fact]
    public void HslReadsEachShiftItIsGivenAndZeroForTheRest()
    {
        Run("hslEffect(\"Fx\",0.5,0.2);");
        var e = Only<VNHSLEffectArgs>();
        // The two given numbers fill hue and saturation in that order, and the brightness that was
        // left out becomes 0.
        Assert.Equal((0.5f, 0.2f, 0f), (e.hue, e.saturation, e.brightness));
    }

    [Fact]
    public void ChangeLayerColorAlwaysPostsAlphaOne()
    {
        Run("changeLayerColor(\"Bg\",1,0.5,0,1,0.3);");
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), Only<VNChangeLayerColorArgs>().color);
    }

    [Fact]
    public void ActorMoveParsesTheEaseName()
    {
        VNScriptController.SetObject("a", new VNActor("Ann"));
        Run("actorMove(a, 1, 100, 0, \"OutQuad\");");
        Assert.Equal(Ease.OutQuad, Only<VNActorMoveToArgs>().easing);
    }

    [Fact]
    public void MenuTextsGetTheirPositions()
    {
        Run("createMenuLayer(null, [\"Yes\", 5, \"No\"], 150, 0.05, 0.05, 0, 0, false, false);");
        var items = Only<VNCreateMenuLayerArgs>().menuItems!;
        // The 5 is no text and is dropped, but it still uses up position 1, so "No" keeps index 2.
        // A choice is thus identified by its place in the script's table, not by its place in the
        // resulting menu.
        Assert.Equal([(0, "Yes"), (2, "No")], items.Select(i => (i.index, i.itemName)));
    }

    [Fact]
    public void MenuObjectsComeSortedByIndex()
    {
        VNScriptController.SetObject("m2", new VNMenu.MenuItem { index = 2, itemName = "c" });
        VNScriptController.SetObject("m0", new VNMenu.MenuItem { index = 0, itemName = "a" });
        VNScriptController.SetObject("m1", new VNMenu.MenuItem { index = 1, itemName = "b" });
        Run("createMenuLayer(null, [m2, m0, m1], 150, 0.05, 0.05, 0, 0, true, true);");
        var e = Only<VNCreateMenuLayerArgs>();
        // The table lists the items as 2, 0, 1; they come back ordered by their index field,
        // whatever order the script used.
        Assert.Equal(["a", "b", "c"], e.menuItems!.Select(i => i.itemName));
        Assert.True(e.gamepadMode && e.cancellable);
    }

    [Fact]
    public void AMenuWithoutATableLogs()
    {
        // The number 3 stands where the table of items belongs, so no menu is posted and only the
        // log shows why.
        Run("createMenuLayer(null, 3);");
        Assert.Empty(Posted);
        Assert.True(Host.Log.Contains("No Menu Table."));
    }

    [Fact]
    public void AFailingMessengerReleasesItsPauseAndLogs()
    {
        Run("showMessenger(null, false, \"t\", \"u\", \"n\");");
        Host.Step(2);
        // A count of 0 means that the failed command left no pause behind, which would otherwise
        // hold up the story for good.
        Assert.Equal(0, StoryScene.Script.PauseHandleCount());
        Assert.True(Host.Log.Contains("Messenger failed."));
    }
}
