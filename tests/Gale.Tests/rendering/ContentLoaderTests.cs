using Gale.Testing;

namespace Gale.Tests.Rendering;

public sealed class ContentLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static byte[] Png(int w, int h) => Gale.Png.Encode(w, h, new byte[w * h * 4]);

    [Fact]
    public void SpritesShareTheTextureAndReadTheirSheet()
    {
        _host.Content.AddFile("ui/sheet", "png", Png(64, 32));
        _host.Content.AddFile("ui/sheet", "sprite.json", System.Text.Encoding.UTF8.GetBytes("""
            {"ppu": 32, "pivot": [0, 0], "sprites": [
              {"name": "a", "rect": [0, 0, 32, 32]},
              {"name": "b", "rect": [32, 0, 32, 16], "pivot": [0.5, 1]}
            ]}
            """));

        var tex = Assets.Load<Texture2D>("ui/sheet");
        var whole = Assets.Load<Sprite>("ui/sheet");
        var b = Assets.Load<Sprite>("ui/sheet#b");
        var all = _host.Runtime.Assets.LoadMany("ui/sheet#*", typeof(Sprite))!.Cast<Sprite>();

        Assert.NotNull(tex);
        Assert.Same(tex, whole!.Texture);
        Assert.Equal((2f, 1f), (whole.Size.x, whole.Size.y));
        Assert.Equal(new Rect(32, 0, 32, 16), b!.Rect);
        Assert.Equal(new Vector2(16, 16), b.Pivot);
        Assert.Equal("b", b.Name);
        Assert.Same(tex, b.Texture);
        Assert.Equal(["a", "b"], all.Select(s => s.Name));
    }

    [Fact]
    public void ShadersFontsAndClipsLoadByKey()
    {
        _host.Content.AddFile("shaders/Test/Glow", "fs", System.Text.Encoding.UTF8.GetBytes("uniform float _Glow = 2.0;"));
        _host.Content.AddFile("fonts/ui", "ttf", File.ReadAllBytes(TestFiles.GameAsset("fonts/DejaVuSans.ttf")));
        _host.Content.AddFile("audio/hit", "wav", Audio.AudioClipTests.Wav(22050, channels: 1));

        var shader = Shader.Find("Test/Glow");

        Assert.Equal("Test/Glow", shader!.Name);
        Assert.Equal(2f, shader.Properties[0].Default.x);
        Assert.True(Assets.Load<Font>("fonts/ui")!.HasGlyph('A'));
        Assert.Equal(1f, Assets.Load<AudioClip>("audio/hit")!.Length, 3);
        Assert.Null(Shader.Find("Test/Missing"));
    }

    [Fact]
    public void UnreadableFilesAnswerNullWithAWarning()
    {
        _host.Content.AddFile("bad", "png", [1, 2, 3]);

        Assert.Null(Assets.Load<Texture2D>("bad"));
        Assert.Contains(_host.Log.Entries, e => e.Message == "Texture could not be read: bad");
    }
}
