namespace Gale;

/// <summary>
/// Decodes frame <paramref name="index"/> into <paramref name="into"/>, reading its file into <paramref name="file"/>
/// (the calling worker's own buffer); called on a decoding thread.
/// </summary>
internal delegate bool FrameDecode(int index, Span<Color32> into, ref byte[] file);

/// <summary>
/// Decodes a clip's frames ahead of playback on worker threads, taken in play order, into a few pixel buffers that it
/// reuses. The main thread takes the frame it needs; frames it has passed are given back undrawn. A restart (seek)
/// or stop drops what was decoded for the old position, and a decode still running for it is thrown away when it
/// ends. Two workers by default: a loaded machine can stretch one decode past a frame's time. Frames are counted in play order ("positions"): a looping clip's frame i of its n-th round is n·count + i.
/// </summary>
internal sealed class VideoFrameQueue : IDisposable
{
    /// <summary>Frames decoded ahead of the one shown (about 0.17 s at 30 fps).</summary>
    public const int LookAhead = 5;

    // Monitor, for its wait and pulse.
    private readonly object _gate = new();
    private readonly FrameDecode _decode;
    private readonly int _count;
    private readonly Stack<Color32[]> _free = new(LookAhead);
    private readonly List<Decoded> _ready = new(LookAhead);
    private readonly Thread[] _workers;
    private int _generation;
    private long _next = -1;
    private long _last = -1;
    private bool _loop;
    private int _busy;
    private bool _disposed;

    public VideoFrameQueue(int frameCount, int width, int height, FrameDecode decode, int workers = 2)
    {
        _count = Math.Max(1, frameCount);
        _decode = decode;
        for (int i = 0; i < LookAhead; i++)
            _free.Push(new Color32[Math.Max(1, width * height)]);
        _workers = new Thread[Math.Clamp(workers, 1, LookAhead)];
        for (int i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(Work) { IsBackground = true, Name = "Gale video decoding" };
            _workers[i].Start();
        }
    }

    /// <summary>What <see cref="TryTake"/> hands over: the pixels (give them back with <see cref="Release"/>) or a failed decode.</summary>
    public readonly record struct Frame(int Index, Color32[] Pixels, bool Decoded, int Skipped);

    private readonly record struct Decoded(long Position, Color32[] Pixels, bool Ok);

    /// <summary>Frames decoded since the queue was made (for tests of cancellation).</summary>
    public int DecodeCount { get; private set; }

    /// <summary>Drops everything decoded and decodes from frame <paramref name="index"/> on.</summary>
    public void Restart(int index, bool loop)
    {
        lock (_gate)
        {
            DropReady();
            _loop = loop;
            _next = Math.Clamp(index, 0, _count - 1);
            _last = _next - 1;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Drops everything decoded and decodes nothing more until the next <see cref="Restart"/>.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            DropReady();
            _next = -1;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Takes frame <paramref name="index"/>, the next one with that index in play order, giving back the frames
    /// before it; false when it is not decoded yet. It waits while the workers make progress, giving up when
    /// <paramref name="wait"/> passes without a decode ending (no clock read: a quiet spell is what ends the wait).
    /// </summary>
    public bool TryTake(int index, TimeSpan wait, out Frame frame)
    {
        frame = default;
        lock (_gate)
        {
            long target = PositionOf(index);
            if (target <= _last)
                return false;
            // A worker behind the clock skips the frames already passed.
            if (_next >= 0 && _next < target)
                _next = target;
            while (true)
            {
                // Workers finish in any order: the ready list is searched by position.
                int found = -1;
                for (int i = _ready.Count - 1; i >= 0; i--)
                {
                    if (_ready[i].Position < target)
                    {
                        _free.Push(_ready[i].Pixels);
                        _ready.RemoveAt(i);
                        // A match found above i moves down with the removal.
                        found = found >= 0 ? found - 1 : found;
                        Monitor.PulseAll(_gate);
                    }
                    else if (_ready[i].Position == target)
                        found = i;
                }
                if (found >= 0)
                {
                    var ready = _ready[found];
                    _ready.RemoveAt(found);
                    frame = new Frame(index, ready.Pixels, ready.Ok, (int)(target - _last - 1));
                    _last = target;
                    return true;
                }
                if (_disposed || wait <= TimeSpan.Zero || _next < 0 && _busy == 0 && _ready.Count == 0)
                    return false;
                if (!Monitor.Wait(_gate, wait))
                    return false;
            }
        }
    }

    /// <summary>Gives a taken frame's pixels back for decoding into.</summary>
    public void Release(Color32[] pixels)
    {
        lock (_gate)
        {
            _free.Push(pixels);
            Monitor.PulseAll(_gate);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            DropReady();
            _next = -1;
            Monitor.PulseAll(_gate);
        }
        // A decode under way ends within a frame's decoding time; its result is dropped.
        foreach (var worker in _workers)
        {
            if (Thread.CurrentThread != worker)
                worker.Join(TimeSpan.FromSeconds(2));
        }
    }

    // The position of frame index that follows the last one taken.
    private long PositionOf(int index)
    {
        if (!_loop)
            return index;
        long lastIndex = ((_last % _count) + _count) % _count;
        long ahead = ((index - lastIndex) % _count + _count) % _count;
        return _last + (ahead == 0 ? _count : ahead);
    }

    private void DropReady()
    {
        _generation++;
        foreach (var d in _ready)
            _free.Push(d.Pixels);
        _ready.Clear();
    }

    private void Work()
    {
        byte[] file = [];
        while (true)
        {
            long position;
            int generation;
            Color32[] pixels;
            lock (_gate)
            {
                while (!_disposed && (_next < 0 || _free.Count == 0))
                    Monitor.Wait(_gate);
                if (_disposed)
                    return;
                position = _next;
                generation = _generation;
                pixels = _free.Pop();
                _busy++;
                _next = _loop || position + 1 < _count ? position + 1 : -1;
            }
            bool ok;
            try
            {
                ok = _decode((int)(position % _count), pixels, ref file);
            }
            catch (Exception)
            {
                // A broken file is the player's to report; the worker goes on.
                ok = false;
            }
            lock (_gate)
            {
                DecodeCount++;
                _busy--;
                if (generation == _generation && !_disposed)
                    _ready.Add(new Decoded(position, pixels, ok));
                else
                    _free.Push(pixels);
                Monitor.PulseAll(_gate);
            }
        }
    }
}
