using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.LumoraExt;
using ZEK.Templates.Match3;

namespace KQGame;

/// <summary>
/// A match-3 level met in a story: the cut "cuts/story-match3" (its dialogs, level and settings under
/// "story-match3/", its texts in "txt_story-match3") says two lines, makes the board through its story nodes and
/// plays it: collect six circles in three turns, with the info panel on the left, the cursor for keys and pad and the
/// special tiles of the match-3 kit. When the board reports the level cleared or the turns run out, the story says
/// which, cleans the board up after a clear, removes it and closes with a last line. Enter, Space and Z read on; the
/// arrow keys move the cursor and, with Z held, swap. Run it with <c>./play --scene samples/story-match3</c>. The
/// board's first fill is fixed: swiping cell (2, 1) down makes four circles in a row and the row-clearing tile at
/// (2, 0), and swiping that tile right clears row 0, which clears the level. Points are window pixels from the
/// top-left at 1280×720; the scene raises capture marks at its moments (see the constants).
/// </summary>
internal static class StoryMatch3Sample
{
    public const string Name = "samples/story-match3";
    public const string CutKey = "cuts/story-match3";
    public const string LevelKey = "story-match3/level";
    public const string BoardTemplate = "samples/story-match3/board";

    /// <summary>Raised for each line as "m3-" and its id ("m3-intro1", "m3-cleared", "m3-over", "m3-end"), and "m3-shown" once it is whole.</summary>
    public const string LinePrefix = "m3-";
    public const string SHOWN = "m3-shown";

    /// <summary>Raised when a turn opens for the player (its N-th raise is turn N), once the board has settled.</summary>
    public const string TURN = "m3-turn";

    /// <summary>Raised half-way through the first break of matched tiles.</summary>
    public const string BREAKING = "m3-breaking";

    /// <summary>Raised once a special tile stands on the board.</summary>
    public const string SPECIAL = "m3-special";

    /// <summary>Raised a second after each read-on, once the story has shown what follows it.</summary>
    public const string READ = "m3-read";

    public static readonly Color Background = new Color32(14, 14, 22, 255);
    public static readonly Color BoxColor = new Color32(18, 20, 38, 255);

    public const int Columns = 8;
    public const int Rows = 9;

    /// <summary>Pixels of one cell, and the board's top-left corner.</summary>
    public const int CellPixels = 60;

    public static readonly (int X, int Y) BoardCorner = (460, 24);

    public static readonly Rect PanelArea = new(40, 24, 360, 540);
    public static readonly Rect TurnArea = new(60, 40, 320, 44);
    public static readonly Rect GoalArea = new(60, 184, 320, 50);
    public static readonly Rect BoxArea = new(0, 580, 1280, 140);
    public static readonly Rect MessageArea = new(40, 630, 1200, 80);

    /// <summary>The two planted moves: the cell and the direction of each swipe.</summary>
    public static readonly (Vector2Int Cell, Vector2Int Dir) FourInARow = (new(2, 1), Vector2Int.Down);

    public static readonly (Vector2Int Cell, Vector2Int Dir) ClearRow = (new(2, 0), Vector2Int.Right);

    /// <summary>Where the cursor starts (the board's middle cell).</summary>
    public static readonly Vector2Int CursorStart = new(4, 4);

    /// <summary>Two planted moves along the top row that break squares, not circles.</summary>
    public static readonly (Vector2Int Cell, Vector2Int Dir)[] TopMoves = [(new(1, 7), Vector2Int.Up), (new(6, 7), Vector2Int.Up)];

    /// <summary>
    /// The first fill, row 0 at the bottom: it holds no line, and neither does the board after the four in a row. The
    /// circles of row 0 are what the row-clearing tile collects.
    /// </summary>
    public static int StartKind(int x, int y)
    {
        if (y == 0)
            return _row0[x];
        if (x == FourInARow.Cell.x && y == FourInARow.Cell.y)
            return 0;
        // Squares around the top moves.
        if ((x, y) is (1, 7) or (2, 8) or (6, 7) or (7, 8))
            return 1;
        return (x + 2 * y) % Match3Kit.KindNames.Length;
    }

    private static readonly int[] _row0 = [0, 0, 2, 0, 1, 0, 3, 0];

    /// <summary>The window pixel of a cell's centre.</summary>
    public static (int X, int Y) CellCentre(int x, int y) =>
        (BoardCorner.X + x * CellPixels + CellPixels / 2, BoardCorner.Y + (Rows - 1 - y) * CellPixels + CellPixels / 2);

    private const string BoxTemplate = "samples/story-match3/box";
    private const string PanelTemplate = "samples/story-match3/panel";

    public static void Build()
    {
        var scene = SampleScene.Start(Background, 360f / CellPixels).Font();
        // The board stands at the origin; the camera looks past it so it sits right of the panel, above the box.
        var offsetX = (640f - (BoardCorner.X + Columns * CellPixels * 0.5f)) / CellPixels;
        var offsetY = ((BoardCorner.Y + Rows * CellPixels * 0.5f) - 360f) / CellPixels;
        scene.Camera.Transform.Position = new Vector3(offsetX, offsetY, -10);
        scene.Camera.GameObject.AddComponent<ColliderHitTester>();
        scene.Updates().Events().Pool().StoryKeys();
        RegisterTemplates();
        StorySample.StoryCanvas();
        var story = new GameObject("Story");
        story.SetActive(false);
        story.AddComponent<VNCutRunner>().cut = Assets.Load<VNCut>(CutKey);
        story.AddComponent<Moments>();
        story.SetActive(true);
    }

