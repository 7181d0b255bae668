/*
 * Moves a bullet for four frames to grow a trail, then checks that Delete empties it, so that no
 * old line shows when the bullet is used again.
 */
using Gale;

public class BulletTests : GameTest
{
    [Fact]
    public void ABulletGoingBackToItsPoolClearsItsTrail()
    {
        var go = new GameObject("bullet");
        var trail = go.AddComponent<TrailRenderer>();
        var bullet = go.AddComponent<Bullet>();
        for (var i = 0; i < 4; i++)
        {
            go.Transform.Position = new Vector3(i, 0f, 0f);
            Host.Step(1);
        }
        Assert.True(trail.PositionCount > 1);

        bullet.Delete();

        Assert.Equal(0, trail.PositionCount);
    }
}
