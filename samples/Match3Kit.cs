using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Match3;

namespace KQGame;

/// <summary>
/// What the match-3 samples share: tile templates over the generated art "sprites/match3/" (five kinds that differ
/// in shape and colour, which shrink and fade as they break and squash as they land; three special tiles that clear
/// a row, a column or both; the background cell and the cursor frame), a settings asset over them, and the info
/// panel (turns, score, the goals, tiles and time of the modes that have them, and a shuffle button). Each template is
/// also an asset under its key, so a settings asset written as JSON names its tiles by key.
/// </summary>
internal static class Match3Kit
{
    public const string Prefix = "samples/match3-kit/";
    public const string ArtFolder = "sprites/match3/";

    /// <summary>The kinds in slot order; their art is of this name and colour.</summary>
    public static readonly string[] KindNames = ["circle", "square", "diamond", "triangle", "hexagon"];

    public static readonly Color32[] KindColors =
    [
        new(230, 60, 60, 255), new(60, 200, 80, 255), new(60, 110, 230, 255), new(240, 200, 40, 255), new(180, 80, 220, 255),
    ];

    /// <summary>The special tiles after the kinds: the match shapes that make them and the line each clears.</summary>
    public static readonly (string Name, SpecialTile.SPAWNCONDITION Shapes, SPActionClearLine.DIRECTION Line)[] Specials =
    [
        ("line_h", SpecialTile.SPAWNCONDITION.ROW4 | SpecialTile.SPAWNCONDITION.ROW5, SPActionClearLine.DIRECTION.HORIZON),
        ("line_v", SpecialTile.SPAWNCONDITION.COLUMN4 | SpecialTile.SPAWNCONDITION.COLUMN5, SPActionClearLine.DIRECTION.VERTICAL),
        ("cross", SpecialTile.SPAWNCONDITION.CROSS, SPActionClearLine.DIRECTION.CROSS),
    ];

    public static readonly Color SpecialBody = new Color32(235, 235, 245, 255);
    public static readonly Color CellColor = new Color32(51, 51, 64, 255);
    public static readonly Color CursorColor = Color.White;

    /// <summary>Seconds of a breaking tile's shrink and fade and of a landing tile's squash.</summary>
    public const float BreakSec = 0.3f;
    public const float LandSec = 0.12f;

    public const string Cell = Prefix + "cell";
    public const string Cursor = Prefix + "cursor";

    public static string KindKey(int kind) => Prefix + KindNames[kind];

    public static string SpecialKey(int i) => Prefix + Specials[i].Name;

    /// <summary>
    /// Registers the templates for a cell of <paramref name="cellUnits"/> world units, once per run; the tiles'
    /// art fills nine tenths of the cell.
    /// </summary>
    public static void Register(float cellUnits)
    {
        if (Templates.Contains(Cell))
            return;
        Add(Cell, go =>
        {
            Art(go, "cell", cellUnits);
            go.AddComponent<BackgroundTile>().tileName = "cell";
        }, typeof(BackgroundTile));
        Add(Cursor, go =>
        {
            Art(go, "cursor", cellUnits);
            go.AddComponent<Match3Cursor>();
        }, typeof(Match3Cursor));
        for (var i = 0; i < KindNames.Length; i++)
        {
            var name = KindNames[i];
            Add(KindKey(i), go =>
            {
                Art(go, name, cellUnits * 0.9f);
                go.AddComponent<BoxCollider2D>();
                go.AddComponent<NormalTile>().tileName = name;
                Animations(go);
            }, typeof(NormalTile));
        }
        for (var i = 0; i < Specials.Length; i++)
        {
            var (name, shapes, line) = Specials[i];
            Add(SpecialKey(i), go =>
            {
                Art(go, name, cellUnits * 0.9f);
                go.AddComponent<BoxCollider2D>();
                go.AddComponent<MessageController>();
                var tile = go.AddComponent<SpecialTile>();
                (tile.tileName, tile.spawnCondition, tile.actionOnSwap, tile.spawningRate) = (name, shapes, true, 0f);
                tile.score = 5;
                go.AddComponent<SPActionClearLine>().direction = line;
                go.AddComponent<SPTileAnimatoinFadeOnShow>();
                Animations(go);
            }, typeof(SpecialTile));
        }
    }

