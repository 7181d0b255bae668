/*
 * Drives a TrailRenderer frame by frame and checks both its stored points and the pixels it draws.
 * The constructor sets up a grey camera view, Trail makes a red strip of constant width, and
 * MoveAlong places the object and steps the host once per position. With 32 pixels for 2 units,
 * one unit is 16 pixels and x = 0 is column 32.
 */
using Gale.Testing;

namespace Gale.Tests.Rendering;

/// <summary>The trail renderer over a 64×32 software raster whose view is 4 × 2 units.</summary>
public sealed class TrailRendererTests : IDisposable
{
    private static readonly Color32 _grey = new(128, 128, 128, 255);

    private readonly HeadlessHost _host = new(new HostOptions { Width = 64, Height = 32, SoftRaster = true, FrameDelta = 0.1 });

    public TrailRendererTests()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = new Color(0.5f, 0.5f, 0.5f, 1f);
    }

    public void Dispose() => _host.Dispose();

    private TrailRenderer Trail(float time = 10f)
    {
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0.5f;
        trail.Color = new Color(1f, 0f, 0f, 1f);
        return trail;
    }

    /// <summary>
    /// Visits both ends, so it steps steps + 1 frames: 8 steps give 9 positions.
    /// </summary>
    private void MoveAlong(TrailRenderer trail, float from, float to, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            trail.Transform.Position = new Vector3(from + (to - from) * i / steps, 0f, 0f);
            _host.Step(1);
        }
    }

    [Fact]
    public void ItDrawsAStripThroughWhereItsObjectWent()
    {
        var trail = Trail();

        MoveAlong(trail, -1.5f, 0.5f, 8);

        Assert.Equal(9, trail.PositionCount);
        Assert.Equal(new Vector2(-1.5f, 0f), trail.GetPosition(0));
        // The older end has faded a little over the grey background.
        AssertReddish(_host.Render.Pixel(16, 16));
        // Column 36 is x = 0.25, inside the strip. Column 60 is x = 1.75, past its end at 0.5, and
        // row 2 is 0.875 units from the centre line, beyond the half width of 0.25.
        AssertReddish(_host.Render.Pixel(36, 16));
        Assert.Equal(_grey, _host.Render.Pixel(60, 16));
        Assert.Equal(_grey, _host.Render.Pixel(16, 2));
    }

    private static void AssertReddish(Color32 c)
    {
        Assert.InRange(c.r, (byte)230, (byte)255);
        Assert.InRange(c.g, (byte)0, (byte)20);
    }

    [Fact]
    public void PointsFadeWithAgeAndDropOffAfterTheirTime()
    {
        var trail = Trail(time: 0.35f);

        MoveAlong(trail, -1f, 1f, 10);

        // Frames last 0.1 s, so ages 0, 0.1, 0.2 and 0.3 fit in 0.35 s. Points are 0.2 apart,
        // which puts the oldest of four at x = 0.4.
        Assert.InRange(trail.PositionCount, 3, 4);
        Assert.True(trail.AlphaAt(0) < trail.AlphaAt(trail.PositionCount - 1));
        Assert.Equal(1f, trail.AlphaAt(trail.PositionCount - 1), 3);
        Assert.True(trail.GetPosition(0).x > 0.3f);
    }

    [Fact]
    public void ClearDropsEveryPointSoAReusedObjectDrawsNoStreak()
    {
        var trail = Trail();
        MoveAlong(trail, -1.5f, -0.5f, 4);

        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
        trail.Transform.Position = new Vector3(1.5f, 0f, 0f);
        _host.Step(1);

        Assert.Equal(1, trail.PositionCount);
        // Column 16 is x = -1, on the cleared stretch.
        Assert.Equal(_grey, _host.Render.Pixel(16, 16));
    }

    [Fact]
    public void AStandingObjectAddsNoPointsAndTheRingKeepsTheNewest()
    {
        var trail = Trail();
        trail.MaxPoints = 4;
        _host.Step(5);
        Assert.Equal(1, trail.PositionCount);

        MoveAlong(trail, 0.1f, 1f, 9);

        Assert.Equal(4, trail.PositionCount);
        // Index 0 is the oldest point, so the newest of four is at index 3.
        Assert.Equal(1f, trail.GetPosition(3).x, 4);
    }
}
