/*
 * Runs single layer commands as script text and compares the event arguments they post with the
 * values in the script. The constructor registers the argument types with Listen, after which the
 * inherited Run executes the code and Posted or Only gives access to what arrived. Assets are put
 * into Host.Content under the key the script names, before the script runs.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands;

public sealed class VNScriptLayersTests : PostedCommandTest
{
    public VNScriptLayersTests()
    {
        Listen<VNShowFlipbookLayerArgs>();
        Listen<VNHideFlipbookLayerArgs>();
        Listen<VNShowPrefabLayerArgs>();
        Listen<VNHidePrefabLayerArgs>();
        Listen<VNShowMovieLayerArgs>();
        Listen<VNHideMovieLayerArgs>();
    }

    [Fact]
    public void ShowMovieLayerLoadsTheClipByKeyAndPostsLoopTransitionAndSeconds()
    {
        var clip = new VideoClip("intro", 10f, [new Texture2D(2, 2)]);
        Host.Content.Add("intro", clip);
        Run("showMovieLayer(\"Movie\",\"intro\",true,\"FADEOUTIN\",2);");
        var e = Only<VNShowMovieLayerArgs>();
        Assert.Equal(("Movie", true, VNMovieLayer.TRANSITION.FADEOUTIN, 2f), (e.layerName, e.loop, e.transition, e.sec));
        // Comparing by reference shows that the clip stored under the key is itself handed on, not
        // merely one with equal values.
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
        Assert.Equal(2, Posted.Count);
        // Posted keeps the order of the script's statements, so the flipbook comes at index 0 and
        // the prefab at 1.
        var f = Assert.IsType<VNShowFlipbookLayerArgs>(Posted[0]);
        Assert.Equal(("Fb", VNFlipbookLayer.TRANSITION.FADE, 1f), (f.layerName, f.transition, f.sec));
        Assert.Same(book, f.flipbook);
        var p = Assert.IsType<VNShowPrefabLayerArgs>(Posted[1]);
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
        // The three argument types have separate transition enums, so each is cast to int to give
        // the arms one tuple type. FADE has the value 2 in all three, which is the number expected
        // below; a type outside the three throws with its name.
        var (name, transition, sec) = Assert.Single(Posted) switch
        {
            VNHideFlipbookLayerArgs e => (e.layerName, (int)e.transition, e.sec),
            VNHidePrefabLayerArgs e => (e.layerName, (int)e.transition, e.sec),
            VNHideMovieLayerArgs e => (e.layerName, (int)e.transition, e.sec),
            var other => throw new InvalidOperationException(other.GetType().Name),
        };
        Assert.Equal(("L", 2, 0.25f), (name, transition, sec));
    }
}
