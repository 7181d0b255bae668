using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The scene's grid of whole screens: which cell (column from the left, row from the top) a position is in, and
/// for a position just outside the grid the gate id of the side and row or column it leaves by ("L0", "T12").
/// </summary>
public sealed class Screen2DGuide : SingletonComponent<Screen2DGuide>
{
    public ScreenGuideSetting? setting;
    public int screenXCount = 1;
    public int screenYCount = 1;
    public float offsetX;
    public float offsetY;
    public Color color = new(1f, 0f, 0f, 1f);
    private bool _loaded;

    /// <summary>The authored setting, or the globally loaded one, kept once loaded.</summary>
    public ScreenGuideSetting? Setting
    {
        get
        {
            if (setting is null && !_loaded)
            {
                _loaded = true;
                setting = ScreenGuideSetting.LoadGlobal();
            }
            return setting;
        }
    }

    /// <summary>The grid's area in world units; empty without a guide or a setting.</summary>
    public static Rect Rect
    {
        get
        {
            if (Instance is not { } g || g.Setting is not { } s)
                return default;
            var start = g.GetStartPos();
            return new Rect(start.x, start.y, s.oneScreenWidth * g.screenXCount, s.oneScreenHeight * g.screenYCount);
        }
    }

    /// <summary>The grid's lower-left corner.</summary>
    public Vector2 GetStartPos()
    {
        var s = Setting;
        float w = s?.oneScreenWidth ?? 0f, h = s?.oneScreenHeight ?? 0f;
        return new Vector2(offsetX - w * screenXCount / 2f, offsetY - h * screenYCount / 2f);
    }

    /// <summary>The (column, row) of the cell holding the position, clamped to the grid; (−1, −1) without a guide or setting.</summary>
    public static Vector2Int ScreenCoords(Vector2 worldPos)
    {
        if (Instance is not { } g || g.Setting is not { } s)
            return new Vector2Int(-1, -1);
        var start = g.GetStartPos();
        int column = Math.Clamp((int)((worldPos.x - start.x) / s.oneScreenWidth), 0, Math.Max(0, g.screenXCount - 1));
        int k = (int)((worldPos.y - start.y) / s.oneScreenHeight);
        int row = Math.Clamp(g.screenYCount - 1 - k, 0, Math.Max(0, g.screenYCount - 1));
        return new Vector2Int(column, row);
    }

    /// <summary>The gate id of a position just outside one side of the grid; empty inside, off a corner or without a guide.</summary>
    public static string GetGateUID(Vector2 worldPos)
    {
        if (Instance is not { } g || g.Setting is not { } s)
            return "";
        var cell = ScreenCoords(worldPos);
        var start = g.GetStartPos();
        float right = start.x + s.oneScreenWidth * g.screenXCount, top = start.y + s.oneScreenHeight * g.screenYCount;
        string id = "";
        if (worldPos.x < start.x)
            id = "L" + cell.y.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (worldPos.x > right)
            id = "R" + cell.y.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (worldPos.y < start.y)
            id = id.Length == 0 ? "B" + cell.x.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (worldPos.y > top)
            id = id.Length == 0 ? "T" + cell.x.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        return id;
    }
}
