using ZEK;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

/// <summary>
/// Base of the match-3 tests: a headless host stepping 0.01 s frames, fresh event bus and payload pool, and builders
/// for tile templates, settings, levels and a board under a camera that delivers pointer presses to colliders.
/// </summary>
public abstract class Match3Test : IDisposable
{
    public const double FrameSeconds = 0.01;

    protected Match3Test()
    {
        ResetStatics();
        Host = StartHost();
    }

    protected HeadlessHost Host { get; private set; }

    /// <summary>Ends the host and starts a fresh one with fresh statics, for a second run within one test.</summary>
    protected void RestartHost()
    {
        Host.Dispose();
        ResetStatics();
        Host = StartHost();
    }

    private static HeadlessHost StartHost()
    {
        var host = new HeadlessHost(new HostOptions { FrameDelta = FrameSeconds });
        ZEKAppStarter.ConnectBaseLibrary();
        return host;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        GC.SuppressFinalize(this);
    }

    /// <summary>A tile template of class <typeparamref name="T"/> named <paramref name="key"/>, with the colour and sorting cascades (and a box collider for spawnable kinds).</summary>
    protected static T Template<T>(string key, Action<GameObject>? extra = null)
        where T : BaseTile
    {
        Gale.Templates.Register(key, go =>
        {
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<CascadeColorChanger>();
            go.AddComponent<CascadeSortingLayer>();
            if (typeof(SpawnableTile).IsAssignableFrom(typeof(T)))
                go.AddComponent<BoxCollider2D>();
            go.AddComponent<T>().tileName = key;
            extra?.Invoke(go);
        });
        return Gale.Templates.Get(key)!.GetComponent<T>()!;
    }

    /// <summary>A settings asset of 100-pixel tiles with the given spawnable kinds in slots 0, 1, … and a background template.</summary>
    protected static Match3Setting Setting(params SpawnableTile?[] spawnables)
    {
        var setting = DataAsset.CreateInstance<Match3Setting>();
        for (var i = 0; i < spawnables.Length; i++)
            setting.spawnableTilePrefabs[i] = spawnables[i];
        setting.backgroundTile = Template<BackgroundTile>("background");
        return setting;
    }

    /// <summary>Three plain kinds in slots 0 to 2.</summary>
    protected static Match3Setting NormalSetting() =>
        Setting(Template<NormalTile>("red"), Template<NormalTile>("green"), Template<NormalTile>("blue"));

    protected static Match3Level Level(Match3Setting? setting, int columns = 8, int rows = 9, Action<Match3Level>? setup = null)
    {
        var level = DataAsset.CreateInstance<Match3Level>();
        level.setting = setting;
        level.columns = columns;
        level.rows = rows;
        setup?.Invoke(level);
        return level;
    }

    /// <summary>A camera whose hit tester delivers presses to 2D colliders.</summary>
    protected static Camera EventCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        go.AddComponent<ColliderHitTester>();
        return camera;
    }

    /// <summary>A board holding <paramref name="level"/>, stepped through its first frame (so it has loaded); a started board runs until its first turn opens.</summary>
    protected Match3Board Board(Match3Level? level, bool gameStartOnLoad = false, Vector3? position = null, bool step = true, bool camera = true)
    {
        if (camera)
            EventCamera();
        var go = new GameObject("Board");
        if (position is { } p)
            go.Transform.Position = p;
        go.AddComponent<MessageController>();
        var board = go.AddComponent<Match3Board>();
        board._level = level;
        board.gameStartOnLoad = gameStartOnLoad;
        if (step)
            Host.Step(1);
        if (step && gameStartOnLoad && Match3Board.State == Match3Board.STATE.PLAYING)
            OpenFirstTurn();
        return board;
    }

    /// <summary>Steps until the board's first turn has opened.</summary>
    protected void OpenFirstTurn() => Host.RunUntil(static () => Match3Board.IsInputStarted || Match3Board.State != Match3Board.STATE.PLAYING, 5000);

    /// <summary>Runs a task to its end on the host and answers the seconds of game time it took.</summary>
    protected double Timed(Func<Task> start)
    {
        var begin = Time.ScaledTimeAsDouble;
        var task = start();
        Host.Run(task, 2000);
        return Time.ScaledTimeAsDouble - begin;
    }

    private static void ResetStatics()
    {
        EventBus.Reset();
        ArgsPool.Reset();
        Match3Board.OnSpawningHandler = null;
        Match3Board.enableInputExternals = true;
        WSingleton<FuncStack>.Reset();
    }
}
