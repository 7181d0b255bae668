namespace Gale;

/// <summary>
/// Plays a <see cref="VideoClip"/> into <see cref="TargetTexture"/> on the game clock. The shown frame is copied into
/// one texture the player owns and blitted into the target, so only that texture ever reaches the GPU, however long
/// the clip. Frames on disk are decoded ahead on worker threads (a few frames, into reused buffers); the main
/// thread only copies a decoded frame into the texture. In real time a frame not decoded by its time is not waited
/// for: the previous one stays and a frame passed over counts as dropped. Where frames do not follow the wall clock
/// (headless, or a forced frame length) the player waits for each, so those runs show the same frames every time.
/// A frame that cannot be read is a log line, and the previous frame stays (black before any).
/// When a run of playback ends (the clip's end, a stop, another clip) it logs the frames shown and dropped, and how
/// many were not decoded by their time (dropped frames beyond those were passed over by slow frames of the game).
/// </summary>
public sealed class VideoPlayer : GaleBehaviour, IDisposable
{
    // How long a run that waits for frames waits with no decode ending before it goes on without the frame.
    private static readonly TimeSpan _frameWait = TimeSpan.FromSeconds(5);

    private VideoClip? _clip;
    private Texture2D? _frame;
    private VideoFrameQueue? _queue;
    private double _time;
    private int _shown = -1;
    private int _reached = -1;
    private bool _restart = true;
    private bool _queueLoops;
    private bool _starting;
    private int _runShown, _runDropped, _runUnreadable, _runLate;
    private int _lateIndex = -1;

