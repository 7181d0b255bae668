/*
 * Checks what cloning a game object copies, re-points, shares or leaves out. Small nested
 * behaviours carry the field shapes under test, and the tests compare a copy with its source or
 * with a second copy of the same source. Sources are either builders registered under a path with
 * Templates or live objects passed to GaleObject.Instantiate. Callbacks are observed through
 * Journal, which the behaviours write to and the tests read or drain with Take.
 */
namespace Gale.Tests;

public class InstantiateTests : HostTest
{
    /// <summary>
    /// The attribute makes this plain class count as data, so a clone gets its own instance with
    /// the values carried over; Loose below is the counterpart without it.
    /// </summary>
    [Serializable]
    public sealed class Stats
    {
        public int hp = 10;
        public List<string> tags = [];
    }

    private sealed class Unit : GaleBehaviour
    {
        public Stats stats = new();
        public int[] levels = [1, 2];
        public Unit? buddy;
        public Transform? weapon;
        public GameObject? outside;
        public Action? onHit;
        /// <summary>
        /// Private, so it takes part in the copy through the [Serialize] mark; the test writes 7
        /// through Secret and expects it to arrive.
        /// </summary>
        [Serialize] private int _secret;

        public int Secret
        {
            get => _secret;
            set => _secret = value;
        }


        /// <summary>
        /// Name is read when the callback runs, so the line shows what the copy is called by then,
        /// such as "t.Create".
        /// </summary>
        protected override void OnCreate() => Journal.Add($"{Name}.Create");
    }

    /// <summary>
    /// Builds a root with a child "gun", both carrying a Unit. The buddy and weapon references
    /// point inside the tree and outside points out of it, which lets the test tell re-pointed
    /// references from kept ones. The values differ from the field initializers (hp 42 against 10,
    /// Secret 7 against 0), so a clone that merely ran constructors would fail.
    /// </summary>
    private static GameObject BuildUnit(GameObject root, GameObject outside)
    {
        var unit = root.AddComponent<Unit>();
        var gun = new GameObject("gun");
        gun.Transform.SetParent(root.Transform);
        var buddy = gun.AddComponent<Unit>();
        unit.buddy = buddy;
        unit.weapon = gun.Transform;
        unit.outside = outside;
        unit.onHit = () => { };
        unit.Secret = 7;
        unit.stats.hp = 42;
        unit.stats.tags.Add("elite");
        root.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        root.Tag = "Player";
        root.Layer = 8;
        buddy.Enabled = false;
        return root;
    }

    [Fact]
    public void ATemplateInstantiatedTwiceGivesIndependentDeepCopies()
    {
        var outside = new GameObject("outside");
        Templates.Register("units/soldier", root => BuildUnit(root, outside));
        // Holds whether or not the builder has run by now: components added to a template must not
        // get OnCreate.
        Assert.Empty(Journal.Lines);

        GameObject a = Templates.Instantiate("units/soldier")!;
        GameObject b = Templates.Instantiate("units/soldier")!;
        var ua = a.GetComponent<Unit>()!;
        var ub = b.GetComponent<Unit>()!;

        Assert.NotSame(ua, ub);
        // References within the tree must lead to the copy's own gun and not to the template's,
        // while the reference to an object outside the tree stays the same object.
        Assert.Same(a.Transform.Find("gun")!.GameObject.GetComponent<Unit>(), ua.buddy);
        Assert.Same(a.Transform.Find("gun"), ua.weapon);
        Assert.Same(outside, ua.outside);
        // BuildUnit assigned a handler, but delegates are not carried over to a copy.
        Assert.Null(ua.onHit);
        Assert.Equal(7, ua.Secret);
        Assert.Equal(42, ua.stats.hp);
        Assert.False(ua.buddy!.Enabled);
        // The name is the last segment of the template path: "units/soldier" gives "soldier".
        Assert.Equal("soldier", a.Name);
        Assert.Equal("Player", a.Tag);
        Assert.Equal(8, a.Layer);
        Assert.Equal(new Vector3(1f, 2f, 0f), a.Transform.LocalPosition);

        // Changing one copy and reading the other shows that the nested object, its list and the
        // array are separate instances: levels[0] becomes 99 in the first copy and stays 1 in the
        // second.
        ua.stats.hp = 1;
        ua.stats.tags.Add("hurt");
        ua.levels[0] = 99;
        Assert.Equal(42, ub.stats.hp);
        Assert.Equal(["elite"], ub.stats.tags);
        Assert.Equal(1, ub.levels[0]);
        Assert.NotSame(ua.stats, ub.stats);

        var template = Templates.Get("units/soldier")!;
        Assert.True(template.IsTemplate);
        Assert.Equal(42, template.GetComponent<Unit>()!.stats.hp);
        // Searches leave templates out even when inactive objects are asked for, so game code does
        // not stumble on them.
        Assert.DoesNotContain(template.GetComponent<Unit>()!, GaleObject.FindAll<Unit>(includeInactive: true));
        Assert.Same(template, Gale.Assets.Load<GameObject>("units/soldier"));
    }

    [Fact]
    public void CopiesGetCallbacksAtOnceButTemplatesNever()
    {
        Templates.Register("t", root => root.AddComponent<Unit>());
        // Get makes sure the template is really built before the journal is checked; without it,
        // an empty journal could just mean that nothing had been made yet.
        Templates.Get("t");
        Assert.Empty(Journal.Lines);
        Templates.Instantiate("t");
        Assert.Equal(["t.Create"], Journal.Take());
        // An unknown path answers null and logs an error instead of throwing, so callers have to
        // check the result.
        Assert.Null(Templates.Instantiate("missing"));
        Assert.True(Host.Log.Contains("Template not found: missing", LogLevel.Error));
    }

