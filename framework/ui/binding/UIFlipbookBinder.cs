/*
 * Updates read the bound property as either a flip book or a name. A flip book goes straight to
 * SetFrame, while a new name is turned into an asset key, loaded, and handed to SetFrame through
 * OnLoaded. prevFileName links the calls: it stops the same name from being loaded again and tells
 * the release step which asset to give back.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Plays a flip-book property, or the flip book named by a text property, on the sprite animator of its object.</summary>
public class UIFlipbookBinder : UIBaseBinder
{
    public bool useEmptyPanel;
    public string folder = string.Empty;
    public string prefix = string.Empty;
    public string postfix = string.Empty;
    public bool lowerCase;
    public bool autoReleaseTexture;
    public string prevFileName = string.Empty;

    private readonly HashSet<Texture> _prevTextures = [];
    private SpriteAnimator? _animator;
    private Image? _image;
    private Action<FlipBook?>? _onLoaded;

    protected override void Create()
    {
        base.Create();
        _animator = GameObject.GetComponent<SpriteAnimator>();
        _image = GameObject.GetComponent<Image>();
    }

    protected override void Enable()
    {
        base.Enable();
        // With the name forgotten, a later update no longer skips it, even if the property still
        // holds the same text.
        prevFileName = string.Empty;
    }

    public override void New()
    {
        base.New();
        prevFileName = string.Empty;
    }

    public override bool UpdateContents()
    {
        if (!IsEnable() || _animator is null)
            return false;
        _animator.Independent = IndependentAnimation;
        var book = UIAssetKey.ReadProperty<FlipBook>(this, out var text);
        if (book is not null && book == _animator.FlipBook)
            return true;
        if (!string.IsNullOrEmpty(text))
        {
            // A name whose load gave nothing or was refused is skipped too, so it is not retried
            // until the text changes or the name is cleared.
            if (string.Equals(text, prevFileName, StringComparison.Ordinal))
                return true;
            // Must run before prevFileName changes, because the release builds its key from the
            // old name and takes the textures from the book still on the animator.
            ReleasePrevFlipbookWithString(null);
            prevFileName = text;
            var key = GetPath(text);
            if (UIAssetKey.Allowed(key, this))
                AssetLoader.LoadAsset(key, _onLoaded ??= OnLoaded, requester: this);
            else
                SetFrame(null);
            return true;
        }
        // Clearing the name keeps a book taken from the property from being released as one loaded
        // by name.
        prevFileName = string.Empty;
        return SetFrame(book);
    }

    public bool SetFrame(FlipBook? flipbook)
    {
        if (_animator is null)
            return false;
        if (flipbook is not null)
        {
            if (_image is not null)
                _image.Enabled = true;
            _animator.FlipBook = flipbook;
            return true;
        }
        _animator.FlipBook = null;
        if (_image is not null)
            _image.Enabled = useEmptyPanel;
        return false;
    }

    /// <summary>The asset key of a name, joined to the folder with one "/".</summary>
    public string GetPath(string path) => UIAssetKey.Compose(path, lowerCase, prefix, postfix, folder, fileJoin: false);

    /// <summary>Releases the flip book last loaded by name and destroys its textures that the new one does not use.</summary>
    public void ReleasePrevFlipbookWithString(FlipBook? newFlipbook)
    {
        if (!autoReleaseTexture || _animator?.FlipBook is not { } current || prevFileName.Length == 0)
            return;
        // The set holds a texture once however many frames share it: frames on A, A and B against
        // a new book on B leave only A to destroy.
        _prevTextures.Clear();
        foreach (var frame in current.frames)
        {
            if (frame is not null)
                _prevTextures.Add(frame.Texture);
        }
        if (newFlipbook is not null)
        {
            foreach (var frame in newFlipbook.frames)
            {
                if (frame is not null)
                    _prevTextures.Remove(frame.Texture);
            }
        }
        AssetLoader.ReleaseAsset<FlipBook>(GetPath(prevFileName));
        foreach (var texture in _prevTextures)
            GaleObject.Destroy(texture);
        _prevTextures.Clear();
    }

    private void OnLoaded(FlipBook? book) => SetFrame(book);
}
