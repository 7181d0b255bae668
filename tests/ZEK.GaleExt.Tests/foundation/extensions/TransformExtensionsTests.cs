using Gale;
using LogLevel = Gale.LogLevel;

namespace ZEK.GaleExt.Tests;

public sealed class TransformExtensionsTests : FrameworkTest
{
    private sealed class Marker : GaleBehaviour;

    private sealed class Pooled : PoolableObj;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AddChildKeepsOrResetsTheLocalPlacement(bool resetTRS)
    {
        var parent = Node("parent", new Vector3(10f, 0f, 0f));
        parent.LocalScale = new Vector3(3f, 3f, 1f);
        var child = Node("child", new Vector3(1f, 2f, 0f));
        child.LocalRotation = Quaternion.Euler(0f, 0f, 30f);
        child.LocalScale = new Vector3(2f, 2f, 1f);

        parent.AddChild(child, resetTRS);

        Assert.Same(parent, child.Parent);
        if (resetTRS)
        {
            Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (child.LocalPosition, child.LocalRotation, child.LocalScale));
        }
        else
        {
            Assert.Equal((new Vector3(1f, 2f, 0f), new Vector3(2f, 2f, 1f)), (child.LocalPosition, child.LocalScale));
            Assert.Equal(30f, child.LocalEulerAngles.z, 3);
            Assert.Equal(13f, child.Position.x, 4);
        }
    }

    [Fact]
    public void AMissingChildIsIgnored()
    {
        var parent = Node("parent");
        parent.AddChild((GameObject?)null);
        var gone = new GameObject("gone");
        GaleObject.DestroyNow(gone);
        parent.AddChild(gone);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void CopyToTakesParentWorldPlacementAndLocalScale()
    {
        var parent = Node("parent", new Vector3(5f, 5f, 0f));
        var source = Node("source", new Vector3(1f, 0f, 0f), parent);
        source.LocalScale = new Vector3(2f, 2f, 2f);
        var target = Node("target");

        source.CopyTo(target);

        Assert.Same(parent, target.Parent);
        Assert.Equal((source.Position, new Vector3(2f, 2f, 2f)), (target.Position, target.LocalScale));
    }

    [Fact]
    public void DestroyChildrenReachesEveryChildAndPooledOnesGoBack()
    {
        var pool = Make<GameObjectPool>("pool");
        Templates.Register("shot", go => go.AddComponent<Pooled>());
        GameObjectPool.AddGameObject("shot", Templates.Get("shot"), mustDestroy: true, 1);
        var parent = Node("parent");
        var pooled = GameObjectPool.New("shot")!;
        parent.AddChild(pooled);
        var plain = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            plain.Add(new GameObject("c" + i));
            parent.AddChild(plain[i]);
        }

        parent.DestroyChildren();
        Host.Step();

        Assert.Equal(0, parent.ChildCount);
        Assert.All(plain, go => Assert.False(go.IsAlive));
        Assert.True(pooled.IsAlive);
        Assert.False(GameObjectPool.IsActivatedObject(pooled));
        Assert.Same(pool.Transform, pooled.Transform.Parent);
    }

    [Fact]
    public void DestroyChildDetachesFirst()
    {
        var parent = Node("parent");
        var child = Node("child", parent: parent);
        parent.DestroyChild(child);
        Assert.Equal(0, parent.ChildCount);
        Host.Step();
        Assert.False(child.IsAlive);
    }

    [Fact]
    public void ChildrenAreSwitchedAndCountedOneLevelDown()
    {
        var parent = Node("parent");
        var a = Node("a", parent: parent);
        Node("b", parent: parent);
        Node("deep", parent: a);

        parent.SetActiveChildren(false);
        a.GameObject.SetActive(true);

        Assert.Equal((1, 1), (parent.GetActivatedChildCount(), parent.GetActivatedChildCount(invert: true)));
    }

    public static TheoryData<string, Action<Transform, float>, Vector3, Vector3> Setters => new()
    {
        { "SetLocalX", (t, v) => t.SetLocalX(v), new(3f, 1f, 1f), new(16f, 12f, 11f) },
        { "SetLocalY", (t, v) => t.SetLocalY(v), new(1f, 3f, 1f), new(12f, 16f, 11f) },
        { "SetLocalZ", (t, v) => t.SetLocalZ(v), new(1f, 1f, 3f), new(12f, 12f, 13f) },
        { "SetWorldX", (t, v) => t.SetWorldX(v), new(-3.5f, 1f, 1f), new(3f, 12f, 11f) },
        { "SetWorldY", (t, v) => t.SetWorldY(v), new(1f, -3.5f, 1f), new(12f, 3f, 11f) },
        { "SetWorldZ", (t, v) => t.SetWorldZ(v), new(1f, 1f, -7f), new(12f, 12f, 3f) },
        { "AddLocalX", (t, v) => t.AddLocalX(v), new(4f, 1f, 1f), new(18f, 12f, 11f) },
        { "AddWorldY", (t, v) => t.AddWorldY(v), new(1f, 2.5f, 1f), new(12f, 15f, 11f) },
        { "AddWorldZ", (t, v) => t.AddWorldZ(v), new(1f, 1f, 4f), new(12f, 12f, 14f) },
        { "MulLocalY", (t, v) => t.MulLocalY(v), new(1f, 3f, 1f), new(12f, 16f, 11f) },
        { "MulWorldX", (t, v) => t.MulWorldX(v), new(13f, 1f, 1f), new(36f, 12f, 11f) },
        { "MulLocalZ", (t, v) => t.MulLocalZ(v), new(1f, 1f, 3f), new(12f, 12f, 13f) },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void PositionSettersChangeOneAxisInTheirSpace(string name, Action<Transform, float> setter, Vector3 local, Vector3 world)
    {
        // Under a parent at (10, 10, 10) scaled (2, 2, 1), local and world values differ on every axis.
        var parent = Node("parent", new Vector3(10f, 10f, 10f));
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var child = Node(name, new Vector3(1f, 1f, 1f), parent);

        setter(child, 3f);

        Assert.Equal(local, child.LocalPosition);
        Assert.Equal(world, child.Position);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(5f, true)]
    [InlineData(3.5f, true)]
    [InlineData(1.99f, false)]
    [InlineData(5.01f, false)]
    public void DistanceBandsIncludeTheirBounds(float distance, bool within)
    {
        var self = Node("self");
        var target = Node("target", new Vector3(0f, 0f, distance));
        Assert.Equal(within, self.IsWithin(target, 2f, 5f));
        Assert.Equal(within, self.IsWithinLocal(target.GameObject, 2f, 5f));
        Assert.Equal(distance <= 5f, self.IsWithin(target.Position, 5f));
    }

    [Fact]
    public void NearSearchesIncludeTheTransformItselfAmongItsSiblings()
    {
        var parent = Node("parent");
        var self = Node("self", new Vector3(0f, 0f, 0f), parent);
        var a = Node("a", new Vector3(3f, 0f, 0f), parent);
        var b = Node("b", new Vector3(-3f, 0f, 0f), parent);
        var far = Node("far", new Vector3(0f, 1f, 9f), parent);

        Assert.Same(self, self.FindNearObject());
        Assert.Same(a, self.FindNearObject(filter: t => t != self));
        Assert.Same(far, self.FindFarObject());
        Assert.Same(a, self.FindFarObject(is2D: true, filter: t => t != far));
        far.GameObject.SetActive(false);
        Assert.Same(a, self.FindFarObject());
        Assert.Same(far, self.FindFarObject(includeInactive: true));
        Assert.Same(b, self.FindNearObject<Transform>([null, far, b, a], filter: t => t != self));
    }

    [Fact]
    public void TheFarSearchNeverAnswersAChildAtDistanceZero()
    {
        var parent = Node("parent");
        var self = Node("self", parent: parent);
        Node("twin", parent: parent);
        Assert.Null(self.FindFarObject());
        Assert.Null(Node("root").FindNearObject());
    }

    [Fact]
    public void TheExchangeSortDoesNotKeepTheOrderOfEqualDistances()
    {
        var parent = Node("parent");
        var self = Node("self", new Vector3(0f, 0f, -100f));
        var first = Node("first", new Vector3(3f, 0f, 0f), parent);
        var second = Node("second", new Vector3(0f, 3f, 0f), parent);
        var third = Node("third", new Vector3(1f, 0f, 0f), parent);
        self.Position = Vector3.Zero;
        var ret = new Transform?[5];

        Assert.Equal(3, self.SortNearObjects(ret, parent));
        Assert.Equal([third, second, first, null, null], ret);

        Assert.Equal(3, self.SortFarObjects(ret, parent));
        Assert.Equal([first, second, third, null, null], ret);
    }

    [Fact]
    public void TheRangeSearchFillsTheCallersArrayInChildOrder()
    {
        var parent = Node("parent");
        var self = Node("self");
        for (var i = 0; i < 5; i++)
            Node("c" + i, new Vector3(i, 0f, 0f), parent);
        var ret = new Transform?[3];
        ret[0] = self;

        Assert.Equal(3, self.GetEnemyInRange(ret, parent));
        Assert.Equal(["c0", "c1", "c2"], ret.Select(t => t!.GameObject.Name));

        Assert.Equal(2, self.GetEnemyInRange(ret, parent, radius: 1f));
        Assert.Equal(["c0", "c1"], ret.Take(2).Select(t => t!.GameObject.Name));
        Assert.Null(ret[2]);

        Assert.Equal(1, self.GetEnemyInRange(ret, parent, radius: 10f, filter: t => t.Position.x > 3f));
    }

    [Fact]
    public void OneDepthSearchesSkipGrandchildrenAndInactiveChildren()
    {
        var parent = Node("parent");
        var deep = Node("deep", parent: Node("plain", parent: parent));
        deep.GameObject.AddComponent<Marker>();
        var off = Node("off", parent: parent);
        var offMarker = off.GameObject.AddComponent<Marker>();
        off.GameObject.SetActive(false);
        var on = Node("on", parent: parent).GameObject.AddComponent<Marker>();

        Assert.Same(on, parent.GetComponentInOneDepthChildren<Marker>());
        Assert.Same(offMarker, parent.GetComponentInOneDepthChildren<Marker>(includeInactive: true));
        Assert.Equal([on], parent.GetComponentsInOneDepthChildren<Marker>());
        var appended = new List<Marker> { on };
        parent.GetComponentsInOneDepthChildren(appended, includeInactive: true);
        Assert.Equal([on, offMarker, on], appended);
    }

    [Fact]
    public void AreaSearchesTakeDescendantsInTheBandButNotTheTransformItself()
    {
        var parent = Node("parent");
        var self = Node("self", parent: parent);
        self.GameObject.AddComponent<Marker>();
        var near = Node("near", new Vector3(1f, 0f, 0f), parent).GameObject.AddComponent<Marker>();
        var mid = Node("mid", new Vector3(0f, 2f, 0f), Node("group", parent: parent)).GameObject.AddComponent<Marker>();
        Node("far", new Vector3(9f, 0f, 0f), parent).GameObject.AddComponent<Marker>();

        Assert.Equal([near, mid], self.GetComponentsInArea<Marker>(0f, 3f));
        Assert.Equal([mid], self.GetComponentsInArea<Marker>(1.5f, 3f));
        Assert.Equal([near], self.GetComponentsInLocalArea<Marker>(new Vector3(1f, 0f, 0f), 0f, 0.5f));
    }

    [Fact]
    public void APlainSnapshotRestoresThePlacementWithAnglesIn0To360()
    {
        var t = Node("t", new Vector3(1f, 2f, 3f));
        t.LocalRotation = Quaternion.Euler(0f, 0f, -90f);
        t.LocalScale = new Vector3(2f, 1f, 1f);

        var meta = t.ToMeta();
        Assert.Equal(270f, meta.localRotation.z, 3);
        Assert.Equal(default, meta.anchoredPosition);

        var other = Node("other");
        other.FromMeta(meta);
        Assert.Equal((new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 1f)), (other.LocalPosition, other.LocalScale));
        Assert.Equal(270f, other.LocalEulerAngles.z, 3);
    }

    [Fact]
    public void ARectSnapshotStoresTheAnchoredPosition()
    {
        var rect = new GameObject("ui").AddComponent<UiText>().RectTransform;
        rect.AnchoredPosition = new Vector2(30f, -20f);
        rect.LocalRotation = Quaternion.Euler(0f, 0f, 45f);
        var meta = ((Transform)rect).ToMeta();

        Assert.Equal(new TransformMeta.Vector(30f, -20f), meta.anchoredPosition);
        Assert.Equal(0f, meta.anchoredPosition.z);
        Assert.Equal(default, meta.localPosition);
        rect.AnchoredPosition = Vector2.Zero;
        ((Transform)rect).FromMeta(meta);
        Assert.Equal(new Vector2(30f, -20f), rect.AnchoredPosition);
    }

    [Fact]
    public void MovesGoToTheTargetsWorldPosition()
    {
        var parent = Node("parent", new Vector3(10f, 0f, 0f));
        parent.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
        var target = Node("target", new Vector3(2f, 0f, 0f), parent);
        var mover = Node("mover");

        mover.DOMoveTo(target, 0.5f);
        Host.StepSeconds(0.6);

        Assert.Equal(target.Position.x, mover.Position.x, 3);
        Assert.Equal(target.Position.y, mover.Position.y, 3);
    }

    [Fact]
    public void AMissingTransformKeyIsLoggedAndTheMoverStays()
    {
        var mover = Node("mover", new Vector3(4f, 4f, 0f));
        mover.DOMoveTo("nowhere", 0.2f);
        Host.StepSeconds(0.3);
        Assert.True(Host.Log.Contains("no transform key", LogLevel.Error));
        Assert.Equal(new Vector3(4f, 4f, 0f), mover.Position);

        Node("spot", new Vector3(-1f, 0f, 0f)).GameObject.AddComponent<TransformKey>().key = "spot";
        // A key registers at its start step.
        Host.Step();
        mover.DOMoveTo("spot", 0.2f);
        Host.StepSeconds(0.3);
        Assert.Equal(-1f, mover.Position.x, 3);
    }

    [Fact]
    public void APathEndsAtTheTargetHavingBentTowardsTheMiddle()
    {
        var mover = Node("mover");
        mover.DOBezier2DSide(new Vector2(10f, 0f), new Vector2(5f, 10f), 1f);
        Host.StepSeconds(0.5);
        Assert.True(mover.Position.y > 1f);
        Host.StepSeconds(0.6);
        Assert.Equal(10f, mover.Position.x, 3);
        Assert.Equal(0f, mover.Position.y, 3);
    }

    [Fact]
    public void NoSoundPlaysWithoutAnAudioManager()
    {
        Assert.Equal(-1, Node("t").PlaySound("snd_hit"));
    }

    private static Transform Node(string name, Vector3 position = default, Transform? parent = null)
    {
        var t = new GameObject(name).Transform;
        if (parent is not null)
            t.SetParent(parent, keepWorld: false);
        t.LocalPosition = position;
        return t;
    }
}
