using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Templates.Match3;

namespace KQGame;

/// <summary>
/// A sample of the match-3 board: an 8 × 9 board of a level built in code over the shared match-3 kit (kinds that
/// differ in shape, shrinking and fading as they break and squashing as they land; special tiles for four or five
/// in a line and for crossing lines; the cursor for keys and pad; shuffling when no move is left), with the info
/// panel on the left and a closing line when the level is cleared or the turns run out. The first fill is a fixed
/// pattern without lines whose one planted move is swiping cell (3, 0) to the left. The arrow keys move the cursor;
/// holding Z, an arrow swaps. Run it with <c>./play --scene samples/match3</c>.
/// </summary>
internal static class Match3Sample
{
    public const string Name = "samples/match3";
    public const int Columns = 8;
    public const int Rows = 9;

    /// <summary>Half the camera's view height in world units; one cell is one unit.</summary>
    public const float OrthographicSize = 5f;

    public static readonly Color Background = new(0.08f, 0.08f, 0.1f, 1f);
    public static readonly Color CellColor = Match3Kit.CellColor;

    /// <summary>The cell whose swipe to the left makes the first line.</summary>
    public static readonly Vector2Int PlantedMove = new(3, 0);

    /// <summary>The info panel and its texts, in window pixels from the top-left at 1280 × 720.</summary>
    public static readonly Rect PanelArea = new(20, 24, 320, 540);

    public static readonly Rect TurnArea = new(40, 40, 280, 44);

    public static readonly Rect ScoreArea = new(40, 90, 280, 44);

    /// <summary>The closing line, under the panel.</summary>
    public static readonly Rect EndArea = new(20, 590, 320, 100);

    public const int MaxTurn = 20;
    public const long TargetScore = 60;

    public const string ClearedText = "Level cleared!";
    public const string OverText = "Out of turns.";

    /// <summary>The kinds' colours, slot by slot (their art's flat centres).</summary>
    public static readonly Color32[] KindColors = Match3Kit.KindColors;

    public static void Build()
    {
        var scene = SampleScene.Start(Background, OrthographicSize);
        scene.Camera.GameObject.AddComponent<ColliderHitTester>();
        // The arrow keys and the pad move the cursor; Z (or the pad's south button) held, an arrow swaps.
        scene.Events().Updates().StoryKeys();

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
        var canvas = SampleScene.ScaledCanvas().RectTransform;
        Match3Kit.Panel(canvas, PanelArea);
        var line = StoryScreens.Label(canvas, "EndLine", EndArea, 40);
        line.Alignment = BoxAlignment.MiddleCenter;
        line.GameObject.AddComponent<EndLine>();
    }

    // Says how the level ended as soon as the board reports it.
    private sealed class EndLine : GaleBehaviour
    {
        protected override void OnStart()
        {
            base.OnStart();
            var text = GameObject.GetComponent<UiText>()!;
            var msg = GameObject.AddComponent<MessageController>();
            msg.AddMessageFunc(Match3Messages.GAMECLEARED, (_, _) => text.Text = ClearedText);
            msg.AddMessageFunc(Match3Messages.GAMEOVER, (_, _) => text.Text = OverText);
        }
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

    private static Match3Level Level()
    {
        var level = DataAsset.CreateInstance<Match3Level>();
        level.setting = Match3Kit.Setting(1f);
        level.columns = Columns;
        level.rows = Rows;
        level.mode = Match3Level.MODE.SCORE;
        level.maxTurn = MaxTurn;
        level.targetScore = TargetScore;
        return level;
    }
}
