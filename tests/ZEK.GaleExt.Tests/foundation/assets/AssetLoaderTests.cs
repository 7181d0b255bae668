/*
 * Exercises AssetLoader against real files and in-memory content, covering source order, localized
 * keys, caching, bundles, rejected keys and instantiation. Each test owns a temporary folder,
 * whose "assets" subfolder is the host's asset root and whose "packaged" subfolder holds embedded
 * archives. BundleFolder, Map and Host.Content fill the three kinds of source, and Text reads back
 * through the loader. The host's log counts as a result too, since many tests check which misses
 * are reported and how often.
 */
using System.IO.Compression;
using Gale;
using Gale.Testing;

namespace ZEK.GaleExt.Tests.Foundation.Assets;

public sealed class AssetLoaderTests : FrameworkTest
{
    /// <summary>
    /// Parent of the asset root, so tests can also place files outside what the loader may read.
    /// </summary>
    private readonly string _root;

    private sealed class Pooled : PoolableObj;

    /// <summary>
    /// The folder must be known before the base constructor builds the host, so this constructor
    /// picks the path and passes it on. A new GUID keeps tests that run in parallel out of each
    /// other's files.
    /// </summary>
    public AssetLoaderTests()
        : this(Path.Combine(Path.GetTempPath(), "zek-loader", Guid.NewGuid().ToString("N")))
    {
    }

    private AssetLoaderTests(string root)
        : base(new HostOptions { AssetRoot = Path.Combine(root, "assets") })
    {
        _root = root;
        // Runs after the base constructor, so the host is created while its asset root does not
        // exist yet.
        Directory.CreateDirectory(Path.Combine(root, "assets", "bundles"));
        Directory.CreateDirectory(Path.Combine(root, "packaged"));
    }

