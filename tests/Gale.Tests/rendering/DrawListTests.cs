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
        list.BeginPass(null, null, new RectInt(0, 0, 10, 10), CameraClearFlags.SolidColor, default);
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
        Quad(b, mat, BlendMode.Additive, 0); // 6: a new pass always starts a batch

        Assert.Equal(9, list.CommandCount);
        Assert.Equal(6, list.CountBatches());
        Assert.Equal(1, list.Passes[1].Count);
    }

    [Fact]
    public void CommandsNeedAnOpenPassAndClearDropsReferences()
    {
        var list = new DrawList();
        Assert.Throws<InvalidOperationException>(() => list.Add());

        list.BeginPass(null, null, default, CameraClearFlags.Nothing, default);
        list.Add().Texture = new Texture2D(1, 1);
        list.Clear();

        Assert.Equal(0, list.CommandCount);
        Assert.Equal(0, list.PassCount);
    }
}