    /// <summary>A settings asset of the kit's tiles: the kinds, then the specials, with the cursor and shuffling on.</summary>
    public static Match3Setting Setting(float cellUnits)
    {
        Register(cellUnits);
        var setting = DataAsset.CreateInstance<Match3Setting>();
        (setting.tileWidth, setting.tileHeight, setting.ppu) = (100, 100, (int)MathF.Round(100f / cellUnits));
        (setting.autoShuffle, setting.useGamepad) = (true, true);
        setting.cursor = Templates.Get(Cursor)!.GetComponent<Match3Cursor>();
        setting.backgroundTile = Templates.Get(Cell)!.GetComponent<BackgroundTile>();
        for (var i = 0; i < KindNames.Length; i++)
            setting.spawnableTilePrefabs[i] = Templates.Get(KindKey(i))!.GetComponent<NormalTile>();
        for (var i = 0; i < Specials.Length; i++)
            setting.spawnableTilePrefabs[KindNames.Length + i] = Templates.Get(SpecialKey(i))!.GetComponent<SpecialTile>();
        return setting;
    }

    // A template, and its tile component as an asset under the same key.
    private static void Add(string key, Action<GameObject> build, Type component)
    {
        Templates.Register(key, build);
        var made = Templates.Get(key)!.GetComponent(component)!;
        if (Assets.KeyOf(made) is null)
            Assets.Add(key, made);
    }

    private static void Art(GameObject go, string name, float units)
    {
        var art = Assets.Load<Sprite>(ArtFolder + name);
        if (art is not null)
            go.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(art.Texture, art.Rect, new Vector2(art.Pivot.x / art.Rect.width, art.Pivot.y / art.Rect.height), art.Rect.width / units);
        else
            Log.Error("The match-3 art is missing: " + ArtFolder + name);
        go.AddComponent<CascadeColorChanger>();
        go.AddComponent<CascadeSortingLayer>();
    }

    private static void Animations(GameObject go)
    {
        go.AddComponent<BreakAnimation>().duration = BreakSec;
        go.AddComponent<SquashOnDropped>().duration = LandSec;
    }

