/*
 * Pins down when neighbouring quads may be drawn together as one batch, and what state a DrawList
 * must be in to take commands. One test fills a list and counts its batches; the other theory
 * builds two commands that differ in one named respect and asks DrawList.SameBatch about them.
 * Materials and property blocks are compared by content, not by object, so two separate but equal
 * ones still share a batch. Pair supplies the commands, and the table on the theory states the
 * expected answer for each name.
 */
namespace Gale.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void BatchesBreakOnTextureMaterialBlendClipAndPass()
    {
        var list = new DrawList();
        var a = new Texture2D(1, 1);
        var b = new Texture2D(1, 1);
        var mat = new Material(Shader.FromSource("T", "uniform float _X;"));
        // A pass has to be open before the first Add, or Add throws.
        list.BeginPass(null, null, new RectInt(0, 0, 10, 10), CameraClearFlags.SolidColor, default);
        // Add returns a reference to the command inside the list, so these writes change the
        // stored command. The defaults describe a plain quad with no material and clip -1, so each
        // call below names just what differs.
        void Quad(Texture t, Material? m = null, BlendMode blend = BlendMode.Alpha, short clip = -1)
        {
            ref var c = ref list.Add();
            c.Texture = t;
            c.Material = m;
            c.Blend = blend;
            c.Clip = clip;
        }

        Quad(a); Quad(a); Quad(a);          // 1
        Quad(b); Quad(b);                   // 2
        Quad(b, mat);                       // 3
        Quad(b, mat, BlendMode.Additive);   // 4
        Quad(b, mat, BlendMode.Additive, list.AddClip(new RectInt(0, 0, 5, 5))); // 5
        list.BeginPass(null, null, new RectInt(0, 0, 10, 10), CameraClearFlags.Nothing, default);
        // The material, blend and texture repeat those of the quad before, so the new pass alone
        // is enough to start batch 6.
        Quad(b, mat, BlendMode.Additive, 0); // 6: a new pass always starts a batch

        // 3 + 2 + 1 + 1 + 1 quads in the first pass and 1 in the second make 9.
        Assert.Equal(9, list.CommandCount);
        Assert.Equal(6, list.CountBatches());
        Assert.Equal(1, list.Passes[1].Count);
    }

    private static readonly Shader _tinted = Shader.FromSource("T/Tint", "uniform float _Amount;\nuniform vec4 _Black;\nuniform sampler2D _Mask;");
    /// <summary>
    /// Same source text as the shader above under another name, so a difference in batching can
    /// only come from the shader itself.
    /// </summary>
    private static readonly Shader _other = Shader.FromSource("T/Other", "uniform float _Amount;\nuniform vec4 _Black;\nuniform sampler2D _Mask;");
    private static readonly Texture2D _tex = new(1, 1), _otherTex = new(1, 1);

    /// <summary>
    /// Starts from two commands with separate but equal materials and blocks, then changes what the
    /// name says. The commands hold references, so a later change to m1, m2, p1 or p2 shows through
    /// them.
    /// </summary>
    private static (DrawCommand A, DrawCommand B) Pair(string name)
    {
        var m1 = new Material(_tinted);
        var m2 = new Material(_tinted);
        var p1 = new PropertyBlock();
        var p2 = new PropertyBlock();
        m1.SetFloat("_Amount", 0.5f);
        m2.SetFloat("_Amount", 0.5f);
        p1.SetColor("_Black", Color.Red);
        p2.SetColor("_Black", Color.Red);
        var a = new DrawCommand { Kind = DrawKind.Quad, Texture = _tex, Material = m1, Properties = p1, Clip = -1 };
        var b = a with { Material = m2, Properties = p2 };
        switch (name)
        {
            case "same objects":
                b = a;
                break;
            case "equal content":
                break;
            case "block value differs":
                p2.SetColor("_Black", Color.Blue);
                break;
            case "block sets another name":
                // The block first loses "_Black" and then sets the same colour under another name:
                // the names count, not just the values.
                p2.Clear();
                p2.SetColor("_Tint", Color.Red);
                break;
            case "material value differs":
                m2.SetFloat("_Amount", 0.25f);
                break;
            case "material texture differs":
                m1.SetTexture("_Mask", _tex);
                m2.SetTexture("_Mask", _otherTex);
                break;
            case "block texture differs":
                p1.SetTexture("_Mask", _tex);
                p2.SetTexture("_Mask", _otherTex);
                break;
            case "quad texture differs":
                b.Texture = _otherTex;
                break;
            case "main texture differs":
                // With no texture on the quads themselves, the materials' main textures are all
                // that tells them apart.
                a.Texture = b.Texture = null;
                m1.MainTexture = _tex;
                m2.MainTexture = _otherTex;
                break;
            case "another shader, same values":
                b.Material = new Material(_other);
                b.Material.SetFloat("_Amount", 0.5f);
                break;
            case "changed after the key was taken":
                // Reads the keys and compares once before the change, so a key kept from that
                // moment would be caught as outdated.
                long materialKey = m2.ContentKey, blockKey = p2.ContentKey;
                Assert.True(DrawList.SameBatch(a, b));
                m2.SetFloat("_Amount", 0.75f);
                p2.SetColor("_Black", Color.Green);
                // The keys themselves move, so an equal-content check never runs against the old state.
                Assert.NotEqual(materialKey, m2.ContentKey);
                Assert.NotEqual(blockKey, p2.ContentKey);
                break;
            case "changed and set back":
                // Reading the key between the changes makes it be worked out for each state; back
                // at red, the content must count as equal again.
                _ = p2.ContentKey;
                p2.SetColor("_Black", Color.Green);
                _ = p2.ContentKey;
                p2.SetColor("_Black", Color.Red);
                break;
            case "no block and an empty one":
                a.Properties = null;
                b.Properties = new PropertyBlock();
                break;
            case "0 and -0":
                m2.SetFloat("_Amount", 0f);
                // 0f == -0f holds in C#, yet the expected answer is false, so values that compare
                // equal as floats can still count as different content.
                m1.SetFloat("_Amount", -0f);
                break;
            case "colour differs (per vertex)":
                // Colour travels with the vertices, so two quads of different material colour may
                // still share a batch.
                m2.Color = Color.Red;
                break;
            case "no material, blocks differ":
                // Without a material the blocks have no say: the expected answer stays true
                // although the colours differ.
                a.Material = b.Material = null;
                p2.SetColor("_Black", Color.Blue);
                break;
            case "no material beside one":
                a.Material = null;
                break;
            default:
                // Stops a misspelt name in the table from passing quietly as "equal content".
                throw new ArgumentException(name);
        }
        return (a, b);
    }

    [Theory]
    [InlineData("same objects", true)]
    [InlineData("equal content", true)]
    [InlineData("block value differs", false)]
    [InlineData("block sets another name", false)]
    [InlineData("material value differs", false)]
    [InlineData("material texture differs", false)]
    [InlineData("block texture differs", false)]
    [InlineData("quad texture differs", false)]
    [InlineData("main texture differs", false)]
    [InlineData("another shader, same values", false)]
    [InlineData("changed after the key was taken", false)]
    [InlineData("changed and set back", true)]
    [InlineData("no block and an empty one", true)]
    [InlineData("0 and -0", false)]
    [InlineData("colour differs (per vertex)", true)]
    [InlineData("no material, blocks differ", true)]
    [InlineData("no material beside one", false)]
    public void QuadsBatchWhenTheirShadingIsEqualInContent(string name, bool batched)
    {
        var (a, b) = Pair(name);
        Assert.Equal(batched, DrawList.SameBatch(a, b));
        // Asked both ways round, because the answer must not depend on which quad comes first.
        Assert.Equal(batched, DrawList.SameBatch(b, a));
    }

    [Fact]
    public void CommandsNeedAnOpenPassAndClearDropsReferences()
    {
        var list = new DrawList();
        Assert.Throws<InvalidOperationException>(() => list.Add());

        list.BeginPass(null, null, default, CameraClearFlags.Nothing, default);
        // The command is there so that Clear has something to remove; afterwards both commands and
        // passes must be gone.
        list.Add().Texture = new Texture2D(1, 1);
        list.Clear();

        Assert.Equal(0, list.CommandCount);
        Assert.Equal(0, list.PassCount);
    }
}
