using Gale;

namespace ZEK.GaleExt;

/// <summary>Shows a sprite property, or the sprite named by a text property, on the image widget of its object.</summary>
public class UIImageBinder : UIBaseBinder
{
    public bool useEmptyPanel;
    public bool nativeSize;
    public bool preserveAspectRatio = true;
    public bool matchSize;
    public bool fixedWidth = true;
    public string folder = string.Empty;
    public string prefix = string.Empty;
    public string postfix = string.Empty;
    public bool lowerCase;
    public bool autoReleaseTexture;
    public string prevFileName = string.Empty;

    private Image? _image;
    private Action<Sprite?>? _onLoaded;
    private string _loadingKey = "";

    /// <summary>Whether the image's rectangle follows the sprite's aspect.</summary>
    public bool MatchSize => matchSize;

    protected override void Create()
    {
        base.Create();
        _image = GameObject.GetComponent<Image>();
        // Until the first poll brings a picture, an image without one would draw as a plain white box.
        if (_image is { Sprite: null } && !useEmptyPanel)
            _image.Enabled = false;
    }

    protected override void Enable()
    {
        base.Enable();
        prevFileName = string.Empty;
    }

    public override void New()
    {
        base.New();
        prevFileName = string.Empty;
    }

    public override bool UpdateContents()
    {
        var enable = IsEnable();
        if (_image is null)
            return false;
        var shown = enable && _image.Sprite is not null || useEmptyPanel;
        if (_image.Enabled != shown)
            _image.Enabled = shown;
        var sprite = UIAssetKey.ReadProperty<Sprite>(this, out var text);
        if (sprite is not null && sprite == _image.Sprite)
            return true;
        if (!string.IsNullOrEmpty(text))
        {
            if (string.Equals(text, prevFileName, StringComparison.Ordinal))
                return true;
            ReleasePrevSpriteWithString(_image.Sprite);
            prevFileName = text;
            var key = GetPath(text);
            if (UIAssetKey.Allowed(key, this))
            {
                _loadingKey = key;
                AssetLoader.TryLoadAsset(key, _onLoaded ??= OnLoaded);
            }
            else
            {
                SetSprite(null);
            }
            return true;
        }
        prevFileName = string.Empty;
        return SetSprite(sprite);
    }

    /// <summary>Shows the sprite (none hides the image unless useEmptyPanel); false when nothing shows.</summary>
    public bool SetSprite(Sprite? sprite)
    {
        if (_image is null)
            return false;
        if (_image.Sprite != sprite)
            _image.Sprite = sprite;
        if (sprite is null)
        {
            _image.Enabled = useEmptyPanel;
            return false;
        }
        _image.Enabled = true;
        if (nativeSize)
            _image.SetNativeSize();
        _image.PreserveAspect = preserveAspectRatio;
        if (matchSize && preserveAspectRatio && sprite.Rect.height > 0)
        {
            var ratio = sprite.Rect.width / sprite.Rect.height;
            var rt = _image.RectTransform;
            var size = rt.Size;
            if (fixedWidth)
                rt.SetSize(RectAxis.Vertical, size.x / ratio);
            else
                rt.SetSize(RectAxis.Horizontal, size.y * ratio);
        }
        return true;
    }

    /// <summary>The asset key of a name: lower-cased when asked, prefixed, postfixed and joined to the folder.</summary>
    public string GetPath(string path) => UIAssetKey.Compose(path, lowerCase, prefix, postfix, folder, fileJoin: true);

    /// <summary>Releases the picture loaded by name before, with autoReleaseTexture.</summary>
    public void ReleasePrevSpriteWithString(Sprite? sprite)
    {
        if (!autoReleaseTexture || sprite is null || prevFileName.Length == 0)
            return;
        AssetLoader.ReleaseAsset<Sprite>(GetPath(prevFileName));
        GaleObject.Destroy(sprite.Texture);
    }

    // The empty panel stands in for a missing picture; without it nothing shows in its place.
    private void OnLoaded(Sprite? sprite)
    {
        if (sprite is null && AssetKey.IsValid(_loadingKey))
            Assets.ReportMissing(_loadingKey, typeof(Sprite), this, useEmptyPanel ? LogLevel.Warning : LogLevel.Error);
        SetSprite(sprite);
    }
}
