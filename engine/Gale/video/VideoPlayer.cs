namespace Gale;

/// <summary>
/// Plays a <see cref="VideoClip"/> into <see cref="TargetTexture"/> on the game clock. The shown frame is copied into
/// one texture the player owns and blitted into the target, so only that texture ever reaches the GPU, however long
/// the clip. Headless the clock runs and the frames are written all the same (black where a frame is missing).
/// </summary>
public sealed class VideoPlayer : GaleBehaviour
{
    private VideoClip? _clip;
    private Texture2D? _frame;
    private int _shown = -1;

    /// <summary>The clip played; a change stops playback.</summary>
    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            Stop();
            _clip = value;
            IsPrepared = false;
        }
    }

    public bool IsLooping { get; set; }

    /// <summary>Where frames are written; none plays the clock only.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPrepared { get; private set; }

    /// <summary>The frame last written into the target, or −1.</summary>
    public int Frame => _shown;

    /// <summary>The player's own copy of the shown frame (what the target receives).</summary>
    public Texture2D? FrameTexture => _frame;

    /// <summary>Raised once the clip's first frame is ready.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>Raised each time a looping clip starts over.</summary>
    public event Action<VideoPlayer>? Looped;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsPlaying || _clip is null)
            return;
        Time += Gale.Time.DeltaTime;
        double length = _clip.Length;
        if (Time >= length)
        {
            if (IsLooping && length > 0)
            {
                Time %= length;
                Looped?.Invoke(this);
            }
            else
            {
                Time = length;
                IsPlaying = false;
            }
        }
        ShowFrame(_clip.FrameAt(Time));
    }

    protected override void OnDestroyed()
    {
        Destroy(_frame);
        _frame = null;
        base.OnDestroyed();
    }

    /// <summary>Makes the clip ready to play; raises <see cref="Prepared"/>.</summary>
    public void Prepare()
    {
        if (_clip is null || IsPrepared)
            return;
        IsPrepared = true;
        Prepared?.Invoke(this);
    }

    /// <summary>Starts or resumes playback and writes the current frame at once.</summary>
    public void Play()
    {
        if (_clip is null)
            return;
        Prepare();
        IsPlaying = true;
        ShowFrame(_clip.FrameAt(Time));
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Stops and rewinds; the target keeps the last frame.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
        _shown = -1;
    }

    /// <summary>Writes frame <paramref name="index"/> of the clip into the target (a no-op when it already shows).</summary>
    public void ShowFrame(int index)
    {
        if (_clip is null || index < 0 || index == _shown)
            return;
        _shown = index;
        _frame ??= new Texture2D(Math.Max(1, _clip.Width), Math.Max(1, _clip.Height)) { Name = "VideoFrame" };
        if (!_clip.ReadFrame(index, _frame))
            _frame.Pixels.Fill(new Color32(0, 0, 0, 255));
        _frame.Apply();
        if (TargetTexture is { } target)
            Graphics.Blit(_frame, target);
    }
}
