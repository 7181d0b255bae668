using ZEK;

namespace ZEKLib2.Tests.core.util;

public class ZEKUtilTypeTests : LibTest
{
    public interface IShape;

    [Fact]
    public void TypesAreFoundByFullNameInAnyLoadedModule()
    {
        Assert.Equal(typeof(ZEKUtil), ZEKUtil.GetType("ZEK.ZEKUtil"));
        Assert.Equal(typeof(Square), ZEKUtil.GetType(typeof(Square).FullName!));
        Assert.Null(ZEKUtil.GetType("No.Such.Type"));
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

        Assert.Equal("source is null.", Assert.Throws<Exception>(() => ZEKUtil.Copy<Square>(null!)).Message);
        Assert.Equal("Class plain must be serializable.", Assert.Throws<Exception>(() => ZEKUtil.Copy(new Plain())).Message);
    }

    [Fact]
    public void ConvertedListsComeFromThePool()
    {
        ListPoolWithID<Square>.Reset();
        var square = new Square();
        var list = ZEKUtil.ConvertList<object, Square>("shapes", [square, "not a square"]);
        Assert.Equal(new Square?[] { square, null }, list);
        Assert.Same(list, ListPoolWithID<Square>.New("shapes", false));
    }

    [Fact]
    public void SwapExchangesTwoVariables()
    {
        var (a, b) = (1, 2);
        ZEKUtil.Swap(ref a, ref b);
        Assert.Equal((2, 1), (a, b));
    }

    public interface IUnimplemented;

    [Serializable]
    public sealed class Square : IShape
    {
        public int Side;
        public List<string> Tags = [];
    }

    public sealed class Plain
    {
        public override string ToString() => "plain";
    }
}
