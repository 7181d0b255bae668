using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Match3;

namespace KQGame;

/// <summary>
/// A sample of the match-3 board: an 8 × 9 board of a level built in code, its tiles the engine's white square tinted
/// per kind over dark background cells, with the info panel (turns and score) on the left. The first fill is a fixed
/// pattern without lines whose one planted move is swiping cell (3, 0) to the left. Run it with
/// <c>./play --scene samples/match3</c>.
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

    /// <summary>The cell whose swipe to the left makes the first line.</summary>
    public static readonly Vector2Int PlantedMove = new(3, 0);

    /// <summary>The score text of the info panel, in window pixels from the top-left at 1280 × 720.</summary>
    public static readonly Rect ScoreArea = new(40, 120, 260, 60);

    public static readonly Rect TurnArea = new(40, 40, 260, 60);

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

        new GameObject("EventSystem").AddComponent<EventSystem>();
        new GameObject("Updater").AddComponent<CustomUpdateManager>();

        var boardObject = new GameObject("Board");
        boardObject.AddComponent<MessageController>();
        var board = boardObject.AddComponent<Match3Board>();
        board._level = Level();
        boardObject.AddComponent<Starter>();
        BuildPanel();
    }

    /// <summary>The kind of a cell in the first fill: neighbours always differ, except the planted pair left of the move.</summary>
    public static int StartKind(int x, int y)
    {
        if (y == 0 && (x == 1 || x == PlantedMove.x))
            return 0;
        return (x + 2 * y) % KindColors.Length;
    }

    /// <summary>The window pixel (from the top-left) of a cell's centre.</summary>
    public static (int X, int Y) CellCentre(int x, int y, int width, int height)
    {
        var pixelsPerUnit = height / (2f * OrthographicSize);
        var worldX = x - (Columns - 1) * 0.5f;
        var worldY = y - (Rows - 1) * 0.5f;
        return ((int)MathF.Round(width * 0.5f + worldX * pixelsPerUnit), (int)MathF.Round(height * 0.5f - worldY * pixelsPerUnit));
    }

    private static void BuildPanel()
    {
        UiSample.UseDefaultFont();
        var panel = UiSample.Child(UiSample.ScaledCanvas().RectTransform, "InfoPanel");
        panel.Stretch();
        panel.GameObject.SetActive(false);
        panel.GameObject.AddComponent<UIContextRoot>();
        panel.GameObject.AddComponent<Match3GameInfoPanel>();
        Label(panel, nameof(Match3PlayingInfo.Turn), TurnArea, "Turns {0}");
        Label(panel, nameof(Match3PlayingInfo.Score), ScoreArea, "Score {0}");
        panel.GameObject.SetActive(true);
    }

    // Starts the loaded board with the fixed first fill, column by column from the bottom as the spawns take it.
    private sealed class Starter : GaleBehaviour
    {
        protected override void OnUpdate()
        {
            if (Match3Board.State != Match3Board.STATE.INIT)
                return;
            for (var x = 0; x < Columns; x++)
            {
                for (var y = 0; y < Rows; y++)
                    Match3Board.AddReservedSpawingTileIndex(StartKind(x, y));
            }
            Match3Board.StartGame(false).Forget(this);
            Enabled = false;
        }
    }

    // A text that shows one property of the playing info.
    private static void Label(RectTransform panel, string property, Rect area, string format)
    {
        var rect = UiSample.Place(panel, property, area);
        var text = rect.GameObject.AddComponent<UiText>();
        text.FontSize = 40;
        var binder = rect.GameObject.AddComponent<UITextBinder>();
        binder.useTextPack = false;
        binder.formatString = format;
    }

    private static Match3Level Level()
    {
        var setting = DataAsset.CreateInstance<Match3Setting>();
        setting.autoShuffle = false;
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
