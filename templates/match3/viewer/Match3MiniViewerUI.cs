using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>
/// A miniature of the board: one pooled picture per tile on a grid of the board's size. Its commands (lay out all
/// tiles, swap two, remove some with a blink) run one after another, so a burst of changes plays back in order;
/// once the game is decided the pending ones are dropped. The scene showing it drives the commands.
/// </summary>
public class Match3MiniViewerUI : GaleBehaviour
{
    public const string TILEPREFABKEYNAME = "__m3miniviewerTilePrefab__";

    public MiniViewerUITile? tilePrefab;
    public Match3Setting? _setting;
    public float tileWidthPx = 10f;
    public float tileHeightPx = 10f;

    private AsyncCommands? _commands;
    private MessageController? _msg;

    protected override void OnStart()
    {
        base.OnStart();
        if (tilePrefab is not null)
            GameObjectPool.AddGameObject(TILEPREFABKEYNAME, tilePrefab.GameObject, false, Math.Max(1, Match3Board.Columns * Match3Board.Rows));
        _msg = GameObject.GetComponent<MessageController>();
        _commands = GameObject.GetComponent<AsyncCommands>() ?? GameObject.AddComponent<AsyncCommands>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_commands is not { } commands)
            return;
        // Decided by the board's state: the last turn's changes still play back.
        var decided = Match3Board.State is Match3Board.STATE.CLEAR or Match3Board.STATE.GAMEOVER;
        if (decided)
            commands.ClearCommands();
        commands.Enabled = !decided;
    }

    /// <summary>Queues: remove every picture, then one picture per index (cell index → kind).</summary>
    public void SetTiles(int[] tileIndices) => Queue(() =>
    {
        Transform.DestroyChildren();
        for (var i = 0; i < tileIndices.Length; i++)
        {
            var cell = Match3Board.ToTilePos(i);
            if (i < Match3Board.Columns * Match3Board.Rows)
                AddTile(cell.x, cell.y, tileIndices[i]);
        }
        return Task.CompletedTask;
    });

    /// <summary>Queues: the pictures of two cells trade places over <paramref name="sec"/> seconds.</summary>
    public void ChangeTiles(Vector2Int tile1, Vector2Int tile2, float sec) => Queue(async () =>
    {
        var first = GetTile(tile1.x, tile1.y);
        var second = GetTile(tile2.x, tile2.y);
        Move(first, tile2, sec);
        Move(second, tile1, sec);
        await this.Delay(sec);
    });

    /// <summary>Queues: the pictures of the cells blink <paramref name="blink"/> times and go.</summary>
    public void DestroyTiles(List<Vector2Int> pos, float sec, int blink) => Queue(async () =>
    {
        for (var i = 0; i < pos.Count; i++)
            DestroyTile(pos[i].x, pos[i].y, sec, blink);
        await this.Delay(blink * sec);
    });

    /// <summary>Blinks the cell's picture to transparent and back <paramref name="blink"/> times, then removes it.</summary>
    public void DestroyTile(int tileX, int tileY, float sec, int blink)
    {
        if (GetTile(tileX, tileY) is not { } picture)
            return;
        BlinkAway(picture, sec, blink).Forget(this);
    }

    /// <summary>Moves the source cell's picture onto the destination cell in <paramref name="sec"/> seconds.</summary>
    public void MoveTile(int srcTileX, int srcTileY, int destTileX, int destTileY, float sec) =>
        Move(GetTile(srcTileX, srcTileY), new Vector2Int(destTileX, destTileY), sec);

    /// <summary>Adds a picture of a spawnable kind to an empty cell of the board; nothing outside it or for an empty slot.</summary>
    public void AddTile(int tileX, int tileY, int spawnableTileIndex)
    {
        if (!Inside(tileX, tileY) || GetTile(tileX, tileY) is not null || _setting is null)
            return;
        var table = _setting.SpawnableTilePrefabs;
        if ((uint)spawnableTileIndex >= (uint)table.Length || table[spawnableTileIndex] is not { } kind)
            return;
        // Without a pool in the scene the picture is a plain copy of the template.
        var picture = GameObjectPool.New<MiniViewerUITile>(TILEPREFABKEYNAME)
            ?? (tilePrefab is not null ? AssetLoader.Instantiate<MiniViewerUITile>(tilePrefab.GameObject) : null);
        if (picture is null)
            return;
        if (kind.Thumbnail is { } thumbnail)
            picture.Thumbnail = thumbnail;
        Transform.AddChild(picture, resetTRS: false);
        var local = GetLocalPosition(tileX, tileY);
        picture.Transform.LocalPosition = new Vector3(local.x, local.y, 0f);
    }

    /// <summary>The picture whose position lies in the cell; none outside the board or for an empty cell.</summary>
    public GameObject? GetTile(int tileX, int tileY)
    {
        if (!Inside(tileX, tileY))
            return null;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (GetTileCoord(child.LocalPosition) == new Vector2Int(tileX, tileY))
                return child.GameObject;
        }
        return null;
    }

    public T? GetTile<T>(int tileX, int tileY)
        where T : class => GetTile(tileX, tileY)?.GetComponent<T>();

    public void ClearCommands() => _commands?.ClearCommands();

    /// <summary>The picture position of a cell: the grid centred on the viewer.</summary>
    public Vector2 GetLocalPosition(int tileX, int tileY) =>
        new(tileWidthPx * tileX - 0.5f * tileWidthPx * Match3Board.Columns, tileHeightPx * tileY - 0.5f * tileHeightPx * Match3Board.Rows);

    /// <summary>The cell whose picture position a local position is.</summary>
    public Vector2Int GetTileCoord(Vector3 localPos) =>
        new((int)(localPos.x / tileWidthPx + 0.5f * Match3Board.Columns + 0.49f), (int)(localPos.y / tileHeightPx + 0.5f * Match3Board.Rows + 0.49f));

    private static bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Match3Board.Columns && y < Match3Board.Rows;

    private void Queue(Func<Task> command)
    {
        _commands ??= GameObject.GetComponent<AsyncCommands>() ?? GameObject.AddComponent<AsyncCommands>();
        _commands.AddCommand(command);
    }

    private void Move(GameObject? picture, Vector2Int dest, float sec)
    {
        if (picture is null)
            return;
        var local = GetLocalPosition(dest.x, dest.y);
        _ = picture.Transform.TweenLocalMove(new Vector3(local.x, local.y, 0f), sec);
    }

    private async Task BlinkAway(GameObject picture, float sec, int blink)
    {
        if (picture.GetComponent<CascadeColorChanger>() is { } changer)
            changer.BlinkFast(1f, 0f, sec, blink);
        await this.Delay(sec * blink);
        if (picture)
            picture.Transform.Destroy();
    }
}
