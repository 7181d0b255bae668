/*
 * Pins down which names ZEKTypes.Find turns into a type: the exact full name of a project class,
 * optionally limited to an expected base, with null as the answer for the rest.
 */
namespace ZEK.GaleExt.Tests;

public sealed class ZEKTypesTests
{
    public sealed class Marker;

    /// <summary>
    /// The refused names include platform and engine classes, an assembly-qualified form of a valid
    /// name, a generic wrapping a platform type, wrong casing and a blank.
    /// </summary>
    [Theory]
    [InlineData("ZEK.GaleExt.BaseStat", typeof(BaseStat))]
    [InlineData("ZEK.SimpleInjector", typeof(SimpleInjector))]
    [InlineData("ZEK.GaleExt.Tests.ZEKTypesTests+Marker", typeof(Marker))]
    [InlineData("System.Diagnostics.Process", null)]
    [InlineData("System.Object", null)]
    [InlineData("Gale.GameObject", null)]
    [InlineData("ZEK.GaleExt.BaseStat, ZEK.GaleExt", null)]
    [InlineData("System.Collections.Generic.List`1[[System.Diagnostics.Process, System]]", null)]
    [InlineData("zek.galeext.basestat", null)]
    [InlineData(" ", null)]
    public void OnlyProjectClassesOfExactlyThatNameAreFound(string name, Type? expected) =>
        Assert.Equal(expected, ZEKTypes.Find(name));

    [Fact]
    public void AClassOutsideTheExpectedBaseIsNotAnswered()
    {
        Assert.Equal(typeof(ItemStat), ZEKTypes.Find("ZEK.GaleExt.ItemStat", typeof(StoragableData)));
        // Marker is found without a base in the cases above, so the null here comes from the base
        // check alone.
        Assert.Null(ZEKTypes.Find("ZEK.GaleExt.Tests.ZEKTypesTests+Marker", typeof(StoragableData)));
    }
}
