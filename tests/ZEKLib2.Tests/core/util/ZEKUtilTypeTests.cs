/*
 * Checks the reflection, copying and list helpers of ZEKUtil against small types nested at the end
 * of the class. Parent, Child and Grandchild form a chain with private members and an overridden
 * method, Square serves as the normal case for lookup, listing and copying, and IUnimplemented and
 * Plain serve the cases with no match. The expected lists spell out these names and their order,
 * so a member added to the chain changes the results.
 */
using System.Reflection;
using ZEK;

namespace ZEKLib2.Tests.core.util;

public class ZEKUtilTypeTests : LibTest
{
    public interface IShape;

    [Fact]
    public void TypesAreFoundByFullNameInAnyLoadedModule()
    {
        // Type.GetType with a bare full name looks only in the calling assembly and the core
        // library, so finding types from both the library and the tests takes a search over the
        // loaded assemblies.
        Assert.Equal(typeof(ZEKUtil), ZEKUtil.GetType("ZEK.ZEKUtil"));
        Assert.Equal(typeof(Square), ZEKUtil.GetType(typeof(Square).FullName!));
        Assert.Null(ZEKUtil.GetType("No.Such.Type"));
    }

    [Fact]
    public void InstanceMembersComeFromTheWholeClassChainEachOnce()
    {
        const BindingFlags hidden = BindingFlags.NonPublic;

        // The chain ends at object, whose own protected methods, such as Finalize and
        // MemberwiseClone, are kept out of the comparison.
        var methods = ZEKUtil.GetInstanceMethods(typeof(Grandchild), hidden).Where(m => m.DeclaringType != typeof(object)).Select(m => m.DeclaringType!.Name + "." + m.Name);
        var fields = ZEKUtil.GetInstanceFields(typeof(Grandchild), hidden).Select(f => f.DeclaringType!.Name + "." + f.Name);

        // Hook is declared three times but listed once, under the most derived class. Own and Kept
        // are private to base classes, and plain reflection on Grandchild would not return them,
        // so the chain has to be walked class by class.
        Assert.Equal(["Grandchild.Hook", "Child.Own", "Parent.Kept"], methods);
        Assert.Equal(["Child._child", "Parent._parent"], fields);
        Assert.Equal(typeof(Parent), ZEKUtil.FindInstanceMethod(typeof(Grandchild), "Kept", hidden)!.DeclaringType);
        Assert.Equal(typeof(Grandchild), ZEKUtil.FindInstanceMethod(typeof(Grandchild), "Hook", hidden)!.DeclaringType);
        Assert.Null(ZEKUtil.FindInstanceMethod(typeof(Grandchild), "Missing", hidden));
    }

    [Fact]
    public void GenericTypesAreClosedAndMade()
    {
        Assert.Equal(typeof(Dictionary<string, int>), ZEKUtil.GetGenericType(typeof(Dictionary<,>), typeof(string), typeof(int)));
        Assert.IsType<List<Square>>(ZEKUtil.InstanceGeneric(typeof(List<>), typeof(Square)));
    }

    [Fact]
    public void AssignableClassesAreListedAfterNull()
    {
        var names = ZEKUtil.ReadAssembly<IShape>();
        Assert.Equal("null", names[0]);
        Assert.Contains(typeof(Square).FullName, names);
        Assert.DoesNotContain(typeof(IShape).FullName, names);
        Assert.Equal(["null"], ZEKUtil.ReadAssembly<IUnimplemented>());
    }

    [Fact]
    public void CopiesAreDeepAndNeedTheSerializableMark()
    {
        var source = new Square { Side = 2, Tags = ["a"] };
        var copy = ZEKUtil.Copy(source);
        Assert.NotSame(source, copy);
        Assert.NotSame(source.Tags, copy.Tags);
        Assert.Equal(2, copy.Side);
        Assert.Equal(["a"], copy.Tags);

        // The exact message leaves no room for the parameter suffix that ArgumentNullException
        // adds when it is given a parameter name.
        Assert.Equal("source is null.", Assert.Throws<ArgumentNullException>(() => ZEKUtil.Copy<Square>(null!)).Message);
        // The message contains the object's ToString text, so "plain" comes from the override in
        // Plain and not from the class name.
        Assert.Equal("Class plain must be serializable.", Assert.Throws<NotSupportedException>(() => ZEKUtil.Copy(new Plain())).Message);
    }

    [Fact]
    public void ConvertedListsComeFromThePool()
    {
        // The pool is static, so it is emptied first to keep a "shapes" list made elsewhere out of
        // this test.
        ListPoolWithID<Square>.Reset();
        var square = new Square();
        // An element of the wrong type becomes null and keeps its place, so indexes still match
        // the source list.
        var list = ZEKUtil.ConvertList<object, Square>("shapes", [square, "not a square"]);
        Assert.Equal(new Square?[] { square, null }, list);
        // The same id leads back to the very same list, so the result is shared with whoever asks
        // the pool for "shapes".
        Assert.Same(list, ListPoolWithID<Square>.New("shapes", false));
    }

    [Fact]
    public void SwapExchangesTwoVariables()
    {
        var (a, b) = (1, 2);
        ZEKUtil.Swap(ref a, ref b);
        Assert.Equal((2, 1), (a, b));
    }

    /// <summary>
    /// Must stay without an implementing class, because the listing test expects "null" alone for
    /// it.
    /// </summary>
    public interface IUnimplemented;

    [Serializable]
    public sealed class Square : IShape
    {
        public int Side;
        public List<string> Tags = [];
    }

    public class Parent
    {
        private readonly int _parent = 1;

        public int Sum => _parent + Kept();

        protected virtual void Hook()
        {
        }

        private int Kept() => _parent;
    }

    public class Child : Parent
    {
        private readonly int _child = 2;

        public int Total => _child + Own();

        protected override void Hook()
        {
        }

        private int Own() => _child;
    }

    public sealed class Grandchild : Child
    {
        protected override void Hook()
        {
        }
    }

    public sealed class Plain
    {
        public override string ToString() => "plain";
    }
}
