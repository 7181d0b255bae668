/*
 * Checks how assets are found, read, cached and freed, from files under Assets.Root, from content
 * added in memory, and from bundles and packaged urls. Tests write their files first and then load
 * by key, a path without extension that ignores case. The HostTest base supplies the host, whose
 * log is part of most checks: a failed load returns null and the log says why. Asynchronous
 * requests finish only when the host is stepped.
 */
using System.IO.Compression;

namespace Gale.Tests;

public class AssetTests : HostTest
{
    /// <summary>
    /// The field initialisers are the defaults that remain when the JSON leaves a member out.
    /// OnLoaded sets a flag so that a test can see it ran.
    /// </summary>
    public sealed class Config : DataAsset
    {
        public int lives = 3;
        public string mode = "easy";
        public TextAsset? notes;
        public bool loaded;

        protected override void OnLoaded() => loaded = true;
    }

    /// <summary>
    /// Only steps is required. A file without a usable steps list is refused whole, while a bad
    /// value in speed or laps costs just that value.
    /// </summary>
    public sealed class Track : DataAsset
    {
        [Required]
        public List<string> steps = [];
        public int speed = 2;
        public List<Lap> laps = [];
    }

    public sealed class Lap
    {
        public float time;
    }

    /// <summary>
    /// Creates the folders on the way, so a test can use nested paths in a fresh root.
    /// </summary>
    private void WriteAsset(string relative, string content)
    {
        string path = Path.Combine(Assets.Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    /// <summary>
    /// The cache is keyed by type as well as key: the same file is a Config in one load and its raw
    /// JSON text in the other, and repeated loads return the same instances. The string in "notes"
    /// is itself an asset key and is loaded into the field. The leading byte order mark is dropped
    /// from the text. Name keeps the file's own spelling, while KeyOf gives the lower-case key.
    /// </summary>
    [Fact]
    public void OneKeyServesTwoTypesCachedApart()
    {
        WriteAsset("data/Config.json", """{"lives":5,"notes":"data/readme"}""");
        WriteAsset("data/readme.txt", "\uFEFFhello");

        var config = Assets.Load<Config>("data/config")!;
        var text = Assets.Load<TextAsset>("Data/Config")!;
        Assert.Equal(5, config.lives);
        Assert.Equal("easy", config.mode);
        Assert.True(config.loaded);
        Assert.Equal("hello", config.notes!.Text);
        Assert.Equal("Config", config.Name);
        Assert.Contains("\"lives\":5", text.Text);
        Assert.Same(config, Assets.Load<Config>("data/config"));
        Assert.Same(text, Assets.Load<TextAsset>("data/config"));
        Assert.False(Assets.TryLoad<Config>("data/missing", out _));
        Assert.Empty(Host.Log.Entries);
        Assert.Equal("data/config", Assets.KeyOf(config));
    }

    /// <summary>
    /// The asset is loaded twice but a single error is logged, so a refused file is not reported
    /// again. Absent, null and wrongly typed lists each have their own wording. In the last row the
    /// stray brace is at byte 11, counted from 0.
    /// </summary>
    [Theory]
    [InlineData("""{"speed": 3}""", "Data asset could not be read: data/track.json (\"steps\" is missing)")]
    [InlineData("""{"steps": "a b"}""", "Data asset could not be read: data/track.json (\"steps\" holds a text, not a list)")]
    [InlineData("""{"steps": null}""", "Data asset could not be read: data/track.json (\"steps\" is null)")]
    [InlineData("""["a"]""", "Data asset could not be read: data/track.json (the text is a JSON array, not an object)")]
    [InlineData("", "Data asset could not be read: data/track.json (the file is empty)")]
    [InlineData("""{"steps": [}""", "Data asset could not be read: data/track.json ('}' is an invalid start of a value. LineNumber: 0 | BytePositionInLine: 11.)")]
    public void ADataFileWithoutAMemberItNeedsIsRefusedWithOneErrorNamingTheFileAndMember(string json, string error)
    {
        WriteAsset("data/track.json", json);

        Assert.Null(Assets.Load<Track>("data/track"));
        Assert.Null(Assets.Load<Track>("data/track"));

        var line = Assert.Single(Host.Log.Entries);
        Assert.Equal((LogLevel.Error, error), (line.Level, line.Message));
    }

    /// <summary>
    /// The path in the warning leads to the exact element, as in laps[1].time for the second lap.
    /// Even a wrong element inside the required list only warns, because the list itself is there.
    /// Speed is 2 in all rows, either since "fast" does not fit or since it is not given.
    /// </summary>
    [Theory]
    [InlineData("""{"steps": [], "speed": "fast"}""", "A String JSON value does not fit a field of type Int32 (member \"speed\" of data/track.json).")]
    [InlineData("""{"steps": ["a", 3]}""", "A Number JSON value does not fit a field of type String (member \"steps[1]\" of data/track.json).")]
    [InlineData("""{"steps": [], "laps": [{"time": 1}, {"time": true}]}""", "A True JSON value does not fit a field of type Single (member \"laps[1].time\" of data/track.json).")]
    public void AnOptionalMemberOfAnotherKindKeepsItsDefaultWithAWarningNamingTheFileAndMember(string json, string warning)
    {
        WriteAsset("data/track.json", json);

        var track = Assets.Load<Track>("data/track")!;

        Assert.Equal(2, track.speed);
        var line = Assert.Single(Host.Log.Entries);
        Assert.Equal((LogLevel.Warning, warning), (line.Level, line.Message));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("/x")]
    [InlineData("C:/x")]
    [InlineData("http://h/x")]
    [InlineData("a/../../x")]
    [InlineData("a\\b")]
    [InlineData("a//b")]
    [InlineData("./a")]
    [InlineData("")]
    public void KeysThatCouldLeaveTheRootAreRefused(string key)
    {
        // The file really exists beside the root, so a null result for "../x" comes from refusing
        // the key and not from finding nothing.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(Assets.Root)!, "x.txt"), "outside");
        Assert.Null(Assets.Load<TextAsset>(key));
        Assert.True(Host.Log.Contains("Invalid asset key", LogLevel.Error));
    }

    [Fact]
    public void LoadAllAndAsyncLoadsFollowTheIndex()
    {
        WriteAsset("texts/b.txt", "B");
        WriteAsset("texts/a.txt", "A");
        WriteAsset("other/c.txt", "C");
        Host.Content.AddText("texts/mem", "M");
        // Results come in key order, not in the order of writing, and mix files with in-memory
        // content. The file under "other" is left out.
        Assert.Equal(["A", "B", "M"], Assets.LoadAll<TextAsset>("texts").Select(t => t.Text));

        AssetRequest request = Assets.LoadAsync<TextAsset>("other/c");
        Assert.False(request.IsDone);
        Host.Step();
        Assert.True(request.IsDone);
        Assert.Equal("C", ((TextAsset)request.Asset!).Text);
    }

    private sealed class Thing : GaleObject;

    /// <summary>
    /// The part of a key after '#' reaches the loader as SubKey and is null without one, in which
    /// case the whole text becomes the name. A loader may return an array, which LoadMany hands
    /// back as several assets for "#*".
    /// </summary>
    [Fact]
    public void ModulesCanRegisterLoadersWithSubKeys()
    {
        Assets.RegisterLoader("thing", typeof(Thing), static (in AssetLoadContext c) =>
        {
            if (c.SubKey == "*")
                return new[] { new Thing { Name = "1" }, new Thing { Name = "2" } };
            return new Thing { Name = c.SubKey ?? c.ReadText() };
        });
        Host.Content.AddFile("things/sheet", "thing", "whole"u8.ToArray());
        Assert.Equal("whole", Assets.Load<Thing>("things/sheet")!.Name);
        Assert.Equal("3", Assets.Load<Thing>("things/sheet#3")!.Name);
        Assert.Equal(["1", "2"], GaleRuntime.Current!.Assets.LoadMany("things/sheet#*", typeof(Thing))!.Select(t => ((Thing)t).Name));
    }

    private sealed class LateThing : GaleObject;

    [Fact]
    public void ADefaultLoaderRegisteredAfterTheRuntimeStartedServesIt()
    {
        Host.Content.AddFile("things/late", "latething", "late"u8.ToArray());
        // The miss before registration must not stick: the same key has to succeed once a loader
        // for the type exists.
        Assert.Null(Assets.Load<LateThing>("things/late"));

        // A library loaded once the game runs registers its loaders then.
        AssetLoaders.RegisterDefault("latething", typeof(LateThing), static (in AssetLoadContext c) => new LateThing { Name = c.ReadText() });
        Assert.Equal("late", Assets.Load<LateThing>("things/late")!.Name);
    }

    /// <summary>
    /// An asset passed to Add has no file to be read from again, so Unload leaves it alive and
    /// served under its key. The loaded text is dropped from the cache, and the next load builds a
    /// new instance.
    /// </summary>
    [Fact]
    public void UnloadingAnAddedAssetKeepsItServedWhileALoadedOneIsFreed()
    {
        var added = Sprite.Create(new Texture2D(2, 2), 1f);
        Assets.Add("made/picture", added);
        WriteAsset("data/unloaded.txt", "text");
        var loaded = Assets.Load<TextAsset>("data/unloaded")!;

        Assets.Unload(Assets.Load<Sprite>("made/picture")!);
        Assets.Unload(loaded);

        var again = Assets.Load<Sprite>("made/picture");
        Assert.Same(added, again);
        Assert.True(again!.IsAlive);
        Assert.Equal("made/picture", Assets.KeyOf(added));
        Assert.NotSame(loaded, Assets.Load<TextAsset>("data/unloaded"));
    }

    [Fact]
    public void UnloadingABundleFreesItsAssets()
    {
        string zipPath = Path.Combine(Assets.Root, "bundles", "extra.zip");
        Directory.CreateDirectory(Path.GetDirectoryName(zipPath)!);
        // The block has to end before the bundle is opened, since a zip archive writes its
        // directory of entries only when it is disposed. The writer is disposed first and flushes
        // its text into the entry.
        using (var zip = ZipFile.Open(zipPath, ZipArchiveMode.Create))
        {
            using var w = new StreamWriter(zip.CreateEntry("lines/hello.txt").Open());
            w.Write("from zip");
        }
        WriteAsset("bundles/folder/note.txt", "from folder");

        AssetBundle bundle = AssetBundle.Open("extra.zip")!;
        Assert.Equal(["lines/hello"], bundle.Names);
        TextAsset hello = bundle.Load<TextAsset>("lines/hello")!;
        Assert.Equal("from zip", hello.Text);
        // With unloadAssets set, closing also destroys what the bundle loaded, and later loads
        // from it return null.
        bundle.Close(unloadAssets: true);
        Assert.False(hello.IsAlive);
        Assert.Null(bundle.Load<TextAsset>("lines/hello"));

        AssetBundle folder = AssetBundle.Open("folder")!;
        Assert.Equal("from folder", folder.Load<TextAsset>("note")!.Text);
        // Files in a bundle folder are reached only through the bundle, not through an ordinary
        // asset key.
        Assert.Null(Assets.Load<TextAsset>("bundles/folder/note"));

        Assert.Null(AssetBundle.Open("../outside"));
        Assert.True(Host.Log.Contains("Invalid bundle path", LogLevel.Error));
    }

    [Fact]
    public void PackagedUrlsAreServedInTheNextFrameAndOthersRefused()
    {
        string packaged = Application.PackagedFolder;
        Directory.CreateDirectory(packaged);
        File.WriteAllText(Path.Combine(packaged, "intro.txt"), "packaged");

        var ok = WebRequest.Get("jar:file:///data/app/base.apk!/assets/intro.txt");
        var sending = ok.SendAsync();
        // Even a local file completes on a step and not inside SendAsync. The url's part after
        // "!/assets/" is looked up in PackagedFolder.
        Host.Step();
        Assert.True(sending.IsCompletedSuccessfully && ok.IsDone);
        Assert.Equal("packaged", ok.Text);

        var escape = WebRequest.Get("jar:file:///x.apk!/assets/../../secret");
        var web = WebRequest.Get("https://example.com/x");
        Host.Run(escape.SendAsync());
        Host.Run(web.SendAsync());
        Assert.Equal("Unsupported url.", escape.Error);
        Assert.Equal("Unsupported url.", web.Error);
    }
}
