using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using ZEK;

namespace ZEKLib2.Tests.values.protected_;

public class ProtectedNumberTests : LibTest
{
    [Fact]
    public void ANumberNeverWrittenReadsZeroWithoutALog()
    {
        Assert.Equal(0, default(SeInt).Value);
        Assert.Equal(0L, default(SeLong).Value);
        Assert.Equal(0f, default(SeFloat).Value);
        Assert.Equal(0d, default(SeDouble).Value);
        Assert.Equal(BigInteger.Zero, default(SeBigInt).Value);
        Assert.Empty(WLogManager.Cheatings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void WrittenValuesReadBackExactly(int value)
    {
        SeInt i = value;
        SeLong l = value * 3L;
        SeFloat f = value / 3f;
        SeDouble d = value / 7d;
        SeBigInt b = new BigInteger(value) * long.MaxValue;
        Assert.Equal((value, value * 3L, value / 3f, value / 7d), ((int)i, (long)l, (float)f, (double)d));
        Assert.Equal(new BigInteger(value) * long.MaxValue, b.Value);
        Assert.Empty(WLogManager.Cheatings);
    }

    [Fact]
    public void SpecialFloatsKeepTheirBits()
    {
        SeDouble negativeZero = -0.0;
        SeFloat nan = float.NaN;
        Assert.True(double.IsNegative(negativeZero.Value));
        Assert.True(float.IsNaN(nan.Value));
        Assert.Equal(float.PositiveInfinity, ((SeFloat)1f / 0f).Value);
        Assert.True(double.IsNaN(((SeDouble)0d / 0d).Value));
    }

    [Fact]
    public void IntegerArithmeticWrapsAndDividesByZeroToZero()
    {
        SeInt seven = 7;
        Assert.Equal(0, (seven / 0).Value);
        Assert.Equal(0L, ((SeLong)7L / 0L).Value);
        Assert.Equal(3, (seven / 2).Value);
        Assert.Equal(2147483392, ((SeInt)SeInt.MaxValue + 1).Value); // the limits are not enforced
        Assert.Equal(int.MinValue, ((SeInt)int.MaxValue + 1).Value);
        Assert.Equal(int.MinValue, ((SeInt)int.MinValue / -1).Value);
        Assert.Equal(long.MinValue, ((SeLong)long.MinValue / -1L).Value);
        Assert.Throws<DivideByZeroException>(() => (SeBigInt)BigInteger.One / BigInteger.Zero);
    }

    [Fact]
    public void OperatorsMakeNewNumbersAndIncrementChangesTheOperand()
    {
        SeInt x = 5;
        var y = x + 1;
        Assert.Equal((5, 6), (x.Value, y.Value));
        x++;
        Assert.Equal(6, x.Value);
        x--;
        x--;
        Assert.Equal(4, x.Value);
        Assert.True(x > 3);
        Assert.True(x < 5);
        SeBigInt big = BigInteger.One;
        big++;
        Assert.Equal(new BigInteger(2), big.Value);
    }

    [Fact]
    public void LimitsAreTheDocumentedValues()
    {
        Assert.Equal((-2147483392, 2147483391), (SeInt.MinValue, SeInt.MaxValue));
        Assert.Equal((-4611686018427387648L, 4611686018427387647L), (SeLong.MinValue, SeLong.MaxValue));
        Assert.Equal(0x7EFFFFFF, BitConverter.SingleToInt32Bits(SeFloat.MaxValue));
        Assert.Equal(-SeFloat.MaxValue, SeFloat.MinValue);
        Assert.Equal(0x7FDFFFFFFFFFFFFF, BitConverter.DoubleToInt64Bits(SeDouble.MaxValue));
        Assert.Equal(-SeDouble.MaxValue, SeDouble.MinValue);
    }

    public static TheoryData<int, int> TamperedWords => new() { { 0, 0 }, { 0, 1 }, { 1, 0 }, { 2, 3 } };

    [Theory]
    [MemberData(nameof(TamperedWords))]
    public void AnAlteredStoreIsLoggedOnEveryReadUntilWrittenAgain(int word, int bit)
    {
        SeLong gold = 1000;
        Unsafe.Add(ref Unsafe.As<SeLong, ulong>(ref gold), word) ^= 1UL << bit;

        _ = gold.Value;
        long plain = gold; // conversions read too
        Assert.True(gold > long.MinValue);
        Assert.Equal(3, WLogManager.Cheatings.Length);
        Assert.All(WLogManager.Cheatings, line => Assert.Matches(@"\[CHEATING\] : error: long value - (True|False) $", line));
        _ = plain;

        gold = 5;
        Assert.Equal(5, gold.Value);
        Assert.Equal(3, WLogManager.Cheatings.Length);
    }

    [Fact]
    public void EachTypeNamesItselfInItsLog()
    {
        SeInt i = 1;
        SeFloat f = 1;
        SeDouble d = 1;
        SeBigInt b = BigInteger.One;
        Unsafe.As<SeInt, ulong>(ref i) ^= 4;
        Unsafe.As<SeFloat, ulong>(ref f) ^= 4;
        Unsafe.As<SeDouble, ulong>(ref d) ^= 4;
        Unsafe.As<SeBigInt, long>(ref b) ^= 4;
        _ = (i.Value, f.Value, d.Value, b.Value);

        var lines = WLogManager.Cheatings;
        Assert.Contains("error: int value - ", lines[0]);
        Assert.Contains("error: float value - ", lines[1]);
        Assert.Contains("error: double value - ", lines[2]);
        Assert.Contains("error: Bigint value - ", lines[3]);
    }

    [Fact]
    public void CopiesEqualTheirSourceButSeparateWritesDoNot()
    {
        SeInt a = 3;
        var copy = a;
        SeInt b = 3;
        Assert.True(a.Equals(copy));
        Assert.False(a.Equals(b));
    }

    [Fact]
    public void MappedMembersAreObjectsWithAValue()
    {
        var record = new Coins { Gold = 12, Rate = 0.25, Big = BigInteger.Parse("123456789012345678901234567890") };
        var json = JsonSerializer.Serialize(record);
        Assert.Equal("""{"Gold":{"Value":12},"Rate":{"Value":0.25},"Big":{"Value":123456789012345678901234567890}}""", json);

        var back = JsonSerializer.Deserialize<Coins>(json)!;
        Assert.Equal((12L, 0.25), (back.Gold.Value, back.Rate.Value));
        Assert.Equal(record.Big.Value, back.Big.Value);
        Assert.Empty(WLogManager.Cheatings);
    }

    private sealed class Coins
    {
        public SeLong Gold { get; set; }

        public SeDouble Rate { get; set; }

        public SeBigInt Big { get; set; }
    }
}
