/*
 * Checks how a UIContextRoot reads and writes the properties of its context by name, and how it
 * handles locks, refresh requests and its entry in the UIContextManager registry. Most tests share
 * one Shop, whose properties each stand for a case of type, access or exclusion, and build a root
 * over it. The path "/" stands for the context object itself instead of one of its properties.
 * Where binders or destroyed roots matter, the tests step the host or force a garbage collection
 * before they assert.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class UIContextRootTests : BindingTest
{
    /// <summary>
    /// A subclass whose only use is to differ from UpgradableParameter by exact type. As a property
    /// it is classified OBJECT, while the same object set as the context counts as
    /// UPGRADABLEPARAMETER.
    /// </summary>
    private sealed class Derived : UpgradableParameter
    {
        public Derived()
            : base("derived")
        {
        }
    }

    private sealed class Shop : IRefreshable
    {
        private readonly int[] _slots = [7, 8];

        public int Gold { get; set; } = 120;

        public long Gems { get; set; } = 5;

        public float Rate { get; set; } = 1.5f;

        public bool Open { get; set; } = true;

        public Color Tint { get; set; } = new(1f, 0f, 0f, 1f);

        public string? Title { get; set; } = "Shop";

        public object? Nothing { get; set; }

        public short Small { get; set; } = 3;

        public int Secret { get => 42; set { } }

        /// <summary>
        /// Private and without a setter, yet it must still be classified INT and read as 9.
        /// </summary>
        private int Hidden => 9;

        /// <summary>
        /// The private setter makes this readable but closed to writes through the root.
        /// </summary>
        public int Level { get; private set; } = 4;

        /// <summary>
        /// The language gives an indexer the property name "Item", so a lookup of that name finds
        /// it and must still answer NONE.
        /// </summary>
        public int this[int i] => _slots[i];

        /// <summary>
        /// A span cannot be boxed or kept as an object, so this property has to be left out instead
        /// of falling back to OBJECT.
        /// </summary>
        public ReadOnlySpan<int> Slots => _slots;

        [UIIgnore]
        public int Ignored { get; set; } = 11;

        public Cooldown Cooldown { get; } = new(10, false);

        public Derived Upgrade { get; } = new();

        public UpgradableParameter Plain { get; } = new("plain");

        public List<int> Items { get; } = [1, 2, 3];

        public bool Refresh { get; set; }

        public int Peek() => Hidden;
    }

    private readonly Shop _shop = new();

    [Theory]
    [InlineData("Gold", UIContextRoot.PROPERTYTYPE.INT)]
    [InlineData("Gems", UIContextRoot.PROPERTYTYPE.LONG)]
    [InlineData("Rate", UIContextRoot.PROPERTYTYPE.FLOAT)]
    [InlineData("Tint", UIContextRoot.PROPERTYTYPE.COLOR)]
    [InlineData("Hidden", UIContextRoot.PROPERTYTYPE.INT)]
    [InlineData("Item", UIContextRoot.PROPERTYTYPE.NONE)]
    [InlineData("Ignored", UIContextRoot.PROPERTYTYPE.NONE)]
    [InlineData("Slots", UIContextRoot.PROPERTYTYPE.NONE)]
    [InlineData("Missing", UIContextRoot.PROPERTYTYPE.NONE)]
    [InlineData("Small", UIContextRoot.PROPERTYTYPE.OBJECT)]
    [InlineData("Cooldown", UIContextRoot.PROPERTYTYPE.OBJECT)]
    [InlineData("Upgrade", UIContextRoot.PROPERTYTYPE.OBJECT)]
    [InlineData("Plain", UIContextRoot.PROPERTYTYPE.UPGRADABLEPARAMETER)]
    [InlineData("Items", UIContextRoot.PROPERTYTYPE.OBJECT)]
    public void PropertiesAnswerTheKindOfTheirExactType(string name, UIContextRoot.PROPERTYTYPE kind)
    {
        Assert.Equal(kind, Root(context: _shop).GetPropertyType(name));
    }

    [Fact]
    public void TheContextItselfIsClassifiedByItsRunTimeType()
    {
        var root = Root();
        // A root without a context answers NONE even for the path of the context itself.
        Assert.Equal(UIContextRoot.PROPERTYTYPE.NONE, root.GetPropertyType("/"));
        root.Context = _shop.Cooldown;
        Assert.Equal(UIContextRoot.PROPERTYTYPE.COOLDOWN, root.GetPropertyType("/"));
        root.Context = _shop.Upgrade;
        Assert.Equal(UIContextRoot.PROPERTYTYPE.UPGRADABLEPARAMETER, root.GetPropertyType("/"));
        root.Context = 3.5;
        Assert.Equal(UIContextRoot.PROPERTYTYPE.DOUBLE, root.GetPropertyType("/"));
        Assert.Equal(3.5, root.GetPropertyValue<double>("/"));
    }

    [Fact]
    public void TypedDecimalAndTextReadsFollowTheKind()
    {
        var root = Root(context: _shop);

        Assert.Equal(120, root.GetPropertyIntValue("Gold"));
        Assert.Equal(9, root.GetPropertyIntValue("Hidden"));
        Assert.Equal(120.0, root.GetPropertyDecimalValue("Gold"));
        Assert.Equal(1.5, root.GetPropertyDecimalValue("Rate"));
        // A bool has no decimal reading: the result is 0 although Open is true.
        Assert.Equal(0.0, root.GetPropertyDecimalValue("Open"));
        Assert.Equal("True", root.GetPropertyToStringValue("Open"));
        Assert.Equal("5", root.GetPropertyToStringValue("Gems"));
        Assert.Equal(string.Empty, root.GetPropertyToStringValue("Tint"));
        Assert.Equal(string.Empty, root.GetPropertyToStringValue("Nothing"));
        Assert.Equal(string.Empty, root.GetPropertyToStringValue("Missing"));
        Assert.Equal(120, root.GetPropertyObjectValue("Gold"));
        // short has no kind of its own and is classified OBJECT, but the short getter still
        // unboxes it.
        Assert.Equal((short)3, root.GetPropertyShortValue("Small"));
        Assert.Equal(3, root.GetPropertyCollectionValue("Items")!.Count);
        Assert.Null(root.GetPropertyStringValue("Missing"));
        // Left-out names read as the default, so Ignored gives 0 and not its 11.
        Assert.Equal(0, root.GetPropertyIntValue("Item"));
        Assert.Equal(0, root.GetPropertyIntValue("Ignored"));
        // A long is not narrowed to int, even though the value 5 would fit.
        Assert.Throws<InvalidCastException>(() => root.GetPropertyIntValue("Gems"));
    }

    [Fact]
    public void WritesGoOnlyThroughPublicSetters()
    {
        var root = Root(context: _shop);

        root.SetPropertyIntValue("Gold", 50);
        // A write to a property without a public setter, or to an unknown name, is dropped without
        // an exception, so Level stays 4.
        root.SetPropertyIntValue("Level", 99);
        root.SetPropertyIntValue("Missing", 1);
        // The decimal is cut and not rounded: 7.9 arrives in the long as 7.
        root.SetPropertyDecimalValue("Gems", 7.9);
        root.SetPropertyFromStringValue("Rate", "2.25");
        root.SetPropertyFromStringValue("Open", "false");
        root.SetPropertyValue("/", new object());

        Assert.Equal((50, 4, 7L, 2.25f, false), (_shop.Gold, _shop.Level, _shop.Gems, _shop.Rate, _shop.Open));
        Assert.Throws<FormatException>(() => root.SetPropertyFromStringValue("Gold", "lots"));
    }

    [Fact]
    public void LazyBindingWritesOnlyAfterAFirstRead()
    {
        var root = Root();
        // Set before the context, so that the context is already taken over in lazy mode.
        root.LazyBinding = true;
        root.Context = _shop;

        // Nothing has read Gold yet, so this write finds no binding and is lost. The read below
        // creates the binding, and the same write then reaches the shop.
        root.SetPropertyIntValue("Gold", 1);
        Assert.Equal(120, _shop.Gold);

        Assert.Equal(120, root.GetPropertyIntValue("Gold"));
        root.SetPropertyIntValue("Gold", 1);
        Assert.Equal(1, _shop.Gold);
        Assert.Equal(0, root.GetPropertyIntValue("Missing"));
    }

    [Fact]
    public void TheSameContextAgainRaisesNothingAndANewOneRaisesOnce()
    {
        var root = Root(context: _shop);
        var raised = 0;
        root.OnContextChanged += () => raised++;

        root.Context = _shop;
        Assert.Equal(0, raised);
        root.Context = new Shop { Gold = 3 };
        Assert.Equal(1, raised);
        Assert.Equal(3, root.GetPropertyIntValue("Gold"));
    }

    [Fact]
    public void LocksArePairsAndReachTheWholeSubtree()
    {
        var parent = Root("parent");
        var child = Root("child", parent.GameObject);
        Host.Step();
        var owner = new object();

        parent.LockInteraction(owner);
        // A repeated lock by the same owner does not add up, so the single unlock below frees the
        // subtree.
        parent.LockInteraction(owner);
        Assert.False(child.Interactable);
        parent.UnlockInteraction(owner);
        Assert.True(child.Interactable);

        child.LockInteraction(owner, "a");
        // The extra name makes this a second lock of the same owner. Releasing "a" leaves "b" in
        // force until ForceUnlockAll.
        child.LockInteraction(owner, "b");
        child.UnlockInteraction(owner, "a");
        Assert.False(child.Interactable);
        // Locks reach down to children but not up to the parent.
        Assert.True(parent.Interactable);
        child.ForceUnlockAll();
        Assert.True(child.Interactable);
    }

    [Fact]
    public void ARefreshableContextRefreshesItsBindersAndIsResetAFrameLater()
    {
        var root = Root(context: _shop);
        var binder = Binder<CountingBinder>("Gold", root, b => b.isStatic = true);
        Host.Step(5);
        // The count is taken after the binder's first updates have run, so only the refresh can
        // add to it.
        var settled = binder.Updates;

        _shop.Refresh = true;
        Host.Step();
        // The flag is still up after the first step and comes down within the next four. Over all
        // five frames the binder may update just once.
        Assert.True(_shop.Refresh);
        Host.Step(4);

        Assert.False(_shop.Refresh);
        Assert.Equal(settled + 1, binder.Updates);
    }

    [Fact]
    public void ARegistryListGoesWithItsLastRootAndTheContextCanBeCollected()
    {
        var root = Root();
        var other = Root("other");
        var weak = ShowAndDrop(root, other);

        // One collection may not be enough, so up to three are tried, and the loop stops as soon
        // as the context is gone.
        for (var i = 0; i < 3 && weak.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(weak.IsAlive);
        // Zero lists are left, although one root let go by taking a null context and the other by
        // being destroyed.
        Assert.Equal(0, UIContextManager.Instance!.ContextCount);
    }

    [Fact]
    public void TheRegistryAnswersTheLiveRootsOfAContext()
    {
        var a = Root("a", context: _shop);
        var b = Root("b", context: _shop);
        // DestroyNow takes effect without a frame, so the registry must already leave this root
        // out.
        GaleObject.DestroyNow(a.GameObject);

        var roots = UIContextManager.Get(_shop, "shop");
        Assert.Equal([b], roots);
        // Hands back the pooled list under the same id that Get was called with.
        ListPoolWithID<UIContextRoot>.Delete("shop");
        Assert.Empty(UIContextManager.Get(new object(), "none"));
    }

    // Not inlined, so no local of this frame keeps the context alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference ShowAndDrop(UIContextRoot root, UIContextRoot other)
    {
        var context = new Shop();
        root.Context = context;
        other.Context = context;
        // The read makes the root bind Gold to this context first, so the collection check also
        // covers whatever a read leaves behind.
        Assert.Equal(120, root.GetPropertyIntValue("Gold"));
        root.Context = null;
        GaleObject.DestroyNow(other.GameObject);
        return new WeakReference(context);
    }
}
