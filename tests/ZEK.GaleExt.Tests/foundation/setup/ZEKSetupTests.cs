/*
 * Checks ZEKSetup, the asset that carries the startup options, on its own and without running the
 * startup. Some tests set fields on an instance directly and read the derived properties, while
 * others load the asset as JSON from the host's content. The nested classes are candidates for the
 * initializer name: a valid one, one whose constructor throws, and one of the wrong type that
 * counts its constructions.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Setup;

public class ZEKSetupTests : FrameworkTest
{
    public sealed class GameInit : IZEKInitializer
    {
        public void InitPre() { }
        public void InitPost() { }
        public void InitObjectsOnFirstSceneLoaded() { }
    }

    public sealed class BrokenInit : IZEKInitializer
    {
        /// <summary>
        /// Throws while being constructed, to show that such a failure gives no initializer instead
        /// of escaping to the caller.
        /// </summary>
        public BrokenInit() => throw new InvalidOperationException("broken");

        public void InitPre() { }
        public void InitPost() { }
        public void InitObjectsOnFirstSceneLoaded() { }
    }

    public sealed class NotAnInitializer
    {
        /// <summary>
        /// Counts constructions, so a test can tell a class that was refused by its type from one
        /// that was made first and then discarded.
        /// </summary>
        public static int Made;

        public NotAnInitializer() => Made++;
    }

    [Fact]
    public void ANewAssetHasTheFrameworksDefaults()
    {
        var setup = DataAsset.CreateInstance<ZEKSetup>();
        Assert.False(setup.SetResolution);
        Assert.Equal((30, true, false), (setup.FPS, setup.SyncFixedUpdateTime, setup.VSync));
        Assert.False(setup.EnableScreenSleep);
        Assert.Equal((true, true, 128, 5), (setup.UseAudioManager, setup.Is2DAudioMode, setup.Poly, setup.LimitCountPerClip));
        Assert.Equal((1f, 1f, 1f, false), (setup.MasterVolume, setup.MusicVolume, setup.SoundVolume, setup.UseAttenuation));
        Assert.False(setup.UseQuestManager || setup.UseScheduleManager || setup.UseGlobalTimer || setup.UseFarmingTimer || setup.UseLunarConsole);
        Assert.True(setup.StatLogChanging && setup.ParamCenterLogWarning && setup.UpgradableParameterShowWarning);
        Assert.Null(setup.Charts);

        var crop = new ZEKSetup.CropKVP();
        // The default crop ratio is 16 / 9, rounded to the precision of a float.
        Assert.Equal((1.7777778f, ZEKSetup.CropKVP.OP.ALWAYS, ZEKSetup.ALIGNONCROP.CENTER), (crop.cropRatio, crop.op, crop.alignOnCrop));
    }

    /// <summary>
    /// With a fixed size both sides are input. Otherwise matchHeight picks one side, so (true,
    /// false, true) shows the height alone. With setResolution off neither side is shown.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, true, false, true, true)]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, false, false, true, false)]
    public void OnlyTheInputSidesOfTheResolutionAreShown(bool set, bool fixedSize, bool matchHeight, bool width, bool height)
    {
        var setup = new ZEKSetup { setResolution = set, fixedResolution = fixedSize, matchHeight = matchHeight };
        Assert.Equal((width, height), (setup.ShowWidth, setup.ShowHeight));
        Assert.Equal(set && fixedSize, setup.FixedResolution);
        Assert.Equal(set && !fixedSize, setup.RatioResolution);
    }

    [Fact]
    public void StatTypesAreACopyAndAnEmptyKeyIsFilledOnce()
    {
        var setup = new ZEKSetup();
        setup.statTypes.Add(new ZEKSetup.StatTypeKVP { type = "Game.HeroStat" });
        var copy = setup.StatTypes;
        // Replaces an entry in the returned list only; the asset's own list must still hold the
        // first one.
        copy[0] = new ZEKSetup.StatTypeKVP { key = "other" };
        Assert.Equal("GAME.HEROSTAT", setup.StatTypes[0].Key);
        // The key was already filled from the old type name in upper case, so a later change of
        // type must not alter it.
        setup.statTypes[0].type = "Game.Changed";
        Assert.Equal("GAME.HEROSTAT", setup.statTypes[0].Key);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("No.Such.Class", false)]
    [InlineData("ZEK.GaleExt.IZEKInitializer", false)]
    [InlineData("ZEK.GaleExt.Tests.Foundation.Setup.ZEKSetupTests+NotAnInitializer", false)]
    [InlineData("ZEK.GaleExt.Tests.Foundation.Setup.ZEKSetupTests+BrokenInit", false)]
    [InlineData("ZEK.GaleExt.Tests.Foundation.Setup.ZEKSetupTests+GameInit", true)]
    public void OnlyAnInitializerClassIsEverMade(string name, bool made)
    {
        var setup = new ZEKSetup { initializerClassName = name };
        Assert.Equal(made, setup.InitializeClass() is GameInit);
        // Must stay 0 for every case, which requires the type check to come before the
        // construction.
        Assert.Equal(0, NotAnInitializer.Made);
    }

    [Fact]
    public void TheAssetIsReadFromTheResourcesWithItsTextReferences()
    {
        Host.Content.AddText("tables/ranges", "{}");
        // The enum members are written in two ways here, op as the number 0 and alignOnCrop by
        // name, and both have to be read.
        Host.Content.AddJson(ZEKExtDef.DEFAULTSETUPASSET, """
            {"initializerClassName":"Game.Init","fps":60,"ranges":"tables/ranges","statTypes":[{"key":"hero","type":"Game.Hero"}],
             "cropScreens":[{"cropRatio":2,"op":0,"alignOnCrop":"TOP"}]}
            """);
        var setup = Gale.Assets.Load<ZEKSetup>(ZEKExtDef.DEFAULTSETUPASSET)!;
        Assert.Equal(("Game.Init", 60), (setup.initializerClassName, setup.FPS));
        // The JSON holds just the path "tables/ranges"; loading the asset turns it into the text
        // stored under that path.
        Assert.Equal("{}", setup.Ranges!.Text);
        Assert.Equal("hero", setup.StatTypes[0].Key);
        Assert.Equal((2f, ZEKSetup.CropKVP.OP.GREATER, ZEKSetup.ALIGNONCROP.TOP), (setup.CropScreens[0].cropRatio, setup.CropScreens[0].op, setup.CropScreens[0].alignOnCrop));
        // Left out of the JSON, so it keeps its default of true.
        Assert.True(setup.UseAudioManager);
    }

    // Every member of the setup has a default the framework works with, so none refuses the file.
    [Theory]
    [InlineData("\"fps\": \"sixty\"", "Int32 (member \"fps\" of ZEKSetup.json)")]
    [InlineData("\"texts\": \"txt_common.json\"", "List<TextAsset> (member \"texts\" of ZEKSetup.json)")]
    [InlineData("\"statTypes\": [{\"key\": 3, \"type\": \"Game.Hero\"}]", "String (member \"statTypes[0].key\" of ZEKSetup.json)")]
    public void AMemberOfAnotherKindIsWarnedByNameAndTheSetupKeepsItsDefault(string member, string where)
    {
        // The bad member follows a good one, which shows that one misfit does not cost the rest of
        // the asset.
        Host.Content.AddJson(ZEKExtDef.DEFAULTSETUPASSET, $$"""{"initializerClassName": "Game.Init", {{member}}}""");

        var setup = Gale.Assets.Load<ZEKSetup>(ZEKExtDef.DEFAULTSETUPASSET)!;

        // For the "sixty" case 30 is the default surviving the misfit; in the other cases fps is
        // simply not given.
        Assert.Equal(("Game.Init", 30), (setup.initializerClassName, setup.FPS));
        var line = Assert.Single(Host.Log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        // The message ends with the expected type and the path of the member, including the list
        // index as in statTypes[0].key.
        Assert.EndsWith($" does not fit a field of type {where}.", line.Message, StringComparison.Ordinal);
    }
}
