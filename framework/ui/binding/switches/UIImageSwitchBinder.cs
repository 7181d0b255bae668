/*
 * Turns the property into an index with UISwitchChoice and puts that sprite on the image beside
 * it. No earlier pick is remembered: the sprite now on the image decides whether anything is
 * applied.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Shows the sprite its property chooses.</summary>
public class UIImageSwitchBinder : UISwitchBinder
{
    public enum TYPE
    {
        BOOL = 0,
        NUMBER = 1,
        STRING = 2,
        MATCHINGINDEX = 3,
        EXISTOBJ = 4,
    }

    public TYPE type = TYPE.NUMBER;
    public List<Sprite?> sprites = [];
    public bool useEmptyPanel;
    public bool nativeSize;
    public bool preserveAspectRatio = true;

    public override bool UpdateContentsInternal(bool force)
    {
        // Strings choose by number here.
        var kind = type == TYPE.STRING ? UISwitchChoice.KIND.NUMBER : (UISwitchChoice.KIND)type;
        if (!UISwitchChoice.TryPick(this, kind, sprites.Count, matchingIndex, string.Empty, true, null, out var pick))
            return false;
        // Comparing with the sprite actually shown means that one replaced from elsewhere is put
        // back at the next poll.
        if (force || GetComponent<Image>()?.Sprite != sprites[pick.Index])
            SetImage(pick.Index);
        return true;
    }

    /// <summary>
    /// An index outside the list gives null, so SetImage(-1) clears the sprite instead of throwing.
    /// </summary>
    public Sprite? GetImage(int idx) => idx >= 0 && idx < sprites.Count ? sprites[idx] : null;

    public void SetImage(int index)
    {
        if (GetComponent<Image>() is not { } image)
            return;
        var sprite = GetImage(index);
        image.Sprite = sprite;
        // An empty entry hides the image unless useEmptyPanel keeps it drawn without a sprite.
        image.Enabled = sprite is not null || useEmptyPanel;
        image.PreserveAspect = preserveAspectRatio;
        if (nativeSize && sprite is not null)
            image.SetNativeSize();
    }
}
