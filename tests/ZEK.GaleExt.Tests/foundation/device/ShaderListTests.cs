/*
 * Checks how a shader list asset is read from JSON: a missing or wrongly typed "_shaders" makes
 * the load fail with one logged error giving the reason.
 */
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class ShaderListTests : FrameworkTest
{
    [Theory]
    [InlineData("{}", "\"_shaders\" is missing")]
    [InlineData("""{"_shaders": "shaders/Test/Flat"}""", "\"_shaders\" holds a text, not a list")]
    public void AListWithoutItsShadersIsRefusedAsADamagedFileIs(string json, string reason)
    {
        Host.Content.AddJson(ZEKExtDef.SHADERLISTASSET, json);

        Assert.False(Assets.TryLoad<ShaderList>(ZEKExtDef.SHADERLISTASSET, out _));

        var line = Assert.Single(Host.Log.Entries);
        Assert.Equal((LogLevel.Error, $"Data asset could not be read: WShaderList.json ({reason})"), (line.Level, line.Message));
    }

    [Fact]
    public void AnEmptyListIsAList()
    {
        // An empty list is valid content: it loads with a count of 0 and logs nothing, unlike a
        // missing one.
        Host.Content.AddJson(ZEKExtDef.SHADERLISTASSET, """{"_shaders": []}""");

        Assert.Equal(0, Assets.Load<ShaderList>(ZEKExtDef.SHADERLISTASSET)!.Count);
        Assert.Empty(Host.Log.Entries);
    }
}
