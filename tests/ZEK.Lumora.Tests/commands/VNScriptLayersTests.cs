using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands;

public sealed class VNScriptLayersTests : LumoraTest
{
    private readonly StoryScene _scene;
    private readonly List<MessageReceiver.Args> _posted = [];

    public VNScriptLayersTests()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        _scene = new StoryScene(Host);
        EventBus.AddHandler<VNShowFlipbookLayerArgs>(_posted.Add, this);
        EventBus.AddHandler<VNHideFlipbookLayerArgs>(_posted.Add, this);
        EventBus.AddHandler<VNShowPrefabLayerArgs>(_posted.Add, this);
        EventBus.AddHandler<VNHidePrefabLayerArgs>(_posted.Add, this);
        EventBus.AddHandler<VNShowMovieLayerArgs>(_posted.Add, this);
        EventBus.AddHandler<VNHideMovieLayerArgs>(_posted.Add, this);
    }

    public override void Dispose()
    {
        EventBus.RemoveHandlers(this);
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    private void Run(string main) => _scene.Run(StoryScene.Cut("P", main + "\nuntil false;"));

    private T Only<T>() => Assert.IsType<T>(Assert.Single(_posted));

    [Fact]
    public void ShowMovieLayerLoadsTheClipByKeyAndPostsLoopTransitionAndSeconds()
    {
        var clip = new VideoClip("intro", 10f, [new Texture2D(2, 2)]);
        Host.Content.Add("intro", clip);
        Run("showMovieLayer(\"Movie\",\"intro\",true,\"FADEOUTIN\",2);");
        var e = Only<VNShowMovieLayerArgs>();
        Assert.Equal(("Movie", true, VNMovieLayer.TRANSITION.FADEOUTIN, 2f), (e.layerName, e.loop, e.transition, e.sec));
        Assert.Same(clip, e.clip);
    }

    [Fact]
    public void ShowFlipbookAndPrefabLayersLoadTheirAssetsByKey()
    {
        var book = new FlipBook();
        Host.Content.Add("walk", book);
        var card = new GameObject("Card");
        Host.Content.Add("card", card);
        Run("showFlipbookLayer(\"Fb\",\"walk\",\"FADE\",1);\nshowPrefabLayer(\"Tpl\",\"card\",\"NONE\",0.5);");
        Assert.Equal(2, _posted.Count);
        var f = Assert.IsType<VNShowFlipbookLayerArgs>(_posted[0]);
        Assert.Equal(("Fb", VNFlipbookLayer.TRANSITION.FADE, 1f), (f.layerName, f.transition, f.sec));
        Assert.Same(book, f.flipbook);
        var p = Assert.IsType<VNShowPrefabLayerArgs>(_posted[1]);
        Assert.Equal(("Tpl", VNPrefabLayer.TRANSITION.NONE, 0.5f), (p.layerName, p.transition, p.sec));
        Assert.Same(card, p.prefab);
    }

    [Theory]
    [InlineData("hideFlipbookLayer")]
    [InlineData("hidePrefabLayer")]
    [InlineData("hideMovieLayer")]
    public void HideCommandsPostLayerTransitionAndSeconds(string command)
    {
        Run(command + "(\"L\",\"FADE\",0.25);");
        var (name, transition, sec) = Assert.Single(_posted) switch
        {
            VNHideFlipbookLayerArgs e => (e.layerName, (int)e.transition, e.sec),
            VNHidePrefabLayerArgs e => (e.layerName, (int)e.transition, e.sec),
            VNHideMovieLayerArgs e => (e.layerName, (int)e.transition, e.sec),
            var other => throw new InvalidOperationException(other.GetType().Name),
        };
        Assert.Equal(("L", 2, 0.25f), (name, transition, sec));
    }
}
