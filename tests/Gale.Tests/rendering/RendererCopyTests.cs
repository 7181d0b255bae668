/*
 * Sets components to distinctive values, clones their object with GaleObject.Instantiate and reads
 * the values back from the clone. The last test covers the exception: a sprite is shared by
 * reference, but a renderer's own material must not be.
 */
using Gale.Testing;

namespace Gale.Tests.Rendering;

/// <summary>Copies of objects carry their renderers' and sources' settings (templates of sprites, texts, sounds).</summary>
public sealed class RendererCopyTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each one gets its own host, and Dispose ends
    /// it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ACopyKeepsSpriteSortingAndTint()
    {
        var sprite = Sprite.Create(new Texture2D(8, 8), 100f);
        var original = new GameObject("creature").AddComponent<SpriteRenderer>();
        original.Sprite = sprite;
        original.Color = Color.Red;
        original.FlipX = true;
        original.SortingOrder = 7;
        original.Blend = BlendMode.Additive;
        original.DrawMode = SpriteDrawMode.Tiled;
        original.Size = new Vector2(3, 1);
        // The group's 4 differs from the renderer's 7, so a copy that mixed up the two sorting
        // orders would fail.
        original.GameObject.AddComponent<SortingGroup>().SortingOrder = 4;

        var copied = GaleObject.Instantiate(original.GameObject);
        var copy = copied.GetComponent<SpriteRenderer>()!;

        // The sprite is compared by identity: the clone points to the same asset and does not
        // duplicate it.
        Assert.Same(sprite, copy.Sprite);
        Assert.Equal(Color.Red, copy.Color);
        Assert.True(copy.FlipX);
        Assert.Equal(7, copy.SortingOrder);
        Assert.Equal(BlendMode.Additive, copy.Blend);
        Assert.Equal(SpriteDrawMode.Tiled, copy.DrawMode);
        Assert.Equal(new Vector2(3, 1), copy.Size);
        Assert.Equal(4, copied.GetComponent<SortingGroup>()!.SortingOrder);
    }

    [Fact]
    public void ACopyKeepsTextCameraAndSoundSettings()
    {
        var go = new GameObject("rig");
        var text = go.AddComponent<TextRenderer>();
        text.Text = "Wave 3";
        text.Color = Color.Green;
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 3.6f;
        cam.Depth = 2;
        var source = go.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0.25f;

        // Clones the whole object once, so all three components must carry their settings over in
        // the same pass.
        var copy = GaleObject.Instantiate(go);

        Assert.Equal("Wave 3", copy.GetComponent<TextRenderer>()!.Text);
        Assert.Equal(Color.Green, copy.GetComponent<TextRenderer>()!.Color);
        Assert.Equal(3.6f, copy.GetComponent<Camera>()!.OrthographicSize);
        Assert.Equal(2, copy.GetComponent<Camera>()!.Depth);
        Assert.True(copy.GetComponent<AudioSource>()!.Loop);
        Assert.Equal(0.25f, copy.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void ACopyMakesItsOwnMaterialInsteadOfSharingTheOriginals()
    {
        var original = new GameObject("s").AddComponent<SpriteRenderer>();
        original.Material = new Material(Shader.Find("Sprites/Default")!);
        // Reading OwnMaterial before cloning gives the original its private material. That is the
        // state in which a plain copy of the fields would leave both renderers editing one
        // instance.
        var own = original.OwnMaterial;

        var copy = GaleObject.Instantiate(original.GameObject).GetComponent<SpriteRenderer>()!;

        Assert.NotSame(own, copy.OwnMaterial);
    }
}
