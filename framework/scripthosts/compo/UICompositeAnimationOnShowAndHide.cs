using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The show-and-hide animation of a panel or popup written as two composite animation scripts. The show script is
/// parsed once at creation (its setup stamp applied) and replayed on every show; context-bound panels parse it again
/// per show with the context's current values. The hide script is parsed on every hide.
/// </summary>
public class UICompositeAnimationOnShowAndHide : GaleBehaviour, IAnimationOnShowAndHide, IPopupState, IPoolableSub
{
    public bool startOnLoad;
    public TextAsset? scriptCodeOnShow;
    public float showingDurationOffset;
    public string scriptCacheIDForShow = string.Empty;
    public TextAsset? scriptCodeOnHide;
    public float hidingDurationOffset;
    public string scriptCacheIDForHide = string.Empty;
    public bool useContext;
    public ICompositeCurveSource? aniCurves;
    public string testCodeForPreview = string.Empty;

    private UIContextRoot? _contextRoot;
    private UICompositeAnimationParser? _showParser;
    private UICompositeAnimationParser? _hideParser;
    private bool _init;

    /// <summary>The context root on this object, found on first use.</summary>
    public UIContextRoot? ContextRoot
    {
        get
        {
            if (_contextRoot)
                return _contextRoot;
            _contextRoot = GetComponent<UIContextRoot>();
            if (!_contextRoot)
                Gale.Log.Error("Context Root is null", GameObject);
            return _contextRoot;
        }
    }

    public UICompositeAnimationParser ShowParser => _showParser ??= new UICompositeAnimationParser(ContextRoot, aniCurves);

    public UICompositeAnimationParser HideParser => _hideParser ??= new UICompositeAnimationParser(ContextRoot, aniCurves);

    public string ScriptCacheIDForShow => CacheID(scriptCacheIDForShow, scriptCodeOnShow);

    public string ScriptCacheIDForHide => CacheID(scriptCacheIDForHide, scriptCodeOnHide);

    public virtual bool StartOnLoad => startOnLoad;

    public virtual bool WindowRestored
    {
        set => SetBoth("_WindowRestored", value);
    }

    public virtual bool WindowMinimized
    {
        set => SetBoth("_WindowMinimized", value);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Reset(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponent<IPoolable>() is null && startOnLoad)
            Show();
    }

    /// <summary>Starts the show animation and answers its length plus the offset at once; the arguments are not used.</summary>
    public virtual float Show(float duration = -1f, float delay = 0f)
    {
        if (!scriptCodeOnShow)
            return 0f;
        if (_hideParser is { IsRunning: true })
            _hideParser.Terminate();
        var parser = ShowParser;
        if (!startOnLoad && useContext)
        {
            parser.BindingObjects(null);
            _ = parser.Run(scriptCodeOnShow.GetDecodedString(), true, ScriptCacheIDForShow);
        }
        else
        {
            _ = parser.RunCompositeAnimation(false);
        }

        return parser.Duration + showingDurationOffset;
    }

    /// <summary>Parses and starts the hide animation; answers its length plus the offset at once.</summary>
    public virtual float Hide(float duration = -1f, float delay = 0f)
    {
        if (!scriptCodeOnHide)
            return 0f;
        if (_showParser is { IsRunning: true })
            _showParser.Terminate();
        var parser = HideParser;
        if (!startOnLoad && useContext)
            parser.BindingObjects(null);
        _ = parser.Run(scriptCodeOnHide.GetDecodedString(), true, ScriptCacheIDForHide);
        return parser.Duration + hidingDurationOffset;
    }

    /// <summary>Parses the show script and applies its setup stamp, once unless forced.</summary>
    public virtual void Reset(bool force)
    {
        if ((_init && !force) || !scriptCodeOnShow)
            return;
        ShowParser.ResetScript(scriptCodeOnShow.GetDecodedString(), ScriptCacheIDForShow);
        _init = true;
    }

    public virtual void New()
    {
        if (!startOnLoad)
            return;
        if (!_init)
        {
            ShowParser.RunResetTime(false);
            _init = true;
        }

        Show();
    }

    public virtual void Delete() => _init = false;

    /// <summary>The preview sequence of the show script and its length.</summary>
    public async Task<(Sequence sequence, float duration)> GetPreviewShowTween() =>
        (await ShowParser.GetTweenForPreview(testCodeForPreview + "\n" + scriptCodeOnShow.GetDecodedString()), ShowParser.Duration);

    /// <summary>The preview sequence of the hide script and its length.</summary>
    public async Task<(Sequence sequence, float duration)> GetPreviewHideTween() =>
        (await HideParser.GetTweenForPreview(testCodeForPreview + "\n" + scriptCodeOnHide.GetDecodedString()), HideParser.Duration);

    private static string CacheID(string field, TextAsset? asset) =>
        string.IsNullOrEmpty(field) && asset ? asset!.Name : field;

    private void SetBoth(string name, bool value)
    {
        ShowParser.SetBool(name, value);
        HideParser.SetBool(name, value);
    }
}
