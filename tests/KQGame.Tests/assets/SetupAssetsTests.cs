/*
 * Checks that the game's packaged assets can be loaded under the key constants of ASSETIDPACK and
 * hold what the game expects of them. The base class is told not to load the data tables, so these
 * tests rest on the asset files and the injection setup alone. Some tests load a few named assets
 * and compare their contents. Others walk the constants that share a prefix, so a new constant is
 * covered without a new test. Loops pass the key as the assertion message, which tells which asset
 * failed.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

public class SetupAssetsTests : ContentTest
{
    public SetupAssetsTests()
        : base(loadTables: false)
    {
    }

    [Fact]
    public void TheSetupNamesTheInitializerTheStatTypesAndOneGameFrame()
    {
        var setup = Assets.Load<ZEKSetup>(ASSETIDPACK.RES_ZEKSETUP);
        Assert.NotNull(setup);
        Assert.IsType<KQInit>(setup.InitializeClass());
        // The comparison is ordered, so swapping two stat types in the asset fails here as well as
        // dropping one.
        Assert.Equal([STATTYPES.KQCHARACTERSTAT, STATTYPES.KQUSERSTAT], setup.statTypes.Select(t => t.Key));
        Assert.Equal(["KQCharacterStat", "KQUserStat"], setup.statTypes.Select(t => t.type));
        // Null slots are skipped in the count: the list may have gaps, but exactly five entries
        // must be filled.
        Assert.Equal(5, setup.texts!.Count(t => t is not null));
        Assert.NotNull(setup.injection);
        Assert.Equal(1, setup.injection.Apply());
        // Resolved only after Apply has run, then a second time, so a binding that builds a new
        // frame per request fails.
        var frame = SimpleInjector.Resolve<GameFrame>();
        Assert.NotNull(frame);
        Assert.Same(frame, SimpleInjector.Resolve<GameFrame>());
    }

    [Fact]
    public void PlatformConfigsNameThePlacementsAndLeaderboards()
    {
        var ads = Assets.Load<AdConfig>(ASSETIDPACK.RES_ADCONFIG)!;
        Assert.NotEmpty(ads.GetInterAdID(ADNAMES.INTERSTAGE));
        Assert.NotEmpty(ads.GetRewardAdID(ADNAMES.REWARDRETRY));
        var play = Assets.Load<PlayCenterConfig>(ASSETIDPACK.RES_PLAYCENTERCONFIG)!;
        Assert.Equal([PLAYCENTERIDS.LB_WAVE, PLAYCENTERIDS.LB_KILL], play.Leaderboards.Select(l => l.name));
        Assert.All(play.Leaderboards, l => Assert.NotEmpty(l.IdOf(ZEKExtDef.PLATFORM.GPGS)));
    }

    [Fact]
    public void EveryShakePresetAndStoryActorLoads()
    {
        foreach (string key in Constants(typeof(ASSETIDPACK), "SHAKEPRESETS_"))
        {
            var preset = AssetLoader.LoadAsset<ShakePreset>(key);
            // The null test comes first and short-circuits, so a missing preset fails with its key
            // and not with a null reference.
            Assert.True(preset is not null && preset.Duration > 0 && preset.Strength.x > 0, key);
        }
        var actors = Constants(typeof(ASSETIDPACK), "VNACTORS_").ToList();
        // Pins the number of VNACTORS_ constants, so the loop below cannot pass on an empty list.
        // Adding or removing an actor constant means changing this number.
        Assert.Equal(21, actors.Count);
        foreach (string key in actors)
            Assert.True(MirelUtil.GetActor(key) is not null, key + " is no story actor");
    }

    [Fact]
    public void EveryResourceTheCodeLoadsByNameResolves()
    {
        // Stage templates are built in code, the mini-map graph, signal list and shader list belong to the framework.
        string[] elsewhere = [ASSETIDPACK.RES_BLOCKGRAPH, ASSETIDPACK.RES_UISIGNALLIST, ASSETIDPACK.RES_WSHADERLIST];
        foreach (string key in Constants(typeof(ASSETIDPACK), "RES_"))
        {
            if (elsewhere.Contains(key) || key.StartsWith("Stage_", StringComparison.Ordinal))
                continue;
            Assert.True(Assets.Contains(key), key + " resolves to nothing");
        }
        // Contains only shows that a key is known. Sound keys are therefore also loaded as
        // AudioClip, which fails for a key whose asset is of another type.
        foreach (string sound in Constants(typeof(ASSETIDPACK), "RES_").Where(k => k.StartsWith("snd_", StringComparison.Ordinal) || k.StartsWith("bgm", StringComparison.Ordinal)))
            Assert.NotNull(AssetLoader.LoadAsset<AudioClip>(sound));
    }

    [Theory]
    [InlineData("flipbooks/soldier1_walk", 4, true)]
    [InlineData("flipbooks/creature38_hit", 2, false)]
    [InlineData("flipbooks/digits_enemy", 10, false)]
    [InlineData("flipbooks/explosion", 8, false)]
    public void FlipBooksLoadWithEveryFrame(string key, int frames, bool loop)
    {
        var book = Assets.Load<FlipBook>(key);
        Assert.NotNull(book);
        Assert.Equal(frames, book.Frames.Count);
        Assert.All(book.Frames, Assert.NotNull);
        Assert.Equal(loop, book.IsLoop);
    }

    [Fact]
    public void FeedbackPresetsCarryTheirSounds()
    {
        foreach (string key in new[] { "feedback_fire_gun", "feedback_hit", "feedback_damage_player", "feedback_damage_enemy", "feedback_explosion", "feedback_drum" })
        {
            var preset = AssetLoader.LoadAsset<FeedbackPreset>(key);
            // The null-conditional folds two failures into one check: a preset that does not load
            // and a preset without a sound.
            Assert.True(preset?.sound is not null, key);
        }
    }
}
