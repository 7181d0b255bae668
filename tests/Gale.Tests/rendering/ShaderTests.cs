/*
 * Checks how Shader.FromSource turns GLSL text into a property list and settings, and how Material
 * uses that list for its defaults. One test runs the same parser over the game's shader files, and
 * the last checks that registering a shader early does not lose it. Only that last test needs a
 * host; the others work on shader and material objects alone.
 */
namespace Gale.Tests.Rendering;

public class ShaderTests
{
    private const string Source = """
        #version 330
        // @blend additive
        // @samples-below
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Amount = 0.25;
        uniform int _Invert;
        uniform vec2 _Center = vec2(0.5);
        uniform vec4 _OutlineColor;
        uniform vec4 _Rect = vec4(1.0, 2.0, 3.0, 4.0);
        uniform sampler2D _NoiseTex; // @default black
        uniform sampler2D _GradientTex;
        uniform float _Weights[4];
        """;

    [Fact]
    public void PropertiesAndSettingsAreReadFromTheSource()
    {
        var shader = Shader.FromSource("Test/Effect", Source);

        Assert.Equal(BlendMode.Additive, shader.Blend);
        Assert.True(shader.SamplesBelow);
        // Uniforms the backend owns and arrays are not material properties.
        Assert.Equal(["_Amount", "_Invert", "_Center", "_OutlineColor", "_Rect", "_NoiseTex", "_GradientTex"],
            shader.Properties.ToArray().Select(p => p.Name).ToArray());
        var p = shader.Properties;
        // Defaults are stored as a Vector4 whatever the type: a float fills x and leaves the rest
        // zero.
        Assert.Equal((ShaderPropertyType.Float, new Vector4(0.25f, 0, 0, 0)), (p[0].Type, p[0].Default));
        Assert.Equal(ShaderPropertyType.Int, p[1].Type);
        // The single value in vec2(0.5) spreads to both components, and the two unused ones stay
        // zero.
        Assert.Equal((ShaderPropertyType.Vector, 2, new Vector4(0.5f, 0.5f, 0, 0)), (p[2].Type, p[2].Components, p[2].Default));
        // This vec4 has no default in the source and comes out as a colour starting at white, not
        // at zero.
        Assert.Equal((ShaderPropertyType.Color, new Vector4(1, 1, 1, 1)), (p[3].Type, p[3].Default));
        Assert.Equal(new Vector4(1, 2, 3, 4), p[4].Default);
        Assert.Equal((ShaderPropertyType.Texture, "black"), (p[5].Type, p[5].DefaultTexture));
        Assert.Equal("white", p[6].DefaultTexture);
    }

    [Theory]
    [InlineData("Sprites/HSL.fs", "_Hue", 0f)]
    [InlineData("Sprites/HSL.fs", "_Saturation", 1f)]
    [InlineData("Sprites/Tint.fs", "_Black", 0f)]
    [InlineData("Sprites/Dissolve.fs", "_OutlineColor", 1f)]
    [InlineData("UI/LayerBlur.fs", "_Size", 0f)]
    [InlineData("UI/LayerMosaic.fs", "_Size", 0f)]
    [InlineData("UI/LayerHSL.fs", "_Saturation", 0.5f)]
    [InlineData("UI/LayerZoomBlur.fs", "_Samples", 8f)]
    [InlineData("UI/LayerZoomBlur.fs", "_center", 0.5f)]
    public void TheGameShadersDeclareTheirProperties(string file, string property, float defaultX)
    {
        var shader = Shader.FromSource(file, File.ReadAllText(TestFiles.GameAsset("shaders/" + file)));
        // The layer effects read the screen behind them.
        Assert.Equal(file.StartsWith("UI/Layer", StringComparison.Ordinal), shader.SamplesBelow);

        int i = shader.PropertyIndex(property);
        // A missing name gives a negative index. Checking it first makes the failure show the
        // property's name instead of an indexing error.
        Assert.True(i >= 0, property);
        // Only the x component is compared, so for vectors and colours the table gives just the
        // first value.
        Assert.Equal(defaultX, shader.Properties[i].Default.x);
    }

    [Fact]
    public void MaterialsStartFromDefaultsAndCopiesAreIndependent()
    {
        var shader = Shader.FromSource("Test/Effect", Source);
        var a = new Material(shader);
        a.SetFloat("_Amount", 0.75f);
        a.SetFloat("_NotInShader", 3f);

        // The copy takes over the 0.75 set so far; from here on, changes to either material must
        // not reach the other.
        var b = new Material(a);
        b.SetFloat("_Amount", 0.1f);

        Assert.Equal(0.75f, a.GetFloat("_Amount"));
        Assert.Equal(0.1f, b.GetFloat("_Amount"));
        // Nobody set _Rect, so this value comes from the shader's default through the copy.
        Assert.Equal(new Vector4(1, 2, 3, 4), b.GetVector("_Rect"));
        // Unknown names are kept for reading back but are no shader property.
        Assert.Equal(3f, b.GetFloat("_NotInShader"));
        Assert.False(b.HasProperty("_NotInShader"));
        Assert.Equal(Color.White, a.GetColor("_OutlineColor"));
    }

    [Fact]
    public void AShaderRegisteredBeforeAnythingDrawsIsStillFound()
    {
        using var host = new Gale.Testing.HeadlessHost();
        // The order is the point: the shader is registered before the first UI component exists,
        // and whatever adding that component sets up must keep the earlier entry.
        Shader.Register(Shader.FromSource("Test/Early", Source));
        _ = new GameObject("ui").AddComponent<Image>();

        Assert.NotNull(Shader.Find("Test/Early"));
    }
}
