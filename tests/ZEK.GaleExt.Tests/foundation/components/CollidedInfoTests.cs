/*
 * Pins how ray bits are read by index: the mask 0b101 sets bits 0 and 2, so 32 reads bit 0 again
 * and 34 reads bit 2.
 */
namespace ZEK.GaleExt.Tests.Foundation.Components;

public sealed class CollidedInfoTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(32, true)]
    [InlineData(34, true)]
    public void RayBitsWrapAt32(int index, bool hit)
    {
        var info = new ICollisionChecker.CollidedInfo(true, 1f, 2f, 0f, null, 0b101, 0b101);

        Assert.Equal(hit, info.IsCollidedHRay(index));
        Assert.Equal(hit, info.IsCollidedVRay(index));
        Assert.Equal(new Gale.Vector2(1f, 2f), info.delta);
    }
}
