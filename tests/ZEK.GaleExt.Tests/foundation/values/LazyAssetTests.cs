/*
 * Checks that LazyAsset starts a load on Get, delivers the asset in a later frame and keeps it for
 * repeated calls with the same key.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Values;

public sealed class LazyAssetTests : FrameworkTest
{
    [Fact]
    public void TheLoadedKeyAnswersWithoutLoadingAgainAndAnEmptyKeyAnswersNone()
    {
        Host.Content.AddText("hello", "hi");
        var lazy = new LazyAsset<TextAsset>();

        Assert.Null(lazy.Get(""));
        // Get returns before the asset is there, so the test runs frames until Value is filled.
        lazy.Get("hello");
        Assert.True(lazy.isLoading);
        Host.RunUntil(() => lazy.Value is not null, 20);
        var first = lazy.Value;

        Assert.False(lazy.isLoading);
        Assert.Same(first, lazy.Get("hello"));
        Assert.False(lazy.isLoading);
        Assert.Equal("hi", ((TextAsset?)lazy)!.Text);
    }

    [Fact]
    public void AnotherKeyLoadsOnceTheFirstLoadHasComeIn()
    {
        Host.Content.AddText("a", "A");
        Host.Content.AddText("b", "B");
        var lazy = new LazyAsset<TextAsset>();

        lazy.Get("a");
        Host.RunUntil(() => lazy.Value is not null, 20);
        lazy.Get("b");
        Host.RunUntil(() => !lazy.isLoading, 20);

        Assert.Equal(("b", "B"), (lazy.key, lazy.Value!.Text));
        lazy.Reset();
        // Reset drops the asset but leaves the key in place.
        Assert.Equal(("b", null, false), (lazy.key, lazy.Value, lazy.isLoading));
    }
}
