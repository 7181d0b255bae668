/*
 * Lays out a number of small images in a grid, either still pictures or flipbook animations.
 * CustomUpdate limits the wanted count, compares it and the mode with the previous update, and on
 * a change hands over to RebuildAnimations or RebuildPictures. Both add missing children through
 * AddChild and place them through Align; surplus animation children are destroyed, while surplus
 * pictures are hidden for reuse. The code works on the transform's children by index, so other
 * objects should not be parented here.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Shows one picture, or one flipbook animation, <see cref="Count"/> times in a grid of child objects. The children
/// are rebuilt only when the shown count or the mode changes; picture children are deactivated, never destroyed.
/// </summary>
public sealed class ImageRepeater : UIWidgetBase
{
    public const int MAXCOUNT = 99;

    /// <summary>
    /// A public field that skips the clamping in Count, which is why CustomUpdate limits the value
    /// again.
    /// </summary>
    public int count;
    public int maxCount = MAXCOUNT;
    public bool isAni;
    public Sprite? sprite;
    public FlipBook? flipbook;
    public Vector2Int cellSize;
    public HALIGN hAlign = HALIGN.LEFT;
    public VALIGN vAlign = VALIGN.CENTER;
    public int hSpacing;
    public int vSpacing;
    public Sprite? prevSprite;
    public FlipBook? prevFlipbook;
    /// <summary>
    /// Starts at -1, which no shown count can equal, so the first update builds the grid even for a
    /// count of 0.
    /// </summary>
    public int prevCount = -1;
    public float startX;
    public bool isPrevAni;

    private static readonly string[] _imgNames = BuildNames();


    public delegate void OnChangedHandler(int delta);

    public event OnChangedHandler? OnCountChanged;

    public enum HALIGN
    {
        LEFT = 0,
        RIGHT = 1,
        CENTER = 2,
    }

    public enum VALIGN
    {
        TOP = 0,
        BOTTOM = 1,
        CENTER = 2,
    }

    protected override void OnCreate()
    {
        // Up to nine children are made ahead; a larger count gets the rest from the rebuild. Those
        // not needed are hidden or destroyed there, depending on the mode.
        base.OnCreate();
        // A repeater authored in animation mode starts with animation children, which its updates can drive.
        var wanted = Math.Min(maxCount, 9);
        while (Transform.ChildCount < wanted)
            AddChild(isAni);
    }




    public int Count
    {
        get => count;
        // Clamped to 0 through 99 whatever maxCount says; the lower of the two limits wins when
        // drawing.
        set => count = Math.Clamp(value, 0, MAXCOUNT);
    }

    public int MaxCount
    {
        get => maxCount;
        set => maxCount = value;
    }

    public HALIGN HAlign
    {
        get => hAlign;
        set => hAlign = value;
    }

    public VALIGN VAlign
    {
        get => vAlign;
        set => vAlign = value;
    }

    public int HSpacing
    {
        get => hSpacing;
        set => hSpacing = value;
    }

    public int VSpacing
    {
        get => vSpacing;
        set => vSpacing = value;
    }

    public bool IsAni => isAni;

    public override void CustomUpdate()
    {
        // An unset cell size is taken once from the sprite, with fractions cut off. After that it
        // stays, so a sprite of another size is fitted to the same cells.
        if (cellSize == Vector2Int.Zero && sprite is not null)
            cellSize = new Vector2Int((int)sprite.Rect.width, (int)sprite.Rect.height);
        // A count of 12 with maxCount 5 shows 5, and a negative count or maximum shows 0.
        var shown = Math.Max(Math.Min(count, maxCount), 0);
        var t = Transform;
        var children = t.ChildCount;
        // Measured against the existing children, hidden ones included, and not against the
        // previous count. A positive delta is therefore exactly the number of children to create.
        var delta = shown - children;
        if (shown != prevCount || isAni != isPrevAni)
        {
            if (isAni)
                RebuildAnimations(shown, delta);
            else
                RebuildPictures(shown, delta);
            for (var i = 0; i < children && i < t.ChildCount; i++)
                Align(t.GetChild(i), i);
            prevCount = shown;
        }
        if (Application.IsPlaying && shown != children)
            OnCountChanged?.Invoke(delta);
        isPrevAni = isAni;
    }

    private void RebuildAnimations(int shown, int delta)
    {
        var t = Transform;
        for (var i = 0; i < delta; i++)
            AddChild(true);
        if (delta < 0)
        {
            // Running from the end keeps the indexes of the children still to be visited valid.
            for (var i = t.ChildCount - 1; i >= shown; i--)
                t.GetChild(i).Destroy();
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // Only children with an animator are driven; others keep their name and place.
            if (child.GameObject.GetComponent<SpriteAnimator>() is not { } animator)
                continue;
            animator.FlipBook = flipbook;
            // The name table ends at Img99, so the index is capped to stay inside it should there
            // be more than 100 children.
            child.GameObject.Name = _imgNames[Math.Min(i, MAXCOUNT)];
            Align(child, i);
        }
        prevFlipbook = flipbook;
    }

    private void RebuildPictures(int shown, int delta)
    {
        var t = Transform;
        for (var i = 0; i < delta; i++)
            AddChild(false);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var on = i < shown;
            // With 9 children and 3 shown, delta is -6: children 0 to 2 are active and 3 to 8
            // hidden. Raising the count to 5 then reactivates 3 and 4 without creating anything.
            if (child.GameObject.ActiveSelf != on && (on || delta < 0))
                child.GameObject.SetActive(on);
            // Hidden children get the sprite as well, so they hold the current picture when they
            // are shown again.
            if (child.GameObject.GetComponent<Image>() is { } image && image.Sprite != sprite)
                image.Sprite = sprite;
            child.GameObject.Name = _imgNames[Math.Min(i, MAXCOUNT)];
            Align(child, i);
        }
        prevSprite = sprite;
    }

    private void AddChild(bool animated)
    {
        var go = new GameObject("Img");
        // Added explicitly because Align passes over a child whose transform is not a
        // RectTransform.
        go.AddComponent(typeof(RectTransform));
        var image = go.AddComponent<Image>();
        // The images are decoration and must not catch pointer events meant for controls around
        // them.
        image.RaycastTarget = false;
        if (animated)
            go.AddComponent<SpriteAnimator>();
        else
            image.PreserveAspect = true;
        go.AddComponent<CascadeColorChanger>();
        go.Transform.SetParent(Transform, keepWorld: false);
    }

    private void Align(Transform child, int i)
    {
        if (child is not RectTransform rt || Transform is not RectTransform own)
            return;
        var stepX = cellSize.x + hSpacing;
        // Guards the division below. A zero step, as with an unset cell size and no spacing,
        // leaves the child where it is.
        if (stepX == 0)
            return;
        // Whole steps that fit the width: 110 wide with cells of 30 and spacing 5 gives 110 / 35,
        // so 3 per row. Child 4 then lands in row 1, column 1. A width below one step gives 0, and
        // the return avoids dividing by it.
        var perRow = (int)(own.Size.x / stepX);
        if (perRow == 0)
            return;
        var stepY = cellSize.y + vSpacing;
        var row = i / perRow;
        var col = i % perRow;
        rt.SetSize(RectAxis.Horizontal, cellSize.x);
        rt.SetSize(RectAxis.Vertical, cellSize.y);
        float x;
        float h;
        switch (hAlign)
        {
            case HALIGN.RIGHT:
                // Columns run leftwards from the right edge, so child 0 is the rightmost.
                x = -(col * stepX);
                h = 1f;
                break;
            case HALIGN.CENTER:
                var n = Math.Min(Transform.ChildCount, perRow);
                // Centres a row around x = 0: three cells with a step of 35 start at -35 and sit
                // at -35, 0 and 35. A shorter last row uses the same start and is not centred on
                // its own.
                startX = (n - 1) * -0.5f * stepX;
                x = startX + col * stepX;
                h = 0.5f;
                break;
            default:
                x = col * stepX;
                h = 0f;
                break;
        }
        var v = vAlign switch
        {
            VALIGN.TOP => 1f,
            VALIGN.BOTTOM => 0f,
            _ => 0.5f,
        };
        // Anchors and pivot share one point, so an offset of 0 puts the child's edge or centre
        // exactly on the matching edge or centre of the parent.
        var anchor = new Vector2(h, v);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeOffset = new Vector2(cellSize.x, cellSize.y);
        rt.AnchoredPosition = new Vector2(x, -(row * stepY));
        // A zero depth scale would make the child's matrix singular, so depth keeps 1.
        rt.LocalScale = Vector3.One;
        rt.LocalRotation = Quaternion.Identity;
    }

    private static string[] BuildNames()
    {
        // One entry more than MAXCOUNT, because both index 0 and index 99 are used. Building the
        // names once avoids making new strings at each rebuild.
        var names = new string[MAXCOUNT + 1];
        for (var i = 0; i <= MAXCOUNT; i++)
            names[i] = "Img" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