    [Fact]
    public void InstantiateUnderAParentCanKeepTheWorldPlace()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var original = new GameObject("o");
        original.Transform.Position = new Vector3(1f, 1f, 0f);

        // By default the original's local position is kept under the new parent, so the world
        // position becomes (10, 0, 0) + (1, 1, 0) = (11, 1, 0). With worldPositionStays the world
        // position is kept instead, which makes the local one (-9, 1, 0).
        var local = GaleObject.Instantiate(original, parent);
        Assert.Equal(new Vector3(11f, 1f, 0f), local.Transform.Position);
        var kept = GaleObject.Instantiate(original, parent, worldPositionStays: true);
        Assert.Equal(new Vector3(1f, 1f, 0f), kept.Transform.Position);
        var placed = GaleObject.Instantiate(original, new Vector3(5f, 5f, 0f), Quaternion.Euler(0f, 0f, 90f));
        Assert.Equal(90f, placed.Transform.EulerAngles.z, 3);
        Assert.Same(original.Scene, placed.Scene);
    }

    [Fact]
    public void BatchesSpreadCopiesOverFrames()
    {
        Templates.Register("t", root => root.AddComponent<Unit>());
        // Ten copies at four per frame make batches of 4, 4 and 2. The frame counter stands at 2
        // when the task is done, one step between neighbouring batches.
        var task = Templates.InstantiateBatchAsync("t", 10, perFrame: 4);
        Assert.False(task.IsCompleted);
        var copies = Host.Run(task);
        Assert.Equal(10, copies.Count);
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void InactiveFindsAreSortedById()
    {
        // b is made first and so has the lower id, but it ends up as a's child. Hierarchy order
        // (a, b) and id order (b, a) therefore differ, and the two searches below cannot pass by
        // accident.
        var b = new GameObject("b").AddComponent<Probe>();
        var a = new GameObject("a").AddComponent<Probe>();
        b.Transform.SetParent(a.Transform);
        // Switching off the parent hides the child too, which is why the plain search finds
        // neither.
        a.GameObject.SetActive(false);
        Assert.Empty(GaleObject.FindAll<Probe>());
        Assert.Equal([a, b], GaleObject.FindAll<Probe>(includeInactive: true));
        Assert.Equal([b, a], GaleObject.FindAll<Probe>(includeInactive: true, sortById: true));
        Assert.Same(a, GaleObject.FindFirst<GaleBehaviour>(includeInactive: true));
    }

    private sealed class Fader : GaleBehaviour
    {
        public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        public Gradient colors = Gradient.Between(Color.Red, Color.Blue);
        public AnimationCurve[] extra = [AnimationCurve.Constant(0f, 1f, 3f)];
    }

    [Fact]
    public void CurvesAndGradientsAreCopiedDeeply()
    {
        var original = new GameObject("o").AddComponent<Fader>();
        // A change from the initializer's state, so the copy has to take over the source's
        // settings and not just build a fresh default curve.
        original.curve.PostWrapMode = CurveWrapMode.Loop;
        var copy = GaleObject.Instantiate(original.GameObject).GetComponent<Fader>()!;

        Assert.NotSame(original.curve, copy.curve);
        Assert.Equal(original.curve.Keys, copy.curve.Keys);
        Assert.Equal(CurveWrapMode.Loop, copy.curve.PostWrapMode);
        Assert.NotSame(original.extra[0], copy.extra[0]);
        Assert.Equal(3f, copy.extra[0].Evaluate(0.5f));
        Assert.Equal(Color.Blue, copy.colors.Evaluate(1f));

        // The linear curve starts with two keys. A third one added to the copy must leave the
        // source at two, and new gradient keys must leave its blue end alone.
        copy.curve.AddKey(0.5f, 10f);
        copy.colors.SetKeys([new(Color.Green, 0f)], [new(0.5f, 0f)]);
        Assert.Equal(2, original.curve.Length);
        Assert.Equal(Color.Blue, original.colors.Evaluate(1f));
    }

    // No [Serializable]: not data the cloner copies, wherever it sits.
    public sealed class Loose
    {
        public int value;
    }

    private sealed class HoldsLoose : GaleBehaviour
    {
        public Loose single = new();
        public List<Loose> many = [];
        public Loose[] array = [];
    }

    [Fact]
    public void AClassWithoutSerializableIsTreatedAlikeAsAFieldAndInsideAList()
    {
        var original = new GameObject("o").AddComponent<HoldsLoose>();
        // The values 5, 6 and 7 differ from the default 0, so anything carried over would show in
        // the copy.
        original.single.value = 5;
        original.many.Add(new Loose { value = 6 });
        original.array = [new Loose { value = 7 }];
        var copy = GaleObject.Instantiate(original.GameObject).GetComponent<HoldsLoose>()!;

        // Each container keeps what its own constructor made, as the plain field does; none holds a null.
        Assert.NotSame(original.single, copy.single);
        Assert.Equal(0, copy.single.value);
        Assert.NotSame(original.many, copy.many);
        Assert.Empty(copy.many);
        Assert.Empty(copy.array);
        // The source keeps its one entry, so cloning leaves the original list as it was.
        Assert.Single(original.many);
    }
}
