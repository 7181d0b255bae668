/*
 * Checks quaternion rotations against known results: Euler angles read back wrapped into the range
 * from 0 up to 360 degrees, the composition order, and the inverse.
 */
namespace Gale.Tests;

public class QuaternionTests
{
    [Theory]
    [InlineData(0f, 0f, -90f, 0f, 0f, 270f)]
    [InlineData(0f, 0f, 45f, 0f, 0f, 45f)]
    [InlineData(0f, 0f, 360f, 0f, 0f, 0f)]
    [InlineData(30f, 40f, 50f, 30f, 40f, 50f)]
    [InlineData(-10f, 200f, 0f, 350f, 200f, 0f)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        // An input of -90 reads back as 270, -10 as 350 and 360 as 0, while angles already in
        // range come back unchanged.
        Vector3 e = Quaternion.Euler(x, y, z).EulerAngles;
        Assert.Equal(ex, e.x, 3);
        Assert.Equal(ey, e.y, 3);
        Assert.Equal(ez, e.z, 3);
    }

    [Fact]
    public void ZRotationTurnsRightIntoUp()
    {
        Vector3 v = Quaternion.Euler(0f, 0f, 90f) * Vector3.Right;
        Assert.True(v == Vector3.Up, v.ToString());
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        var combined = Quaternion.Euler(20f, 30f, 40f);
        // The rightmost factor turns a vector first, so this product applies 40 about z, then 20
        // about x, then 30 about y.
        var chained = Quaternion.Euler(0f, 30f, 0f) * Quaternion.Euler(20f, 0f, 0f) * Quaternion.Euler(0f, 0f, 40f);
        Assert.True(combined == chained);
    }

    [Fact]
    public void InverseUndoesARotation()
    {
        var q = Quaternion.Euler(10f, 20f, 30f);
        var p = new Vector3(1f, 2f, 3f);
        Assert.True(Quaternion.Inverse(q) * (q * p) == p);
    }
}
