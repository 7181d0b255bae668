/*
 * Runs the application's startup through ZEKAppStarter and checks what state it leaves behind. The
 * constructor fills the host's content with small tables, texts, a shader and an injection map,
 * and a test then adds a setup asset through AddSetup and calls Setup, InitializeObjects,
 * ApplyFrameSettings or Boot. GameInit is named in that asset by its class name and records into a
 * static list what was in place when it was called. Much of the state under test is static, so it
 * is reset both before and after a test.
 */
using Gale;
using LogLevel = Gale.LogLevel;

namespace ZEK.GaleExt.Tests;

public sealed class ZEKAppStarterTests : FrameworkTest
{
    /// <summary>
    /// The values in these four fixtures come back in the InitPost entry of the ordering test:
    /// Hello, Siege, (1, 50) and 3.
    /// </summary>
    private const string Texts = """{"EN":[{"ID":"hello","Value":"Hello"}]}""";
    private const string Values = """{"values":[{"uid":"title","value":"Siege"}]}""";
    private const string Ranges = """{"ranges":[{"uid":"hp","min":1,"max":50}]}""";
    private const string Chart = """{"monsters":[{"UID":"slime","hp":3}]}""";

    public ZEKAppStarterTests()
    {
        // Static registries outlive a test instance, so leftovers from an earlier test are removed
        // before any content is added.
        ResetStartupState();
        GameInit.Calls.Clear();
        Host.Content.AddFile("shaders/Test/Flat", "fs", "void main() {}"u8.ToArray());
        Host.Content.AddText("tables/values", Values);
        Host.Content.AddText("tables/ranges", Ranges);
        Host.Content.AddText("tables/monsters", Chart);
        Host.Content.AddText("texts/common", Texts);
        // Nested types need the '+' form of their name here. The first entry maps the interface to
        // its class. The second sets instancing to 1, which makes two resolves of PoliteGreeter
        // give two objects.
        Host.Content.AddJson("maps/services", """
            {"maps":[
              {"baseType":"ZEK.GaleExt.Tests.ZEKAppStarterTests+IGreeter","instantType":"ZEK.GaleExt.Tests.ZEKAppStarterTests+PoliteGreeter"},
              {"baseType":"ZEK.GaleExt.Tests.ZEKAppStarterTests+PoliteGreeter","instancing":1}
            ]}
            """);
    }

    public interface IGreeter;

    public sealed class PoliteGreeter : IGreeter;

    public sealed class HeroStat : BaseStat;

    /// <summary>Stands in for the game's initializer and records what was in place at each call.</summary>
    public sealed class GameInit : IZEKInitializer
    {
        /// <summary>
        /// Static because the starter creates the GameInit itself from its name, so a test holds no
        /// reference to the instance it could read from.
        /// </summary>
        public static readonly List<string> Calls = [];

        /// <summary>
        /// Probes what exists before the asset's tables are applied. A text that is not loaded yet
        /// comes back as its own key, so "hello" in lower case means missing and "Hello" means
        /// loaded.
        /// </summary>
        public void InitPre() => Calls.Add($"pre base:{Registered("_@defbase_")} hero:{Registered("hero")} text:{TextPack.GetText("hello")} greeter:{SimpleInjector.Resolve<IGreeter>() is not null}");

        public void InitPost()
        {
            // Reads one value from each kind of table plus the injected greeter, so a step moved
            // behind InitPost would change this string.
            Calls.Add($"post hero:{Registered("hero")} text:{TextPack.GetText("hello")} title:{ParamCenter.GetValueString("title")} range:{ParamCenter.GetRange("hp")} " +
                $"chart:{ParamCenter.GetParamD("slime", "hp")} greeter:{SimpleInjector.Resolve<IGreeter>()?.GetType().Name}");
            // The asset's log switches are applied after this and win.
            ParamCenter.EnableLogWarning = true;
            BaseStat.EnableLogWarning = true;
            UpgradableParameter.EnableLogWarning = true;
        }

        public void InitObjectsOnFirstSceneLoaded() => Calls.Add($"first scene:{Scenes.Active?.Name}");

        private static bool Registered(string key) => StoragableTypeManager.GetItem(key) is not null;
    }

    public override void Dispose()
    {
        // The framework's teardown goes first, so whatever it still writes to the static state is
        // cleared by the reset that follows.
        base.Dispose();
        ResetStartupState();
    }

