namespace Gale.Tests.Video;

/// <summary>The decoding worker of file clips: order, look-ahead, restarts and stops, and frames that fail.</summary>
public sealed class VideoFrameQueueTests
{
    private static readonly TimeSpan _wait = TimeSpan.FromSeconds(10);

    // A decoder that marks each frame with its index (red channel) and keeps the order it decoded in.
    private sealed class Marker : IDisposable
    {
        public readonly List<int> Decoded = [];
        public readonly ManualResetEventSlim Entered = new(), Open = new();
        public int HoldAt = -1;
        public Func<int, bool> Fails = _ => false;

        public bool Decode(int index, Span<Color32> into, ref byte[] file)
        {
            if (index == HoldAt)
            {
                Entered.Set();
                Open.Wait();
            }
            lock (Decoded)
                Decoded.Add(index);
            if (Fails(index))
                throw new InvalidDataException("broken");
            into.Fill(new Color32((byte)index, 0, 0, 255));
            return true;
        }

        public int[] Order()
        {
            lock (Decoded)
                return [.. Decoded];
        }

        public void Dispose()
        {
            Entered.Dispose();
            Open.Dispose();
        }
    }

    private static int Take(VideoFrameQueue queue, int index, out VideoFrameQueue.Frame frame)
    {
        Assert.True(queue.TryTake(index, _wait, out frame), $"frame {index} did not arrive");
        int red = frame.Pixels[0].r;
        queue.Release(frame.Pixels);
        return red;
    }

    [Theory]
    [InlineData(false, 1, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(true, 1, new[] { 5, 6, 7, 0, 1, 2, 3, 4, 5, 6, 7, 0 })]
    [InlineData(false, 2, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(true, 3, new[] { 5, 6, 7, 0, 1, 2, 3, 4, 5, 6, 7, 0 })]
    public void FramesArriveInPlayOrderAndALoopWrapsAround(bool loop, int workers, int[] order)
    {
        using var marker = new Marker();
        using var queue = new VideoFrameQueue(8, 2, 2, marker.Decode, workers);
        queue.Restart(order[0], loop);
        foreach (int i in order)
        {
            Assert.Equal(i, Take(queue, i, out var frame));
            Assert.True(frame.Decoded);
            Assert.Equal(0, frame.Skipped);
        }
        int[] decoded = marker.Order();
        // One worker decodes in play order; several start in it but may log a moment apart.
        if (workers == 1)
            Assert.Equal(order, decoded.Take(order.Length));
        // Never more than the look-ahead past the last frame taken.
        Assert.True(decoded.Length <= order.Length + VideoFrameQueue.LookAhead, string.Join(",", decoded));
        if (!loop)
            Assert.False(queue.TryTake(7, TimeSpan.Zero, out _));
    }

    [Fact]
    public void TakingALaterFrameGivesBackThoseBeforeItAsSkipped()
    {
        using var marker = new Marker();
        using var queue = new VideoFrameQueue(10, 2, 2, marker.Decode);
        queue.Restart(0, false);
        Take(queue, 0, out _);
        Assert.Equal(4, Take(queue, 4, out var frame));
        Assert.Equal(3, frame.Skipped);
        // The buffers of the skipped frames went back: the worker fills the look-ahead again.
        Assert.Equal(5, Take(queue, 5, out _));
    }

    [Fact]
    public void ARestartDropsPendingFramesAndTheDecodeUnderWayForTheOldPosition()
    {
        using var marker = new Marker { HoldAt = 1 };
        using var queue = new VideoFrameQueue(100, 2, 2, marker.Decode, workers: 1);
        queue.Restart(0, false);
        Assert.Equal(0, Take(queue, 0, out _));
        // The seek lands while the worker is inside the decode of frame 1.
        Assert.True(marker.Entered.Wait(_wait));
        queue.Restart(50, false);
        marker.Open.Set();
        Assert.Equal(50, Take(queue, 50, out var frame));
        Assert.Equal(51, Take(queue, 51, out _));
        Assert.Equal(0, frame.Skipped);
        int[] decoded = marker.Order();
        Assert.Equal([0, 1, 50, 51], decoded.Take(4));
        Assert.DoesNotContain(2, decoded);
    }

    [Fact]
    public void AStopEndsDecodingAndDisposeEndsTheWorker()
    {
        using var marker = new Marker();
        var queue = new VideoFrameQueue(100, 2, 2, marker.Decode);
        queue.Restart(0, false);
        Take(queue, 0, out _);
        queue.Stop();
        int count = queue.DecodeCount;
        Thread.Sleep(100);
        // At most the decodes under way, one a worker, end after the stop.
        Assert.InRange(queue.DecodeCount - count, 0, 2);
        Assert.False(queue.TryTake(1, TimeSpan.FromMilliseconds(200), out _));
        queue.Restart(10, false);
        Assert.Equal(10, Take(queue, 10, out _));
        queue.Dispose();
        count = queue.DecodeCount;
        Thread.Sleep(100);
        Assert.Equal(count, queue.DecodeCount);
    }

    [Fact]
    public void AFrameThatFailsArrivesMarkedAndTheFramesAfterItFollow()
    {
        using var marker = new Marker { Fails = i => i == 2 };
        using var queue = new VideoFrameQueue(6, 2, 2, marker.Decode);
        queue.Restart(0, false);
        for (int i = 0; i < 6; i++)
        {
            Assert.True(queue.TryTake(i, _wait, out var frame));
            Assert.Equal(i != 2, frame.Decoded);
            queue.Release(frame.Pixels);
        }
    }
}
