using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The scene-surviving counter of play time that story saves store: scaled game time counted while neither the game
/// pauses it nor the application is in the background.
/// </summary>
public sealed class PlayTimeChecker : SingletonComponent<PlayTimeChecker>
{
    private float _cumulativePlayTime;
    private float _playTime;
    private bool _isPausing;
    private bool _innerPausing;

    /// <summary>Seconds counted in this run; 0 without a counter.</summary>
    public static float PlayTime => Instance?._playTime ?? 0f;

    /// <summary>This run's seconds plus those of earlier runs; 0 without a counter.</summary>
    public static float TotalPlayTime => Instance is { } counter ? counter._playTime + counter._cumulativePlayTime : 0f;

    /// <summary>The game's pause switch; false and no effect without a counter.</summary>
    public static bool IsPausing
    {
        get => Instance?._isPausing ?? false;
        set
        {
            if (Instance is { } counter)
                counter._isPausing = value;
        }
    }

    protected override void OnCreate()
    {
        KeepAcrossSceneLoads(GameObject);
        base.OnCreate();
    }

    protected override void OnUpdate()
    {
        if (!_isPausing && !_innerPausing)
            _playTime += Time.DeltaTime;
    }

    protected override void OnAppPaused(bool paused) => _innerPausing = paused;

    protected override void OnAppFocus(bool focused) => _innerPausing = !focused;

    protected override void OnAppQuitting() => _innerPausing = false;

    /// <summary>Makes the counter when there is none and sets the play time of earlier runs.</summary>
    public static PlayTimeChecker? Init(float cumulativePlayTime)
    {
        var counter = Instance ?? Create(always: true);
        if (counter is not null)
            counter._cumulativePlayTime = cumulativePlayTime;
        return counter;
    }

    /// <summary>Destroys the counter at once when there is one.</summary>
    public static void Destroy()
    {
        // At once: an Init right after it (a new game, a load) must make a fresh counter, where a destroy at the end
        // of the frame would hand it the doomed one and leave no counter at all.
        if (Instance is { } counter)
            GaleObject.DestroyNow(counter.GameObject);
    }
}