    [Fact]
    public void SetupAppliesTheAssetAroundTheInitializerInOrder()
    {
        // The three log switches are set to false here while InitPost sets them to true, which
        // makes the order of the two visible afterwards.
        AddSetup("""
            "initializerClassName":"ZEK.GaleExt.Tests.ZEKAppStarterTests+GameInit",
            "statTypes":[{"key":"hero","type":"ZEK.GaleExt.Tests.ZEKAppStarterTests+HeroStat"}],
            "values":"tables/values","ranges":"tables/ranges","charts":["tables/monsters"],"texts":["texts/common"],
            "injection":"maps/services","paramCenterLogWarning":false,"statLogChanging":false,"upgradableParameterShowWarning":false,
            "runInBackground":true,"useLunarConsole":true
            """);

        ZEKAppStarter.Setup();

        // The two strings pin the order: default stat types come before InitPre; the asset's stat
        // types, texts, tables and injection come between InitPre and InitPost.
        Assert.Equal(
        [
            "pre base:True hero:False text:hello greeter:False",
            "post hero:True text:Hello title:Siege range:(1, 50) chart:3 greeter:PoliteGreeter",
        ], GameInit.Calls);
        Assert.Equal(typeof(HeroStat), StoragableTypeManager.GetItem("hero"));
        Assert.NotSame(SimpleInjector.Resolve<PoliteGreeter>(), SimpleInjector.Resolve<PoliteGreeter>());
        // InitPost turned the three switches on, so they can be off now only if the asset's values
        // were applied after it.
        Assert.False(ParamCenter.EnableLogWarning || BaseStat.EnableLogWarning || UpgradableParameter.EnableLogWarning);
        Assert.True(Application.RunInBackground);
        Assert.Equal(Scenes.Persistent, GaleObject.FindFirst<LogConsole>()?.GameObject.Scene);
        Host.Log.AssertNoErrors();
        // The reset cleared EngineLog.Sink, so this warning reaches the host's log only because
        // Setup connected the two.
        EngineLog.LogWarning("from the base library");
        Assert.True(Host.Log.Contains("from the base library", LogLevel.Warning));
        Assert.Equal(Host.Clock.GetLocalNow().DateTime, ZEKClock.Now);
        // Holds only while the current culture writes a decimal point; a culture with a decimal
        // comma would give "1,5".
        Assert.Equal("1.5", 1.5.ToString());
    }

    [Fact]
    public void SetupRestartsTheLibrarysRandomNumbersFromTheRunsSeed()
    {
        // No setup asset was added, so this also shows that seeding and the clock do not depend on
        // one. The range of a million makes an accidental match unlikely.
        ZEKAppStarter.Setup();
        var first = ZEKUtil.Rand(0, 1_000_000, 4);
        ZEKAppStarter.Setup();

        Assert.Equal(first, ZEKUtil.Rand(0, 1_000_000, 4));
        Assert.Same(Host.Clock, ZEKClock.Provider);
    }

    [Fact]
    public void TheDefaultStatTypesAreRegisteredUnderTheirKeys()
    {
        // No fields gives the asset "{}", so the types found below come from the starter and not
        // from the asset's statTypes.
        AddSetup("");
        ZEKAppStarter.Setup();

        Assert.Equal(typeof(BaseStat), StoragableTypeManager.GetItem("_@defbase_"));
        Assert.Equal(typeof(UserStat), StoragableTypeManager.GetItem("_@defuser_"));
        Assert.Equal(typeof(PartyStat), StoragableTypeManager.GetItem("_@defparty_"));
        Assert.Equal(typeof(CharacterStat), StoragableTypeManager.GetItem("_@defcharacter_"));
        Assert.Equal(typeof(ItemStat), StoragableTypeManager.GetItem("_@defitem_"));
        // Checks the reverse lookup too, from the type back to its key.
        Assert.Equal("_@defbase_", StoragableTypeManager.GetTypeStr(typeof(BaseStat)));
        // The templates' two character stats sit in a layer above; the templates' own tests see them registered.
        Assert.Null(StoragableTypeManager.GetItem("_@defsimplecharacter_"));
    }

    [Fact]
    public void TheFirstSceneCallIsMadeOnceAfterTheFirstSceneLoaded()
    {
        AddSetup("\"initializerClassName\":\"ZEK.GaleExt.Tests.ZEKAppStarterTests+GameInit\"");
        Scenes.Register("title", _ => { });
        Scenes.Register("stage", _ => { });

        ZEKAppStarter.Setup();
        // Drops the InitPre and InitPost entries that Setup has just recorded, leaving room only
        // for the scene call.
        GameInit.Calls.Clear();
        Scenes.Load("title");
        Host.Step();
        Scenes.Load("stage");
        Host.Step();

        // Two scenes were loaded but a single entry is expected, and it names the first one.
        Assert.Equal(["first scene:title"], GameInit.Calls);
    }

