/*
 * Registers transforms under string keys and asks them for positions, with and without an attached
 * area. Key configures the component while its object is inactive, because activation and the
 * following host step read the fields. Registration happens on that step, so lookups made earlier
 * return null.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Keys;

public class TransformKeyTests : FrameworkTest
{
    private static TransformKey Key(string name, string key = "", Transform? parent = null, Action<TransformKey>? more = null)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        if (parent is not null)
            go.Transform.SetParent(parent);
        var k = go.AddComponent<TransformKey>();
        k.key = key;
        // Runs before activation, so flags such as OnlyMarker and isChild are already set when the
        // key registers.
        more?.Invoke(k);
        go.SetActive(true);
        return k;
    }

    [Fact]
    public void KeysRegisterAtStartAndTheFirstOwnerKeepsAKey()
    {
        var first = Key("a", "spawn");
        // With an empty key, the object's own name becomes the key.
        var named = Key("byName");
        var marker = Key("m", "marker", more: k => k.OnlyMarker = true);
        var child = Key("c", "child", first.Transform, k => k.isChild = true);
        Assert.Null(TransformKey.Get("spawn"));

        Host.Step();
        // A second owner of "spawn" arrives a step later and does not displace the first.
        Key("b", "spawn");
        Host.Step();

        Assert.Same(first.Transform, TransformKey.Get("spawn"));
        Assert.Same(named.Transform, TransformKey.Get("byName"));
        Assert.Null(TransformKey.Get("marker"));
        // A child key stays out of the global lookup and is reached through the parent's
        // GetChildren.
        Assert.Null(TransformKey.Get("child"));
        Assert.Equal([child], first.GetChildren("child"));
        Assert.Empty(marker.GetChildren("child"));
        Assert.Equal("The key value cannot be null or empty.", Assert.Throws<ArgumentException>(() => first.GetChildren("")).Message);
    }

    [Fact]
    public void ARectangleAreaAnswersPointsInsideItAndNoAreaAnswersThePosition()
    {
        var plain = Key("plain");
        plain.Transform.Position = new Vector3(3, 4, 0);
        Assert.Equal(new Vector2(3, 4), plain.GetRandomPosition());

        var boxed = Key("boxed");
        boxed.Transform.Position = new Vector3(10, 5, 0);
        boxed.GameObject.AddComponent<TransformKeyRectArea2D>();
        // The positions are random, so many draws are checked. The default rectangle starts at the
        // object's position and extends one unit right and up, with the far edges not reached.
        for (var i = 0; i < 200; i++)
        {
            var p = boxed.GetRandomPosition();
            Assert.InRange(p.x, 10f, 10.999f);
            Assert.InRange(p.y, 5f, 5.999f);
        }
    }

    /// <summary>
    /// Radius 0 removes the randomness, so the answer is position plus centre: (1 + 0.5, 2 - 1) =
    /// (1.5, 1).
    /// </summary>
    [Fact]
    public void ACircleOfRadiusZeroAnswersItsCentre()
    {
        var key = Key("circle");
        key.Transform.Position = new Vector3(1, 2, 0);
        var circle = key.GameObject.AddComponent<TransformKeyCircleArea2D>();
        circle.radius = 0f;
        circle.center = new Vector2(0.5f, -1f);

        Assert.Equal(new Vector2(1.5f, 1f), key.GetRandomPosition());
    }
}