    /// <summary>The info panel over the board's playing info, in window pixels of 1280 × 720 from the top-left.</summary>
    public static RectTransform Panel(RectTransform parent, Rect area)
    {
        // The shuffle button takes the pointer.
        if (parent.GameObject.GetComponentInParent<Canvas>() is { } canvas && canvas.GameObject.GetComponent<UiHitTester>() is null)
            canvas.GameObject.AddComponent<UiHitTester>();
        var panel = UiSample.Place(parent, "InfoPanel", area);
        panel.GameObject.SetActive(false);
        StoryScreens.Box(panel, "Backing", new Rect(0, 0, area.width, area.height), new Color32(28, 30, 44, 235)).RaycastTarget = false;
        panel.GameObject.AddComponent<UIContextRoot>();
        panel.GameObject.AddComponent<Match3GameInfoPanel>();
        var w = area.width - 40;
        Label(panel, nameof(Match3PlayingInfo.Turn), new Rect(20, 16, w, 44), "Turns {0}", 34);
        Label(panel, nameof(Match3PlayingInfo.Score), new Rect(20, 66, w, 44), "Score {0}", 34);
        // The mode's sub-panels: each shows only in the modes that have its goal.
        var goals = SubPanel(panel, "CollectionPanel", new Rect(20, 120, w, 150));
        Label(goals, "GoalsTitle", new Rect(0, 0, w, 34), "Collect", 26);
        GoalList(goals, new Rect(0, 40, w, 108));
        var count = SubPanel(panel, "CountPanel", new Rect(20, 120, w, 44));
        Label(count, nameof(Match3PlayingInfo.RemainingTileCount), new Rect(0, 0, w, 44), "Tiles left {0}", 30);
        var time = SubPanel(panel, "TimeAttackTimePanel", new Rect(20, 276, w, 44));
        Label(time, nameof(Match3PlayingInfo.TimeAttackRemainSec), new Rect(0, 0, w, 44), "Time {0:0}", 30);
        Button(panel, "BTNShuffle", ShuffleArea(area), "Shuffle");
        panel.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>The shuffle button of a panel in that area, in the panel's own pixels from its top-left.</summary>
    public static Rect ShuffleArea(Rect panel) => new(20, panel.height - 80, panel.width - 40, 60);

    // A sub-panel: a binder whose first child holds what it shows.
    private static RectTransform SubPanel(RectTransform panel, string name, Rect area)
    {
        var binder = UiSample.Place(panel, name, area);
        binder.GameObject.AddComponent<UIObjBinder>();
        var body = UiSample.Place(binder, "Body", new Rect(0, 0, area.width, area.height));
        return body;
    }

    private const string GoalTemplate = Prefix + "goal";

    // The goals as rows of the kind's picture and the number still to break.
    private static void GoalList(RectTransform parent, Rect area)
    {
        if (!Templates.Contains(GoalTemplate))
        {
            Templates.Register(GoalTemplate, go =>
            {
                var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
                rect.SizeOffset = new Vector2(area.width, 50);
                go.AddComponent<LayoutElement>().PreferredHeight = 50;
                go.AddComponent<UIItemRoot>();
                var picture = UiSample.Place(rect, nameof(Match3PlayingInfo.Collection.Thumbnail), new Rect(0, 2, 46, 46));
                picture.GameObject.AddComponent<Image>().RaycastTarget = false;
                picture.GameObject.AddComponent<UIImageBinder>();
                StoryScreens.Label(rect, nameof(Match3PlayingInfo.Collection.Count), new Rect(60, 4, area.width - 60, 42), 30, nameof(Match3PlayingInfo.Collection.Count))
                    .GameObject.GetComponent<UITextBinder>()!.formatString = "x {0}";
            });
        }
        UiSample.VerticalList(parent, nameof(Match3PlayingInfo.Collections), area, 8f, ScrollMovement.Clamped, Templates.Get(GoalTemplate));
    }

    // A text that shows one property of the playing info in a format, or a fixed text when the format has no slot.
    private static UiText Label(RectTransform parent, string property, Rect area, string format, int size)
    {
        if (!format.Contains('{', StringComparison.Ordinal))
        {
            var fixedText = StoryScreens.Label(parent, property, area, size);
            fixedText.Text = format;
            return fixedText;
        }
        var text = StoryScreens.Label(parent, property, area, size, property);
        var binder = text.GameObject.GetComponent<UITextBinder>()!;
        (binder.useTextPack, binder.formatString) = (false, format);
        return text;
    }

    // A light button whose binder calls the panel's action of its name plus "Clicked".
    private static void Button(RectTransform parent, string name, Rect area, string label)
    {
        var image = StoryScreens.Box(parent, name, area, StoryScreens.DialogButtonColor);
        image.GameObject.AddComponent<Button>().TargetGraphic = image;
        image.GameObject.AddComponent<UIButtonBinder>();
        var text = StoryScreens.Label((RectTransform)image.Transform, "Label", new Rect(0, 0, area.width, area.height), 30);
        (text.Text, text.Color, text.Alignment, text.RaycastTarget) = (label, StoryScreens.DialogInkColor, BoxAlignment.MiddleCenter, false);
    }

    /// <summary>
    /// Shrinks a breaking tile to a third of its size as it fades out; while the board clears itself up after a won
    /// level, where its tiles break one after another, the break is a tenth as long.
    /// </summary>
    internal sealed class BreakAnimation : TileAnimationOnBroken
    {
        public float duration = 0.3f;

        public override async Task OnBroken()
        {
            if (Tile is not { } tile)
                return;
            var sec = Match3Board.State == Match3Board.STATE.CLEANUP ? duration * 0.1f : duration;
            // The fade runs beside the shrink and ends with it.
            tile.ColorChanger?.DOFade(0f, sec);
            await tile.Transform.TweenScale(new Vector3(0.35f, 0.35f, 1f), sec);
        }
    }

    /// <summary>Squashes a landing tile and lets it spring back.</summary>
    internal sealed class SquashOnDropped : TileAnimationOnDropped
    {
        public float duration = 0.12f;

        public override async Task OnDropped()
        {
            if (Tile is not { } tile)
                return;
            await tile.Transform.TweenScale(new Vector3(1.12f, 0.82f, 1f), duration * 0.5f);
            await tile.Transform.TweenScale(Vector3.One, duration * 0.5f);
        }
    }
}