    [Fact]
    public void AMissingSetupAssetLogsAndStopsEverything()
    {
        Scenes.Register("title", _ => { });

        // Both entry points run without an asset, and the message is expected at Error as well as
        // Warning level after the two calls.
        ZEKAppStarter.Setup();
        ZEKAppStarter.InitializeObjects();
        Scenes.Load("title");
        Host.Step();

        Assert.True(Host.Log.Contains("No ZEK-Setup file.", LogLevel.Error));
        Assert.True(Host.Log.Contains("No ZEK-Setup file.", LogLevel.Warning));
        Assert.Null(ZEKAppStarter.Initializer);
        Assert.Null(AudioManager.Instance);
        // The default stat types are registered even when the asset is missing, so that step must
        // stay ahead of the asset lookup.
        Assert.Equal(typeof(BaseStat), StoragableTypeManager.GetItem(ZEKAppStarter.STATTYPE_BASE));
    }

    [Fact]
    public void AMissingShaderListEndsSetupBeforeTheInitializer()
    {
        // Passing null leaves the shader list file out altogether, which differs from a list that
        // is present but empty.
        AddSetup("\"initializerClassName\":\"ZEK.GaleExt.Tests.ZEKAppStarterTests+GameInit\"", shaderList: null);

        ZEKAppStarter.Setup();

        Assert.True(Host.Log.Contains("No ShaderList File.", LogLevel.Error));
        // Not even InitPre was reached, so the shader list has to be checked before the
        // initializer runs.
        Assert.Empty(GameInit.Calls);
    }

    [Fact]
    public void AnEmptyShaderListIsReportedAndSetupGoesOn()
    {
        AddSetup("\"initializerClassName\":\"ZEK.GaleExt.Tests.ZEKAppStarterTests+GameInit\"", shaderList: """{"_shaders":[]}""");

        ZEKAppStarter.Setup();

        Assert.True(Host.Log.Contains("No Shader in projects.", LogLevel.Error));
        // Two entries, InitPre and InitPost: an empty list logs an error but does not end the
        // startup as a missing file does.
        Assert.Equal(2, GameInit.Calls.Count);
    }

    /// <summary>
    /// The three names fail in different ways: a project class that is not storable, a platform
    /// class, and a name without a class. The valid hero entry comes second, so it is registered
    /// only if the loop carries on after the bad one.
    /// </summary>
    [Theory]
    [InlineData("ZEK.GaleExt.Tests.ZEKAppStarterTests+PoliteGreeter")]
    [InlineData("System.Object")]
    [InlineData("No.Such.Stat")]
    public void AStatTypeThatIsNoStorableProjectClassIsLoggedAndSkipped(string type)
    {
        AddSetup($$"""
            "statTypes":[{"key":"bad","type":"{{type}}"},{"key":"hero","type":"ZEK.GaleExt.Tests.ZEKAppStarterTests+HeroStat"}]
            """);

        ZEKAppStarter.Setup();

        Assert.True(Host.Log.Contains("Stat type is not a storable class of the project. - bad : " + type, LogLevel.Error));
        Assert.Null(StoragableTypeManager.GetItem("bad"));
        Assert.Equal(typeof(HeroStat), StoragableTypeManager.GetItem("hero"));
    }

    [Fact]
    public void AStatTypeWithoutKeyOrClassIsAnAuthoringError()
    {
        // Both fields are empty because an empty key alone is filled from the type name. Unlike a
        // wrong class, this throws out of Setup instead of being logged.
        AddSetup("\"statTypes\":[{\"key\":\"\",\"type\":\"\"}]");

        var error = Assert.Throws<ArgumentException>(ZEKAppStarter.Setup);
        Assert.Equal("Storagable Type Key is null.", error.Message);
    }

    [Fact]
    public void AnUnusableInitializerNameIsLoggedAndSkipped()
    {
        // System.Object exists and can be constructed, so it is refused for not being an
        // initializer.
        AddSetup("\"initializerClassName\":\"System.Object\"");

        ZEKAppStarter.Setup();

        Assert.True(Host.Log.Contains("Initializer class is not usable. - System.Object", LogLevel.Error));
        Assert.Null(ZEKAppStarter.Initializer);
    }

    [Fact]
    public void NoInjectionMapIsReportedAtInfoLevel()
    {
        AddSetup("");
        ZEKAppStarter.Setup();
        Assert.True(Host.Log.Contains("No Injection Map.", LogLevel.Info));
    }

