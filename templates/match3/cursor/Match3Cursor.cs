using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>
/// The gamepad cursor over one cell; the board makes it from the settings' template on its cursor layer. Its
/// operations act on the live cursor and do nothing without one. Derive and override <see cref="Showing"/> and
/// <see cref="Hiding"/> to animate.
/// </summary>
public class Match3Cursor : SingletonComponent<Match3Cursor>
{
    public const float MOVESEC = 0.03f;

    /// <summary>The board cell under the cursor; (0, 0) without a cursor.</summary>
    public static Vector2Int TilePos => Instance is { } cursor ? Match3Board.GetTileCoord(cursor.Transform.LocalPosition) : Vector2Int.Zero;

    /// <summary>Moves the cursor onto a cell in 0.03 s.</summary>
    public static async Task Move(Vector2Int targetPos)
    {
        if (Instance is not { } cursor)
            return;
        var target = Match3Board.GetLocalPos(targetPos);
        await cursor.Transform.TweenLocalMove(new Vector3(target.x, target.y, 0f), MOVESEC);
    }

    public static Task Show() => Instance is { } cursor ? cursor.Showing() : Task.CompletedTask;

    public static Task Hide() => Instance is { } cursor ? cursor.Hiding() : Task.CompletedTask;

    protected virtual Task Showing()
    {
        GameObject.SetActive(true);
        return Task.CompletedTask;
    }

    protected virtual Task Hiding()
    {
        GameObject.SetActive(false);
        return Task.CompletedTask;
    }
}
