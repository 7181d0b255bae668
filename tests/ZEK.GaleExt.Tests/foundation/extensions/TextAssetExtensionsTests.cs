using System.Text;
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class TextAssetExtensionsTests : IDisposable
{
    public void Dispose() => ZEKUtil.TextDecodingFunc = null;

    [Fact]
    public void WithoutAHookTheTextIsReadAsUtf8()
    {
        var asset = new TextAsset([0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);

        Assert.Equal("hi", asset.GetDecodedString());
        Assert.Equal("", ((TextAsset?)null).GetDecodedString());
    }

    [Fact]
    public void TheHookDecodesTheBytes()
    {
        ZEKUtil.TextDecodingFunc = bytes => Encoding.UTF8.GetString(Array.ConvertAll(bytes, b => (byte)(b ^ 0x20)));

        Assert.Equal("HELLO", new TextAsset("hello").GetDecodedString());
        Assert.Equal("", new TextAsset([]).GetDecodedString());
        Assert.Equal("", ((TextAsset?)null).GetDecodedString());
    }
}
