using Gale;
using ZEK.GaleExt;

/// <summary>
/// The game's toast line: opaque, so it reads over any ground. It slides in from the left once the older lines have
/// made room, in unscaled time (a stopped game does not leave it half in), and starts no farther left than the
/// screen's edge, so it is whole all the way in.
/// </summary>
public class KQToastItem : ToastItem
{
    public const float SLIDEOFFSET = 1200f;

    public Vector2Int screen;

    protected override float ShowAlpha => 1f;

    public override void Init(int maxToastCount, float itemDelay, Vector2 pos)
    {
        // Its width on the screen, read before the base hides a waiting toast by its scale.
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)Transform).GetWorldCorners(corners);
        var half = (corners[2].x - corners[0].x) / 2f;
        base.Init(maxToastCount, itemDelay, pos);
        Transform.Position = new Vector3(Math.Min(pos.x, Math.Max(pos.x - SLIDEOFFSET, half)), pos.y, 0f);
        Transform.TweenMoveX(pos.x, UPSECONDS).WithDelay(ShowAfter).Unscaled();
        screen = new Vector2Int(Screen.Width, Screen.Height);
    }
}
