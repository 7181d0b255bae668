using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Match3;

namespace Benchmarks;

/// <summary>The match-3 benchmarks' board: a camera with the hit tester the board asks for, plain tile templates, a square level.</summary>
internal static class Match3BenchmarkBoard
{
    /// <summary>A settings asset with a background template and <paramref name="kinds"/> plain kinds in slots 0, 1, ….</summary>
    public static Match3Setting Setting(int kinds)
    {
        var setting = DataAsset.CreateInstance<Match3Setting>();
        setting.backgroundTile = Template<BackgroundTile>("cell");
        for (var i = 0; i < kinds; i++)
            setting.spawnableTilePrefabs[i] = Template<NormalTile>("kind" + i);
        return setting;
    }

    public static Match3Level Level(Match3Setting setting, int size)
    {
        var level = DataAsset.CreateInstance<Match3Level>();
        level.setting = setting;
        level.columns = size;
        level.rows = size;
        return level;
    }

    /// <summary>A board holding the level under a camera that can take touches; it loads on the host's next frame.</summary>
    public static Match3Board Create(Match3Level level, bool gameStartOnLoad)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<ColliderHitTester>();
        var go = new GameObject("Board");
        go.AddComponent<MessageController>();
        var board = go.AddComponent<Match3Board>();
        board._level = level;
        board.gameStartOnLoad = gameStartOnLoad;
        return board;
    }

    public static T Template<T>(string key)
        where T : BaseTile
    {
        Templates.Register(key, go =>
        {
            go.AddComponent<CascadeColorChanger>();
            go.AddComponent<CascadeSortingLayer>();
            go.AddComponent<T>().tileName = key;
        });
        return Templates.Get(key)!.GetComponent<T>()!;
    }
}
