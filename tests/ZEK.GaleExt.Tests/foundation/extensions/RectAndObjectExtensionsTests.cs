using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class RectAndObjectExtensionsTests : FrameworkTest
{
    [Fact]
    public void TheRectsOwnScreenPointCountsItsPositionOnce()
    {
        var rect = OverlayRect(new Vector2(100f, 50f));

        Assert.Equal(new Vector3(100f, 50f, 0f), rect.UIToScreenPosition());
        Assert.Equal(new Vector3(110f, 45f, 0f), rect.UIToScreenPosition(new Vector3(10f, -5f, 0f)));
    }

    [Fact]
    public void AWorldPointMapsIntoTheRectsSpace()
    {
        var rect = OverlayRect(new Vector2(100f, 50f));
        var camera = Make<Camera>("main");
        camera.GameObject.Tag = "MainCamera";

        var world = rect.UIToWorldPosition(Vector3.Zero);
        var back = rect.WorldToUIPosition(world, camera, null);

        Assert.Equal(0f, back.x, 3);
        Assert.Equal(0f, back.y, 3);
    }

    [Fact]
    public void StretchedCoordsFillTheParent()
    {
        var rect = OverlayRect(new Vector2(5f, 5f));
        rect.StretchCoords();
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax));
    }

    [Theory]
    [InlineData("root/mid/leaf", true)]
    [InlineData("mid/leaf", true)]
    [InlineData("leaf", true)]
    [InlineData("id/leaf", false)]
    [InlineData("root/mid", false)]
    [InlineData("", false)]
    public void PathsAreMatchedAfterASeparator(string path, bool contained)
    {
        var leaf = Chain("root", "mid", "leaf");
        Assert.Equal("root/mid/leaf", leaf.GetPath());
        Assert.Equal(contained, leaf.ContainPath(path));
    }

    [Fact]
    public void ARootsPathIsItsName() => Assert.Equal("solo", new GameObject("solo").GetPath());

    [Fact]
    public void ACopyKeepsParentAndLocalPlacement()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        var source = new GameObject("src");
        source.AddComponent<Camera>();
        source.Transform.SetParent(parent.Transform, keepWorld: false);
        source.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        source.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        var copy = source.Copy<Camera>()!;

        Assert.NotSame(source, copy.GameObject);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal((new Vector3(1f, 2f, 0f), new Vector3(2f, 2f, 2f)), (copy.Transform.LocalPosition, copy.Transform.LocalScale));
    }

    [Fact]
    public void SnapshotsConvertColoursAndVectors()
    {
        var color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.True(color.ToMeta().ToColor().IsEqual(color));
        Assert.False(color.IsEqual(new Color(0.1f, 0.2f, 0.3f, 0.41f)));
        Assert.Equal(0f, new TransformMeta.Vector(1f, 2f).z);
        var q = Quaternion.Euler(0f, 0f, 90f);
        Assert.Equal((q.x, q.y, q.z), (new TransformMeta.Vector(q).x, new TransformMeta.Vector(q).y, new TransformMeta.Vector(q).z));
        Assert.Equal(90f, new TransformMeta.Vector(0f, 0f, 90f).ToQuaternion().EulerAngles.z, 3);
        Assert.Equal("", new GameObjectMeta().Extra);
    }

    private static RectTransform OverlayRect(Vector2 position)
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var rect = new GameObject("ui").AddComponent<UiText>().RectTransform;
        rect.SetParent(canvas.Transform, keepWorld: false);
        rect.Position = new Vector3(position.x, position.y, 0f);
        return rect;
    }

    private static GameObject Chain(params string[] names)
    {
        Transform? parent = null;
        GameObject last = null!;
        foreach (var name in names)
        {
            last = new GameObject(name);
            if (parent is not null)
                last.Transform.SetParent(parent);
            parent = last.Transform;
        }
        return last;
    }
}
