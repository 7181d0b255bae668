using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Shows a keyed text in the UI text widget of its object and keeps it current: every frame while enabled, or, when
/// static, once until a <see cref="ClearTextCacheArgs"/> arrives.
/// </summary>
public sealed class SimpleText : GaleBehaviour, ICustomUpdatable
{
    public string key = "";
    public bool isStatic;
    public TO to = TO.NONE;

    private UiText? _uiText;
    private bool _isCached;
    private Action<ClearTextCacheArgs>? _onClearCache;

    /// <summary>Case conversion of the shown text.</summary>
    public enum TO
    {
        NONE = 0,
        UPPER = 1,
        LOWER = 2,
    }

    public bool IsActive => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        _uiText = GetComponent<UiText>();
        _onClearCache = _ => _isCached = false;
        UpdateText();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler(_onClearCache!, this);
        CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CustomUpdateManager.Remove(this);
        EventBus.RemoveHandler<ClearTextCacheArgs>(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CustomUpdateManager.Remove(this);
    }

    public void CustomUpdate() => UpdateText();

    /// <summary>Resolves the key and shows the text when it differs from the shown one; a static text resolves once per cache clear.</summary>
    public void UpdateText()
    {
        if (Application.IsPlaying && isStatic && _isCached)
            return;
        var text = SimpleTextPack.GetText(key);
        text = to switch
        {
            TO.UPPER => text.ToUpperInvariant(),
            TO.LOWER => text.ToLowerInvariant(),
            _ => text,
        };
        _isCached = true;
        if (_uiText is not null && !string.Equals(_uiText.Text, text, StringComparison.Ordinal))
            _uiText.Text = text;
    }
}
