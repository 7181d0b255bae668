using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>The pooled picture of one tile in the mini viewer.</summary>
public class MiniViewerUITile : GaleBehaviour, IPoolable
{
    public Image? image;

    private Sprite? _thumbnail;

    public long PoolNo { get; set; } = GameObjectPool.INVALIDPOOLNO;

    /// <summary>The kind's picture; writing shows it on the image.</summary>
    public Sprite? Thumbnail
    {
        get => _thumbnail;
        set
        {
            _thumbnail = value;
            if (image is { } target)
                target.Sprite = value;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        image = GameObject.GetComponent<Image>();
    }

    public void New()
    {
    }

    public void Delete()
    {
    }
}