    public override void Dispose()
    {
        // The host goes first, because a file it still held open could make the recursive delete
        // fail on some systems.
        base.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Writes one text file per key: name "ui" with key "hero" gives assets/bundles/ui/hero.txt.
    /// Only the bundle's own folder is created, so a key with a slash in it would fail to write.
    /// </summary>
    private void BundleFolder(string name, params (string Key, string Text)[] files)
    {
        var folder = Path.Combine(_root, "assets", "bundles", name);
        Directory.CreateDirectory(folder);
        foreach (var (key, text) in files)
            File.WriteAllText(Path.Combine(folder, key + ".txt"), text);
    }

    private static void Map(params (string Key, GaleObject Obj)[] entries)
    {
        var group = DataAsset.CreateInstance<MappedAssetGroup>();
        foreach (var (key, obj) in entries)
            group.assetDicts.Add(new AssetDict { key = key, obj = obj, poolable = false });
        var go = new GameObject("mapper");
        // Keeps the object inactive while the group is added, so the mapper becomes active with
        // its list already filled.
        go.SetActive(false);
        go.AddComponent<AssetMapper>().mappedAssetsList.Add(group);
        go.SetActive(true);
    }

    /// <summary>
    /// Answers null on a miss, and passes no requester, which is why the expected log messages name
    /// this test class as the asker.
    /// </summary>
    private static string? Text(string key, bool localized = false, ZEKExtDef.LOCALE locale = ZEKExtDef.LOCALE.AUTO) =>
        AssetLoader.LoadAsset<TextAsset>(key, localized, locale)?.Text;

    [Fact]
    public void AssetMapsComeFirstThenResourcesThenBundles()
    {
        BundleFolder("ui", ("hero", "bundle"), ("only", "bundle only"));
        AssetLoader.AddBundle("ui");
        // Added after the bundle and still preferred to it, so the kind of source decides and not
        // the order of registration.
        Host.Content.AddText("hero", "resource");
        Assert.Equal("resource", Text("hero"));
        Assert.Equal("bundle only", Text("only"));

        Map(("hero", new TextAsset("mapped")), ("only", new GameObject("template")));
        Assert.Equal("mapped", Text("hero"));
        // The map has "only" as a GameObject, which does not fit a request for a TextAsset, so the
        // search goes on to the bundle.
        Assert.Equal("bundle only", Text("only"));
        Assert.Null(Text("missing"));
        Assert.Equal("Asset not found: \"missing\" (TextAsset), asked by AssetLoaderTests.", Assert.Single(Host.Log.Errors).Message);
    }

    [Fact]
    public void AKeyIsToldMissingOnceOnlyWhenNoSourceHasIt()
    {
        BundleFolder("ui", ("only", "bundle only"));
        AssetLoader.AddBundle("ui");
        Host.Content.AddText("title", "plain");
        var binder = new GameObject("Shop").AddComponent<TextRenderer>();

        Assert.Equal("bundle only", Text("only"));
        Assert.Equal("plain", Text("title", localized: true, ZEKExtDef.LOCALE.KO));
        // Neither load counts as a miss: "only" is absent from the earlier sources and title_KO
        // does not exist, but a later step of each search finds something.
        Assert.Empty(Host.Log.Errors);

        // Asked twice on purpose; the list below expects a single entry for "intro".
        Assert.Null(AssetLoader.LoadAsset<Sprite>("intro", true, ZEKExtDef.LOCALE.KO, binder));
        Assert.Null(AssetLoader.LoadAsset<Sprite>("intro", true, ZEKExtDef.LOCALE.KO, binder));
        Sprite? called = null;
        var calls = 0;
        AssetLoader.LoadAsset<Sprite>("icons/coin", s => (called, calls) = (s, calls + 1), requester: binder);
        Assert.Null(Host.Run(AssetLoader.LoadAssetAsync<AudioClip>("audio/buy", requester: binder), 5));
        Host.Step(2);
        // The callback has to come exactly once even for a miss, with null as its answer.
        Assert.Equal((null, 1), (called, calls));
        // The messages are sorted into a fixed order, intro, coin, buy, so the test does not
        // depend on which of the loads reports first.
        Assert.Equal(
            [
                "Asset not found: \"intro\" (Sprite), asked by \"Shop\" (TextRenderer).",
                "Asset not found: \"icons/coin\" (Sprite), asked by \"Shop\" (TextRenderer).",
                "Asset not found: \"audio/buy\" (AudioClip), asked by \"Shop\" (TextRenderer).",
            ],
            Host.Log.Errors.Select(e => e.Message).OrderBy(m => m.Contains("coin") ? 1 : m.Contains("buy") ? 2 : 0));
    }

    [Fact]
    public void ProbesOfOptionalAssetsAreQuiet()
    {
        Host.Content.AddText("a", "A");
        Assert.False(AssetLoader.TryLoadAsset<Sprite>("thumbs/a", out _, localized: true));
        Assert.True(AssetLoader.TryLoadAsset<TextAsset>("a", out var a));
        Assert.Equal("A", a.Text);
        Assert.Null(Host.Run(AssetLoader.TryLoadAssetAsync<AudioClip>("voice/line1", localized: true), 5));
        Assert.Null(AssetLoader.LoadAssetBundle<Sprite>("thumbs/a"));
        // Checks entries of every level, not only errors: a probe must not leave even a warning.
        Assert.Empty(Host.Log.Entries);
    }

    /// <summary>
    /// AUTO and UNKNOWN both mean that a level has no say. In the second row the call gives
    /// UNKNOWN, so the loader's JA is used; in the last row no level names a language and the key
    /// ends in EN.
    /// </summary>
    [Theory]
    [InlineData(ZEKExtDef.LOCALE.KO, ZEKExtDef.LOCALE.AUTO, ZEKExtDef.LOCALE.AUTO, "title_KO")]
    [InlineData(ZEKExtDef.LOCALE.UNKNOWN, ZEKExtDef.LOCALE.JA, ZEKExtDef.LOCALE.AUTO, "title_JA")]
    [InlineData(ZEKExtDef.LOCALE.AUTO, ZEKExtDef.LOCALE.AUTO, ZEKExtDef.LOCALE.FR, "title_FR")]
    [InlineData(ZEKExtDef.LOCALE.AUTO, ZEKExtDef.LOCALE.UNKNOWN, ZEKExtDef.LOCALE.UNKNOWN, "title_EN")]
    public void LocalizedKeysTakeTheCallsLocaleThenTheLoadersThenTheTextPacks(
        ZEKExtDef.LOCALE custom, ZEKExtDef.LOCALE assetLocale, ZEKExtDef.LOCALE system, string expected)
    {
        AssetLoader.AssetLocale = assetLocale;
        TextPack.SystemLocale = system;
        Assert.Equal(expected, AssetLoader.GetLocalilzedKey("title", custom));
    }

    [Fact]
    public void AKoreanDeviceGetsTheKoreanAssetsItsTextsAreShownWith()
    {
        Host.Content.AddText("title", "plain");
        Host.Content.AddText("title_KO", "korean");
        Host.SetLanguage(SystemLanguage.Korean);
        TextPack.Reset(); // the text packs read the device language when they are made

        // The host language alone is not enough; the reset above is what makes the text packs read
        // it.
        Assert.Equal(ZEKExtDef.LOCALE.KO, TextPack.SystemLocale);
        Assert.Equal("korean", Text("title", localized: true));
        Assert.Equal("korean", Host.Run(AssetLoader.LoadAssetAsync<TextAsset>("title", localized: true), 5)?.Text);

        // A player who picks another language in the game moves the assets with the texts.
        TextPack.SystemLocale = ZEKExtDef.LOCALE.JA;
        // There is no title_JA, so getting the plain text shows that the loader has left KO and
        // fallen back.
        Assert.Equal("plain", Text("title", localized: true));
    }

    [Fact]
    public void ALocalizedLoadFallsBackToThePlainKey()
    {
        Host.Content.AddText("title", "plain");
        Host.Content.AddText("title_KO", "korean");
        Host.Content.AddText("body", "plain body");
        Assert.Equal("korean", Text("title", localized: true, ZEKExtDef.LOCALE.KO));
        // title_JA is missing, so the plain key answers, although a Korean version exists.
        Assert.Equal("plain", Text("title", localized: true, ZEKExtDef.LOCALE.JA));
        Assert.Equal("plain", Text("title"));

        string? called = null;
        var calls = 0;
        AssetLoader.LoadAsset<TextAsset>("body", asset =>
        {
            calls++;
            called = asset?.Text;
        }, localized: true, ZEKExtDef.LOCALE.KO);
        // The callback load gets a few frames to finish. It has to pass from the absent body_KO to
        // body and still call back only once.
        Host.Step(4);
        Assert.Equal(("plain body", 1), (called, calls));
    }

    [Fact]
    public void AwaitableAndCallbackLoadsAnswerOnceAndMissesAnswerNull()
    {
        Host.Content.AddText("a", "A");
        Map(("mapped", new TextAsset("M")));
        string? mapped = null;
        AssetLoader.LoadAsset<TextAsset>("mapped", asset => mapped = asset?.Text);
        // A mapped asset is delivered before the call returns, as no frame is stepped in between.
        Assert.Equal("M", mapped);

        Assert.Equal("A", Host.Run(AssetLoader.LoadAssetAsync<TextAsset>("a"), 5)?.Text);
        Assert.Null(Host.Run(AssetLoader.LoadAssetAsync<TextAsset>("none"), 5));
        var calls = new List<TextAsset?>();
        AssetLoader.LoadResouceAssetAsync<TextAsset>("a", calls.Add);
        // "a" was already loaded above, and its callback too has run by the time the call returns.
        Assert.Single(calls);
    }

    [Fact]
    public void ACachedResourceThatDiedIsNotReloadedUntilReleased()
    {
        Host.Content.AddText("hero", "resource");
        var first = AssetLoader.LoadAsset<TextAsset>("hero")!;
        // Ends the asset behind the loader's back. The loader keeps its record of the dead object
        // and answers null, although the content could still supply the text.
        Gale.Assets.Unload(first);
        Assert.Null(Text("hero"));

        // Dropping the record is what allows the next load to go back to the content.
        AssetLoader.ReleaseAsset<TextAsset>("hero");
        Assert.Equal("resource", Text("hero"));
    }

    [Fact]
    public void BundlesLoadOnceAndUnloadingOneEndsItsAnswers()
    {
        BundleFolder("ui", ("hero", "ui hero"));
        BundleFolder("fx", ("spark", "fx spark"));
        var ui = AssetLoader.AddBundle("ui");
        // A second request for the same name hands back the loaded bundle instead of making
        // another.
        Assert.Same(ui, AssetLoader.AddBundle("ui"));
        Assert.Same(ui, AssetLoader.GetBundle("ui"));
        Assert.NotNull(Host.Run(AssetLoader.AddBundleAsync("fx"), 5));

        var hero = AssetLoader.LoadAsset<TextAsset>("hero")!;
        AssetLoader.ReleaseAsset<TextAsset>("hero");
        // Releasing an asset that came from a bundle does not end it; its life is tied to the
        // bundle, as the unload below shows.
        Assert.True(hero.IsAlive);
        Assert.Equal("ui hero", Text("hero"));

        AssetLoader.UnloadBundle("ui");
        Assert.Null(AssetLoader.GetBundle("ui"));
        Assert.False(hero.IsAlive);
        Assert.Null(Text("hero"));
        // Unloading "ui" leaves the other bundle's answers in place.
        Assert.Equal("fx spark", Text("spark"));

        AssetLoader.UnloadAll();
        Assert.Null(AssetLoader.GetBundle("fx"));
        Assert.Null(Text("spark"));
        Assert.Null(AssetLoader.AddBundle("absent"));
    }

    [Fact]
    public void EmbeddedBundlesAreReadFromThePackageAndKeptUnderTheirName()
    {
        // The archive must be closed before it is loaded, because a zip's directory is written on
        // disposal. The writer is disposed at the end of the inner block, ahead of the archive
        // that contains its entry.
        using (var zip = ZipFile.Open(Path.Combine(_root, "packaged", "story.zip"), ZipArchiveMode.Create))
        {
            using var writer = new StreamWriter(zip.CreateEntry("cut.txt").Open());
            writer.Write("embedded cut");
        }

        var first = AssetLoader.AddEmbeddedBundle("story.zip");
        // Requested before the first request is awaited, so two overlapping loads have to end in
        // one shared bundle.
        var second = AssetLoader.AddEmbeddedBundle("story.zip");
        var bundle = Host.Run(first);
        Assert.NotNull(bundle);
        Assert.Same(bundle, Host.Run(second));
        // The bundle is filed under the full file name, extension included, while the entry
        // cut.txt inside it is asked for as "cut".
        Assert.Same(bundle, AssetLoader.GetBundle("story.zip"));
        Assert.Equal("embedded cut", Text("cut"));
        Assert.Null(Host.Run(AssetLoader.AddEmbeddedBundle("../outside.zip")));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/x")]
    [InlineData("http://host/x")]
    public void KeysThatLeaveTheAssetRootAnswerNothing(string key)
    {
        // Lies one level above the asset root, exactly where "../secret" would lead. The null
        // therefore comes from refusing the key and not from a missing file.
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "outside");
        BundleFolder("ui", ("hero", "x"));
        AssetLoader.AddBundle("ui");
        Assert.Null(Text(key));
        Assert.Null(AssetLoader.Instantiate(key));
        Assert.True(Host.Log.Contains("Invalid asset key", LogLevel.Error));
    }

    [Fact]
    public void InstantiatePrefersThePoolAndOtherwiseCopiesTheTemplate()
    {
        Make<GameObjectPool>("pool");
        Templates.Register("enemy", go => go.AddComponent<Pooled>());
        Templates.Register("wall", go => go.AddComponent<Pooled>());
        // "pooled-enemy" is known to the pool alone and "wall" to the templates alone, so each key
        // shows which way the loader went.
        GameObjectPool.AddGameObject("pooled-enemy", Templates.Get("enemy"), mustDestroy: true);

        var pooled = AssetLoader.Instantiate("pooled-enemy")!;
        Assert.Equal("pooled-enemy", pooled.Name);
        Assert.True(GameObjectPool.IsActivatedObject(pooled));

        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var wall = AssetLoader.CreateWithLocalPos<Pooled>("wall", parent, new Vector3(1f, 2f, 0f))!;
        Assert.Same(parent, wall.Transform.Parent);
        // The local position is added to the parent's: (10, 0, 0) plus (1, 2, 0) gives (11, 2, 0).
        // The world position variant below must land on (3, 0, 0) whatever the parent's position
        // is.
        Assert.Equal(new Vector3(11f, 2f, 0f), wall.Transform.Position);
        Assert.False(GameObjectPool.IsActivatedObject(wall.GameObject));
        Assert.Equal(new Vector3(3f, 0f, 0f), AssetLoader.InstantiateWithWorldPos("wall", parent, new Vector3(3f, 0f, 0f))!.Transform.Position);
        Assert.NotNull(Host.Run(AssetLoader.CreateAsync<Pooled>("wall"), 5));
        Assert.Empty(Host.Log.Errors);
        Assert.Null(AssetLoader.Instantiate("absent"));
        Assert.Null(AssetLoader.Instantiate<Pooled>(null));
        // One entry for two failed calls: "absent" is reported, while a null key is answered with
        // null and no message.
        Assert.Equal("Asset not found: \"absent\" (GameObject), asked by AssetLoaderTests.", Assert.Single(Host.Log.Errors).Message);
    }

    [Fact]
    public void TheResourceCacheRecordsEveryAnswer()
    {
        Host.Content.AddText("a", "A");
        Assert.Same(ResourceCache.Load<TextAsset>("a"), ResourceCache.Load<TextAsset>("a"));
        Assert.Null(ResourceCache.Load<TextAsset>("none"));
        // The miss is remembered as well. This second asker gets null without a new entry, so the
        // only message names the first one.
        Assert.Null(ResourceCache.Load<TextAsset>("none", "the toast layer"));
        Assert.Equal("Asset not found: \"none\" (TextAsset), asked by AssetLoaderTests.", Assert.Single(Host.Log.Entries).Message);
    }
}
