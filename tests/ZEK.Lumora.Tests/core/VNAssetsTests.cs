/*
 * Pins the defaults and lookup rules of the story's asset types: actors, positions, durations,
 * actions, layers, menus and initial settings. Most tests build one object in memory and read it
 * back; the menu item also goes through JSON, and the last ones run an initializer by class name
 * and step the host.
 */
using Gale;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNAssetsTests : LumoraTest
{
    /// <summary>
    /// All spaces go, not just the first, and an empty name gives an empty uid instead of the bare
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData("Mina Lee 2", "_actor_MinaLee2")]
    [InlineData("Kai", "_actor_Kai")]
    [InlineData("", "")]
    public void AnActorsUidIsItsNameWithoutSpaces(string name, string uid) => Assert.Equal(uid, new VNActor(name).UID);

    [Fact]
    public void AnActorInModeNoneHasNoDefaultState()
    {
        var actor = new VNActor("A") { mode = VNActor.MODE.NONE };
        actor.prefabs.Add(new VNActor.PrefabKVP { stateName = "idle" });
        actor.sprites.Add(new VNActor.SpriteKVP { stateName = "smile" });

        Assert.Equal("", actor.DefaultState);
        // Both lists stay filled, so the mode alone decides the answer: none gives an empty name,
        // sprite gives the first sprite's state and not "idle".
        actor.mode = VNActor.MODE.SPRITE;
        Assert.Equal("smile", actor.DefaultState);
    }

    [Fact]
    public void MissingKeysGiveZero()
    {
        var positions = new VNPositions();
        positions.AddDefaultPositions();
        var durations = new VNDurations();
        durations.AddDefaultDurations();

        // A missing key is answered with zero, not an exception, so a caller cannot tell it from a
        // stored zero.
        Assert.Equal(Vector2.Zero, positions.GetPostion("nowhere"));
        Assert.Equal(new Vector2(-0.2f, -0.5f), positions.GetPostion("left"));
        Assert.Equal(0f, durations.GetDuration("never"));
        Assert.Equal(0.3f, durations.GetDuration("short"));
        Assert.Equal(new Vector2(0.5f, 0.5f), new VNPositions.PositionKVP().value);
    }

    [Fact]
    public void DefaultActionsAreAddedOnce()
    {
        var actions = new VNActions();
        actions.AddDefaultActions();
        actions.AddDefaultActions();

        // The second call adds nothing. The count and the first and last names pin the default
        // list, so a new default action changes this test too.
        Assert.Equal(52, actions.Actions.Count);
        Assert.Equal("delay", actions.Actions[0].action);
        Assert.Equal("resumetimeline", actions.Actions[^1].action);
        Assert.True(actions.GetAction("move")!.hasParam);
    }

    [Fact]
    public void DefaultTablesAppendWithoutADuplicateCheck()
    {
        var layers = new VNLayers();
        layers.AddDefaultLayers();
        layers.AddDefaultLayers();

        // Two calls of seven layers each: unlike the actions, layers are appended again.
        Assert.Equal(14, layers.Layers.Count);
        Assert.True(layers.Layers[0].EnableMaterial);
        Assert.False(layers.Layers[1].EnableMaterial);
    }

    [Fact]
    public void SetToTableKeepsTheLaterItemOfOneIndexUnderAnEmptyTypeName()
    {
        // Both items share index 1, which becomes the member key "1", so the second replaces the
        // first and one member is left.
        var first = new VNMenu.MenuItem { itemName = "Yes", index = 1 };
        var later = new VNMenu.MenuItem { itemName = "Sure", index = 1 };
        var table = new Variable();

        new VNMenu([first, later]).SetToTable(table);

        Assert.Equal(Variable.VARTYPE.TABLE, table.Type);
        Assert.Equal(1, table.MemberSize);
        Assert.Same(later, table.GetMember("1").Obj.obj);
        Assert.Equal("", table.GetMember("1").Obj.typeName);
    }

    [Fact]
    public void AMenuItemWithoutImageOrObjectRoundTrips()
    {
        var item = new VNMenu.MenuItem { itemName = "Go", index = 3 };

        var json = Host.Run(item.ToJson());
        var back = new VNMenu.MenuItem();
        Host.Run(back.FromJson(json));

        // A missing reference is written as an empty string and must come back as null.
        Assert.Contains("\"image\":\"\"", json);
        Assert.Contains("\"Object\":\"\"", json);
        Assert.Equal("Go", back.itemName);
        Assert.Equal(3, back.index);
        Assert.Null(back.image);
        Assert.Null(back.Object);
    }

    [Fact]
    public void ANewSettingsAssetHasTheDefaults()
    {
        // Changing a default changes every project that relies on it, so each value is spelled out
        // here.
        var s = new VNInitSettings();

        Assert.True(s.UseGameSave);
        Assert.True(s.EnableSkipAllDialog);
        Assert.Equal(0.3f, s.MinTouchTerm);
        Assert.Equal(1f, s.DefTypingSpeed);
        Assert.True(s.EnableSkipAnimationTweening);
        Assert.Equal("production", s.GaleOnlineEnvironment);
        Assert.Equal(new Vector2Int(1920, 1080), s.ReferenceResolution);
        Assert.True(s.MatchHeight);
        Assert.Equal(VNInitSettings.CROPPOS.CENTER, s.ContentPosition);
        Assert.Equal(Ease.Linear, s.MovingEasing);
        Assert.Equal(Ease.Linear, s.RotationEasing);
        Assert.Equal(Ease.Linear, s.ScalingEasing);
        Assert.Equal(15, s.OnDemandRenderingInterval);
        Assert.Equal(1f, s.OnDemandRenderingDelay);
        Assert.Equal(1f, s.DefaultGameScale);
        Assert.Equal(1f, s.CaptureResRatio);
        Assert.Equal(4, s.SlotCountForCrafting);
        Assert.Equal(3600, s.SchedulerSecondsRate);
        Assert.True(s.UseSecuredNumberInVN);
        Assert.Equal(5, s.AdsRefreshMinutes);
        Assert.True(s.IsEnableCrafting);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void CropAreaNeedsBothSwitches(bool crop, bool reference, bool expected)
    {
        // The property is true only when both fields are; the crop switch alone has no effect
        // without a reference resolution.
        var s = new VNInitSettings { cropArea = crop, useRefernceResolution = reference };
        Assert.Equal(expected, s.CropArea);
    }

    [Fact]
    public void AnInitializerThatDoesNotExistChangesNothing()
    {
        var s = new VNInitSettings { initializerClassName = "No.Such.Initializer" };
        s.InitializeClass();
        // The counter is static, so it is cleared right before the call that is counted.
        Counting.Count = 0;
        // For a nested class FullName joins the names with a plus sign, as in
        // VNAssetsTests+Counting, and the lookup has to accept that form.
        new VNInitSettings { initializerClassName = typeof(Counting).FullName! }.InitializeClass();

        Assert.Equal(1, Counting.Count);
        // Covers both calls: the unknown class name must not log an error either.
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void ATimelinePlaceholderSwitchesItsObjectOff()
    {
        var dummy = new GameObject("dummy").AddComponent<VNDummyActorForTimeline>();
        // The state is checked after one step of the host, which gives the component its chance to
        // run.
        Host.Step();

        Assert.False(dummy.GameObject.ActiveSelf);
    }

    public sealed class Counting : IVNInitializer
    {
        /// <summary>
        /// Static because InitializeClass creates the instance itself and the test never gets hold
        /// of it.
        /// </summary>
        public static int Count;

        public void Init() => Count++;
    }
}