    /// <summary>
    /// The applied rate and the fixed step may differ: asking for 120 applies 60 with a VSync count
    /// of 1, yet the fixed step is 1/120 because it follows the asked rate. Asking for 30 keeps 30
    /// and gives a count of 2.
    /// </summary>
    [Theory]
    [InlineData(120, 60, 1, 1f / 120)]
    [InlineData(30, 30, 2, 1f / 30)]
    [InlineData(45, 45, 1, 1f / 45)]
    public void FrameRateVSyncAndFixedStepFollowTheAsset(int fps, int applied, int vsync, float fixedStep)
    {
        var setup = new ZEKSetup { fps = fps, vsync = true, syncFixedUpdateTime = true };

        ZEKAppStarter.ApplyFrameSettings(setup);

        Assert.Equal((applied, applied), (DeviceSetting.FPS, Application.TargetFrameRate));
        Assert.Equal(vsync, Screen.VSyncCount);
        Assert.Equal(fixedStep, Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void NoFrameRateGivesNoVSyncAndKeepsTheFixedStep()
    {
        var before = Time.FixedDeltaTime;
        // With a rate of 0 there is no usable 1/fps, so the fixed step keeps its value, and VSync
        // stays off although the asset asks for it.
        ZEKAppStarter.ApplyFrameSettings(new ZEKSetup { fps = 0, vsync = true, syncFixedUpdateTime = true });
        Assert.Equal(0, Screen.VSyncCount);
        Assert.Equal(before, Time.FixedDeltaTime);
    }

    [Fact]
    public void InitializeObjectsAppliesTheScreenAndMakesTheAskedManagers()
    {
        Host.SetScreen(2400, 1080);
        Host.Content.AddJson("quests/daily", """{"groupID":"daily"}""");
        AddSetup("""
            "setResolution":true,"width":1280,"height":720,"matchHeight":true,"zekGraphicsProfile":3,
            "useQuestManager":true,"questGroups":["quests/daily"],"useGlobalTimer":true,"masterVolume":0.5
            """);

        ZEKAppStarter.InitializeObjects();

        // Height is matched, so the width follows the screen's ratio: 2400 * 720 / 1080 = 1600.
        // The asset's width of 1280 is not used.
        Assert.Equal((1600, 720), (Screen.Width, Screen.Height));
        Assert.Equal(DeviceSetting.GRAPHICSPROFILE.ULTRA, DeviceSetting.GraphicProfile);
        // The asset does not mention screen sleep, and its default of false means the screen is
        // kept awake.
        Assert.True(Screen.NeverSleep);
        Assert.NotNull(CascadeTimeManager.Instance);
        Assert.Equal(0.5f, AudioManager.MasterVolume);
        Assert.Equal("daily", Assert.Single(QuestManager.Instance!.questGroups).ID);
        Assert.NotNull(GlobalMultiTimer.Instance);
        // These two managers were not asked for and must not appear, whereas the audio manager
        // below is on by default.
        Assert.Null(ScheduleController.Instance);
        Assert.Null(FarmingUpdator.Instance);
        Assert.Equal(Scenes.Persistent, AudioManager.Instance!.GameObject.Scene);
    }

    [Fact]
    public void BootRunsInitializeObjectsAfterTheFirstSceneCall()
    {
        AddSetup("\"initializerClassName\":\"ZEK.GaleExt.Tests.ZEKAppStarterTests+GameInit\",\"useAudioManager\":true");
        Scenes.Register("title", _ => { });

        ZEKAppStarter.Boot();
        // Boot alone creates no manager; that waits until the first scene has loaded and a frame
        // has run.
        Assert.Null(AudioManager.Instance);
        Scenes.Load("title");
        Host.Step();

        Assert.Equal("first scene:title", GameInit.Calls[^1]);
        Assert.NotNull(AudioManager.Instance);
    }

    /// <summary>
    /// Takes the asset's fields without the outer braces, which are added here. The default shader
    /// list names the shader that the constructor put into the content.
    /// </summary>
    private void AddSetup(string fields, string? shaderList = """{"_shaders":["shaders/Test/Flat"]}""")
    {
        Host.Content.AddJson(ZEKExtDef.DEFAULTSETUPASSET, "{" + fields + "}");
        if (shaderList is not null)
            Host.Content.AddJson(ZEKExtDef.SHADERLISTASSET, shaderList);
    }

    /// <summary>
    /// Sets the log switches back to true and clears the clock and both log sinks, so that what a
    /// test finds there afterwards was installed by the startup code it called.
    /// </summary>
    private static void ResetStartupState()
    {
        StoragableTypeManager.Reset();
        ParamCenter.Reset();
        ParamCenter.EnableLogWarning = true;
        BaseStat.EnableLogWarning = true;
        UpgradableParameter.EnableLogWarning = true;
        TextPack.Reset();
        DeviceSetting.Reset();
        ZEKClock.Provider = null!;
        EngineLog.Sink = null;
        EngineLog.ExceptionSink = null;
    }
}
