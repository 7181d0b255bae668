using Gale;
using NettraCommonLib;

namespace ZEK.GaleExt;

/// <summary>Shows one notice; its picture is loaded by the notice's image key, from inside the asset root only.</summary>
public class NoticeContentTemplate : BasePopup
{
    /// <summary>Optional widget that shows the notice's picture.</summary>
    public Image? image;

    private Sprite? _picture;

    /// <summary>The picture loaded for the notice, or none.</summary>
    public Sprite? Picture => _picture;

    public override async Task Open(List<object?> args)
    {
        await base.Open(args);
        var notice = (NoticeInfo)args[0]!;
        if (ContextRoot is { } root)
            root.Context = notice;
        _picture = string.IsNullOrEmpty(notice.ImageUrl) ? null : LoadPicture(notice.ImageUrl);
        if (image is not null && _picture is not null)
            image.Sprite = _picture;
    }

    /// <summary>Starts every show animation, start-on-load ones included, and completes at once.</summary>
    public override Task Show()
    {
        var animations = Animations;
        for (int i = 0; i < animations.Count; i++)
            animations[i].Show();
        return Task.CompletedTask;
    }

    /// <summary>Starts every hide animation and waits, in game time, for the longest.</summary>
    public override Task Hide()
    {
        float longest = 0f;
        var animations = Animations;
        for (int i = 0; i < animations.Count; i++)
            longest = MathF.Max(longest, animations[i].Hide());
        return this.Delay(longest);
    }

    protected void BTNCloseClicked() => Return(PopupManager.RESULT.OK);

    /// <summary>
    /// Whether a key from outside stays inside the asset root: no rooted path, no "..", no backslash and no URL.
    /// </summary>
    public static bool IsSafeAssetKey(string key)
    {
        if (string.IsNullOrWhiteSpace(key) || key.Contains("://", StringComparison.Ordinal) || key.Contains('\\') || key.Contains(':')
            || key.StartsWith('/') || Path.IsPathRooted(key))
            return false;
        foreach (var part in key.Split('/'))
        {
            if (part == "..")
                return false;
        }
        return true;
    }

    private Sprite? LoadPicture(string key)
    {
        if (!IsSafeAssetKey(key))
        {
            Log.Warning("Notice image refused: " + key, this);
            return null;
        }
        return AssetLoader.LoadAsset<Sprite>(key, requester: this);
    }
}
