using Gale;
using ZEK.GaleExt;

/// <summary>The game's toast line: it slides in from the left.</summary>
public class KQToastItem : ToastItem
{
    public const float SLIDEOFFSET = 1200f;

    public Vector2Int screen;

    public override void Init(int maxToastCount, float itemDelay, Vector2 pos)
    {
        base.Init(maxToastCount, itemDelay, pos);
        Transform.Position = new Vector3(pos.x - SLIDEOFFSET, pos.y, 0f);
        Transform.TweenMoveX(pos.x, UPSECONDS);
        screen = new Vector2Int(Screen.Width, Screen.Height);
    }
}
