using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>Hides a tile while its cell lies outside a rectangle of cells (bounds included), such as the rows above the board.</summary>
[OnePerObject]
public class TileClipping : GaleBehaviour, IPoolableSub
{
    public int left;
    public int right = 10;
    public int top = 20;
    public int bottom = -10;

    private BaseTile? _tile;
    private CascadeColorChanger? _colorChanger;

    public long PoolNo { get; set; } = -1;

    protected override void OnCreate()
    {
        base.OnCreate();
        _tile = GameObject.GetComponent<BaseTile>();
        _colorChanger = GameObject.GetComponent<CascadeColorChanger>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Hide();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_colorChanger is null)
            return;
        var cell = _tile is not null ? _tile.TilePos : Match3Board.GetTileCoord(Transform.LocalPosition);
        if (IsInside(cell))
            _colorChanger.MultipliedAlpha = 1f;
        else
            Hide();
    }

    public void New() => Hide();

    public void Delete()
    {
    }

    /// <summary>Whether a cell lies inside the rectangle, bounds included.</summary>
    public bool IsInside(Vector2Int cell) => cell.x >= left && cell.x <= right && cell.y >= bottom && cell.y <= top;

    private void Hide()
    {
        if (_colorChanger is null)
            return;
        _colorChanger.MultipliedAlpha = 0f;
        _colorChanger.UpdateDisplayColor();
    }
}
