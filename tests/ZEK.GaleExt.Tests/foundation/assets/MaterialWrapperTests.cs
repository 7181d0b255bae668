/*
 * Checks which material a MaterialWrapper gives out for its current key. Each test builds a
 * wrapper asset in memory, with materials made from a trivial shader, and compares the output by
 * identity.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Assets;

public sealed class MaterialWrapperTests : FrameworkTest
{
    private static Material Mat(string name) => new(Shader.FromSource("Test/" + name, "void main() {}")) { Name = name };

    [Fact]
    public void TheKeyPicksAnAlternativeAndAnUnknownKeyTheBase()
    {
        var wrapper = DataAsset.CreateInstance<MaterialWrapper>();
        var glow = Mat("glow");
        wrapper.baseMaterial = Mat("base");
        wrapper.materials.Add(new MaterialWrapper.KVPair { key = "glow", material = glow });

        Assert.Same(wrapper.baseMaterial, wrapper.OutputMaterial);
        wrapper.UseKey = "glow";
        Assert.Same(glow, wrapper.OutputMaterial);
        wrapper.UseKey = "missing";
        // An unknown key returns to the base material; the glow chosen before does not linger.
        Assert.Same(wrapper.baseMaterial, wrapper.OutputMaterial);
        // "Base" is a fixed label at the head of the list, not the material's own name, which is
        // "base" here.
        Assert.Equal(["Base", "glow"], wrapper.MaterialKeys);
    }

    [Fact]
    public void WithoutABaseMaterialItAnswersNone()
    {
        var wrapper = DataAsset.CreateInstance<MaterialWrapper>();
        wrapper.materials.Add(new MaterialWrapper.KVPair { key = "glow", material = Mat("glow") });
        wrapper.useKey = "glow";

        // The key does match an entry, yet the answer is null: without a base material no
        // alternative is given out either.
        Assert.Null(wrapper.SelectMaterial());
        Assert.Null(wrapper.OutputMaterial);
    }
}
