/*
 * Checks cells that wrap one value in a reference object, so that holders of the same cell see
 * each other's writes. A cell is read by converting it to its plain type or through Value, which
 * in a protected cell is a wrapper with a Value of its own.
 */
using ZEK;

namespace ZEKLib2.Tests.values.cells;

public class RefVTests : LibTest
{
    [Fact]
    public void ANewCellHoldsTheDefaultOfItsType()
    {
        Assert.False(new RefB());
        Assert.Null((string?)new RefS());
        Assert.Equal(0L, (long)new RefSL());
        Assert.Equal(default, (DateTime)new RefDT());
        // Reading a protected cell that was never written must not be recorded as cheating.
        Assert.Empty(WLogManager.Cheatings);
    }

    [Fact]
    public void ProtectedCellsStoreAProtectedNumberOfThePlainValue()
    {
        var cell = new RefSI(7);
        Assert.Equal(7, (int)cell);
        Assert.Equal(7, cell.Value.Value);
        Assert.Equal(2.5, (double)new RefSD(2.5));
        Assert.Equal(-3L, (long)new RefSL(-3));
        Assert.Equal(1.25f, (float)new RefSF(1.25f));
    }

    [Fact]
    public void HoldersOfOneCellShareItsValueWhileACopyIsIndependent()
    {
        var shared = new RefL(1);
        var holder = shared;
        holder.Value = 5;
        Assert.Equal(5L, shared.Value);

        var copy = new RefL(shared);
        copy.Value = 9;
        Assert.Equal(5L, (long)shared);

        var vector = new RefV<KVPBoard.Float3>();
        // Ref reaches the stored struct itself, so assigning y changes the cell in place and
        // leaves x and z at 0.
        vector.Ref.y = 4;
        Assert.Equal(new KVPBoard.Float3(0, 4, 0), vector.Value);
    }

    [Fact]
    public void TheGenericCellCanBeMadeFromATypeKnownAtRunTime()
    {
        var cell = Activator.CreateInstance(typeof(RefV<>).MakeGenericType(typeof(SeInt)));
        Assert.IsType<RefV<SeInt>>(cell);
        Assert.IsAssignableFrom<IRefV>(cell);
    }
}