    /// <summary>The clip played; a change stops playback.</summary>
    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            Dispose();
            _clip = value;
            IsPrepared = false;
        }
    }

    public bool IsLooping { get; set; }

    /// <summary>Where frames are written; none plays the clock only.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    public double Time
    {
        get => _time;
        set
        {
            _time = value;
            _restart = true;
            _starting = IsPlaying && _clip is { IsStreamed: true } && !WaitsForFrames;
        }
    }

    public bool IsPlaying { get; private set; }

    public bool IsPrepared { get; private set; }

    /// <summary>The frame last written into the target, or −1.</summary>
    public int Frame => _shown;

    /// <summary>The player's own copy of the shown frame (what the target receives).</summary>
    public Texture2D? FrameTexture => _frame;

    /// <summary>Frames of a file clip passed over unshown in the current run of playback.</summary>
    internal int FramesDropped => _runDropped;

    /// <summary>Raised once the clip's first frame is ready.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>Raised each time a looping clip starts over.</summary>
    public event Action<VideoPlayer>? Looped;

    // Frames that do not follow the wall clock are waited for.
    private static bool WaitsForFrames => Application.Platform == RuntimePlatform.Headless || Gale.Time.ForcedFrameDelta > 0f;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsPlaying || _clip is null)
            return;
        // A clip in real time starts its clock once its first frame is there.
        if (_starting)
        {
            Present(_clip.FrameAt(_time));
            return;
        }
        _time += Gale.Time.DeltaTime;
        double length = _clip.Length;
        bool ended = false;
        if (_time >= length)
        {
            if (IsLooping && length > 0)
            {
                _time %= length;
                Looped?.Invoke(this);
            }
            else
            {
                _time = length;
                IsPlaying = false;
                ended = true;
            }
        }
        Present(_clip.FrameAt(_time));
        if (ended)
            EndRun();
    }

    /// <summary>
    /// Stops playback and ends the decoding worker with its frame buffers; destroying the player does this too. The
    /// player stays usable: playing again starts a new worker.
    /// </summary>
    public void Dispose()
    {
        Stop();
        ReleaseQueue();
    }

    private void ReleaseQueue()
    {
        _queue?.Dispose();
        _queue = null;
    }

    protected override void OnDestroyed()
    {
        EndRun();
        ReleaseQueue();
        Destroy(_frame);
        _frame = null;
        base.OnDestroyed();
    }

    /// <summary>Makes the clip ready to play (its first frames start decoding); raises <see cref="Prepared"/>.</summary>
    public void Prepare()
    {
        if (_clip is null || IsPrepared)
            return;
        IsPrepared = true;
        if (_clip.IsStreamed)
            StartDecoding(_clip.FrameAt(_time));
        Prepared?.Invoke(this);
    }

    /// <summary>Starts or resumes playback and writes the current frame (at once where frames are waited for).</summary>
    public void Play()
    {
        if (_clip is null)
            return;
        Prepare();
        IsPlaying = true;
        _starting = _clip.IsStreamed && !WaitsForFrames;
        Present(_clip.FrameAt(_time));
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Stops and rewinds; the target keeps the last frame, and frames being decoded are dropped.</summary>
    public void Stop()
    {
        EndRun();
        IsPlaying = false;
        _starting = false;
        _time = 0;
        _shown = -1;
        _reached = -1;
        _restart = true;
        _queue?.Stop();
    }

    /// <summary>Writes frame <paramref name="index"/> of the clip into the target (a no-op when it already shows).</summary>
    public void ShowFrame(int index)
    {
        if (_clip is null || index < 0 || index >= _clip.FrameCount || index == _shown)
            return;
        if (_clip.IsStreamed)
        {
            StartDecoding(index);
            if (_queue!.TryTake(index, _frameWait, out var frame))
                Write(frame);
            return;
        }
        _reached = _shown = index;
        EnsureTexture();
        if (!_clip.ReadFrame(index, _frame!))
            _frame!.Pixels.Fill(new Color32(0, 0, 0, 255));
        Upload();
    }

    // The frame due now: taken from the decoder when it is there (waited for where frames follow no wall clock).
    private void Present(int index)
    {
        if (_clip is null || index < 0)
            return;
        if (!_clip.IsStreamed)
        {
            ShowFrame(index);
            return;
        }
        if (_restart || _queue is null || _queueLoops != IsLooping)
            StartDecoding(index);
        else if (index == _reached)
            return;
        if (_queue!.TryTake(index, WaitsForFrames ? _frameWait : TimeSpan.Zero, out var frame))
        {
            _starting = false;
            Write(frame);
        }
        else if (!_starting && _lateIndex != index)
        {
            // Due but not decoded yet: the decoder, not the frame loop, fell behind.
            _lateIndex = index;
            _runLate++;
        }
    }

    private void StartDecoding(int index)
    {
        var clip = _clip!;
        if (_queue is null)
        {
            int width = Math.Max(1, clip.Width), height = Math.Max(1, clip.Height);
            _queue = new VideoFrameQueue(clip.FrameCount, width, height, clip.DecodeFrame);
        }
        _queueLoops = IsLooping;
        _queue.Restart(index, IsLooping);
        _reached = -1;
        _restart = false;
    }

    private void Write(VideoFrameQueue.Frame frame)
    {
        _reached = frame.Index;
        // Frames passed over since the last one shown; none before the first of a run.
        if (_runShown + _runUnreadable > 0)
            _runDropped += frame.Skipped;
        if (!frame.Decoded)
        {
            _runUnreadable++;
            Log.Warning($"Video frame could not be read: {_clip!.FrameKey(frame.Index)}");
            _queue!.Release(frame.Pixels);
            if (_shown >= 0 || _frame is not null)
                return;
            EnsureTexture();
            _frame!.Pixels.Fill(new Color32(0, 0, 0, 255));
            Upload();
            return;
        }
        EnsureTexture();
        _frame!.SetPixels32(frame.Pixels);
        _queue!.Release(frame.Pixels);
        _shown = frame.Index;
        _runShown++;
        Upload();
    }

    private void EnsureTexture()
    {
        _frame ??= new Texture2D(Math.Max(1, _clip!.Width), Math.Max(1, _clip.Height)) { Name = "VideoFrame" };
    }

    private void Upload()
    {
        _frame!.Apply();
        if (TargetTexture is { } target)
            Graphics.Blit(_frame, target);
    }

    private void ResetRun() => _runShown = _runDropped = _runUnreadable = _runLate = 0;

    // One line per run of a file clip, so a window run can tell whether it kept up.
    private void EndRun()
    {
        if (_clip is { IsStreamed: true } && _runShown + _runUnreadable > 0)
            Log.Info($"Video clip {_clip.Name} played: {_runShown} frames shown, {_runDropped} dropped, {_runUnreadable} unreadable, {_runLate} decoded late");
        ResetRun();
    }
}