    // The cut names the box, panel and board templates and the level names the kit's tiles, so all exist before it loads.
    private static void RegisterTemplates()
    {
        Match3Kit.Register(1f);
        if (Templates.Contains(BoxTemplate))
            return;
        Templates.Register(PanelTemplate, static go => go.AddComponent<RectTransform>().GameObject.AddComponent<VNActorPanel>());
        Templates.Register(BoxTemplate, BuildBox);
        Templates.Register(BoardTemplate, static go =>
        {
            go.AddComponent<MessageController>();
            go.AddComponent<Board>();
        });
    }

    private static void BuildBox(GameObject go)
    {
        var rect = StorySample.BoxFrame(go, BoxArea.height, BoxColor);
        var header = StoryScreens.Label(rect, "Header", new Rect(40, 10, 600, 36), 26);
        header.RaycastTarget = false;
        header.GameObject.AddComponent<CascadeColorChanger>();
        var body = StoryScreens.Label(rect, "Message", new Rect(MessageArea.x, MessageArea.y - BoxArea.y, MessageArea.width, MessageArea.height), 32);
        body.RaycastTarget = false;
        go.AddComponent<VNTypeWriterEffector>();
        var box = go.AddComponent<VNDialogBox>();
        box.headerPrefix = "";
        box.headerPostfix = "";
    }

    // The story's board: once its level has loaded it plants the first fill and shows the info panel, which goes with it.
    private sealed class Board : Match3Board
    {
        private GameObject? _panel;

        public override Task Load()
        {
            for (var x = 0; x < Columns; x++)
            {
                for (var y = 0; y < Rows; y++)
                    Match3Board.AddReservedSpawingTileIndex(StartKind(x, y));
            }
            var canvas = SampleScene.ScaledCanvas();
            canvas.GameObject.Name = "Match3Panel";
            Match3Kit.Panel(canvas.RectTransform, PanelArea);
            _panel = canvas.GameObject;
            return Task.CompletedTask;
        }

        public override Task Unload()
        {
            if (_panel is { } panel)
                GaleObject.Destroy(panel);
            _panel = null;
            return Task.CompletedTask;
        }

        protected override void OnDestroyed()
        {
            Unload();
            base.OnDestroyed();
        }
    }

    // Raises the capture marks and logs the story's lines and the board's end.
    private sealed class Moments : GaleBehaviour
    {
        private const int SETTLEFRAMES = 20;

        private readonly List<(string Name, int Frame)> _due = [];
        private MessageController? _msg;
        private bool _broke;
        private bool _special;

        protected override void OnEnabled()
        {
            base.OnEnabled();
            EventBus.AddHandler<VNTalkMessageArgs>(OnLine, this);
            EventBus.AddHandler<VNTalkTypingCompletedArgs>(_ => Later(SHOWN, 2), this);
            EventBus.AddHandler<VNCompleteTalkMessageArgs>(_ => Later(SHOWN, 2), this);
            EventBus.AddHandler<VNNextTalkMessageArgs>(_ => Later(READ, 60), this);
            _msg ??= GameObject.GetComponent<MessageController>() ?? GameObject.AddComponent<MessageController>();
            _msg.AddMessageFunc(Match3Messages.TURNCHANGED, (_, _) => Later(TURN, SETTLEFRAMES));
            _msg.AddMessageFunc(Match3Messages.TILELINEBROKEN, (_, _) => Broke());
            _msg.AddMessageFunc(Match3Messages.TILESBROKEN, (_, _) => Later(SPECIAL + "?", SETTLEFRAMES));
            _msg.AddMessageFunc(Match3Messages.GAMECLEARED, (_, _) => Log.Info("Story match-3: the level was cleared."));
            _msg.AddMessageFunc(Match3Messages.GAMEOVER, (_, _) => Log.Info("Story match-3: the level is over."));
        }

        protected override void OnDisabled()
        {
            EventBus.RemoveHandlers(this);
            base.OnDisabled();
        }

        protected override void OnUpdate()
        {
            base.OnUpdate();
            for (var i = _due.Count - 1; i >= 0; i--)
            {
                var (name, frame) = _due[i];
                if (frame > Time.FrameCount)
                    continue;
                _due.RemoveAt(i);
                if (name == SPECIAL + "?")
                {
                    // A break may or may not have made a special tile; the mark waits for the first that did.
                    if (_special || GaleObject.FindFirst<SpecialTile>() is not { GameObject.ActiveInHierarchy: true })
                        continue;
                    _special = true;
                    name = SPECIAL;
                }
                ScreenCapture.Mark(name);
            }
        }

        private void Later(string name, int frames) => _due.Add((name, Time.FrameCount + frames));

        private void Broke()
        {
            if (_broke)
                return;
            _broke = true;
            Later(BREAKING, (int)(Match3Kit.BreakSec * 0.5f * 60f) + 1);
        }

        private void OnLine(VNTalkMessageArgs e)
        {
            Log.Info("Story match-3: line " + e.uid + ".");
            Later(LinePrefix + e.uid, 2);
        }
    }
}
