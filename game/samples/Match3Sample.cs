using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Match3;

namespace KQGame;

/// <summary>
/// A sample of the match-3 board: an 8 × 9 board of a level built in code, its tiles the engine's white square tinted
/// per kind over dark background cells, filled on its first frame. Run it with <c>./play --scene samples/match3</c>.
/// </summary>
internal static class Match3Sample
{
    public const string Name = "samples/match3";
    public const int Columns = 8;
    public const int Rows = 9;

    /// <summary>Half the camera's view height in world units; one cell is one unit.</summary>
    public const float OrthographicSize = 5f;

    public static readonly Color Background = new(0.08f, 0.08f, 0.1f, 1f);
    public static readonly Color CellColor = new(0.2f, 0.2f, 0.25f, 1f);

    /// <summary>The kinds' tints, slot by slot.</summary>
    public static readonly Color32[] KindColors =
    [
        new(230, 60, 60, 255),
        new(60, 200, 80, 255),
        new(60, 110, 230, 255),
        new(240, 200, 40, 255),
        new(180, 80, 220, 255),
    ];

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.OrthographicSize = OrthographicSize;
        cameraObject.AddComponent<ColliderHitTester>();

        var boardObject = new GameObject("Board");
        boardObject.AddComponent<MessageController>();
        var board = boardObject.AddComponent<Match3Board>();
        board._level = Level();
        board.gameStartOnLoad = true;
    }

    /// <summary>The window pixel (from the top-left) of a cell's centre.</summary>
    public static (int X, int Y) CellCentre(int x, int y, int width, int height)
    {
        var pixelsPerUnit = height / (2f * OrthographicSize);
        var worldX = x - (Columns - 1) * 0.5f;
        var worldY = y - (Rows - 1) * 0.5f;
        return ((int)MathF.Round(width * 0.5f + worldX * pixelsPerUnit), (int)MathF.Round(height * 0.5f - worldY * pixelsPerUnit));
    }

    private static Match3Level Level()
    {
        var setting = DataAsset.CreateInstance<Match3Setting>();
        setting.backgroundTile = Tile<BackgroundTile>("cell", CellColor, 1f);
        for (var i = 0; i < KindColors.Length; i++)
            setting.spawnableTilePrefabs[i] = Tile<NormalTile>("kind" + i, KindColors[i], 0.8f);
        var level = DataAsset.CreateInstance<Match3Level>();
        level.setting = setting;
        level.columns = Columns;
        level.rows = Rows;
        level.mode = Match3Level.MODE.SCORE;
        return level;
    }

    // A tile template drawn as the white square, tinted through its colour cascade.
    private static T Tile<T>(string key, Color tint, float size)
        where T : BaseTile
    {
        Templates.Register("match3/" + key, go =>
        {
            go.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Texture2D.White, Texture2D.White.Width / size);
            go.AddComponent<CascadeColorChanger>().objectColor = tint;
            go.AddComponent<CascadeSortingLayer>();
            if (typeof(SpawnableTile).IsAssignableFrom(typeof(T)))
                go.AddComponent<BoxCollider2D>();
            go.AddComponent<T>().tileName = key;
        });
        return Templates.Get("match3/" + key)!.GetComponent<T>()!;
    }
}
