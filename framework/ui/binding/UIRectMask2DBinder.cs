using Gale;

namespace ZEK.GaleExt;

/// <summary>Shows the part of its rectangular mask given by a number property (1 the whole, 0 nothing), cut from one side.</summary>
public class UIRectMask2DBinder : UIBaseBinder
{
    public DIRECTION direction = DIRECTION.RIGHT;
    public float prevAmount = -1f;

    private RectClip? _mask;

    public enum DIRECTION
    {
        LEFT = 0,
        RIGHT = 1,
        TOP = 2,
        BOTTOM = 3,
    }

    protected override void Create()
    {
        base.Create();
        _mask = GameObject.GetComponent<RectClip>();
    }

    public override bool UpdateContents()
    {
        if (!IsEnable() || _mask is null)
            return true;
        var a = UIBinderNumbers.Read(this);
        if (a == prevAmount)
            return true;
        prevAmount = a;
        var size = _mask.RectTransform.Size;
        var w = (1f - a) * size.x;
        var h = (1f - a) * size.y;
        _mask.Padding = direction switch
        {
            DIRECTION.LEFT => new Vector4(w, 0f, 0f, 0f),
            DIRECTION.RIGHT => new Vector4(0f, 0f, w, 0f),
            DIRECTION.TOP => new Vector4(0f, 0f, 0f, h),
            _ => new Vector4(0f, h, 0f, 0f),
        };
        return true;
    }
}
