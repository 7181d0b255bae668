using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Parses and plays a composite animation script each time its signal arrives, with the signal's argument as "_Arg".
/// Signals that arrive during a run are dropped; the context root's interaction stays locked while it plays.
/// </summary>
public class UICompositeAnimationSignalReceiver : UISignalReceiver
{
    public TextAsset? scriptCode;
    public bool useContext;
    public string scriptCacheID = string.Empty;
    public ICompositeCurveSource? aniCurves;
    public string testCodeForPreview = string.Empty;

    private UICompositeAnimationParser? _parser;
    private bool _isRunning;

    public UICompositeAnimationSignalReceiver() => immediate = true;

    public UICompositeAnimationParser Parser => _parser ??= new UICompositeAnimationParser(ContextRoot, aniCurves);

    public string ScriptCacheID => string.IsNullOrEmpty(scriptCacheID) && scriptCode ? scriptCode!.Name : scriptCacheID;

    public bool IsRunning => _isRunning;

    protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender)
    {
        Gale.Log.Info("Run Composition Animation...");
        if (_isRunning)
            return;
        _ = Run(arg);
    }

    /// <summary>One run on a fresh parser; the running mark and the lock are cleared however the playback ends.</summary>
    public async Task Run(UIContextRoot.SignalArg arg)
    {
        var root = ContextRoot;
        var parser = new UICompositeAnimationParser(root, aniCurves);
        _parser = parser;
        var text = scriptCode.GetDecodedString();
        if (useContext)
            parser.BindingObjects(null);
        switch (arg.Type)
        {
            case UIContextRoot.SignalArg.TYPE.NUMBER:
                parser.SetNumber("_Arg", arg.Number);
                break;
            case UIContextRoot.SignalArg.TYPE.STRING:
                parser.SetString("_Arg", arg.String);
                break;
            case UIContextRoot.SignalArg.TYPE.OBJECT:
                parser.SetObject("_Arg", arg.Object);
                break;
        }

        root?.LockInteraction(this, string.Empty);
        _isRunning = true;
        try
        {
            var (ok, _) = await parser.Run(text, true, ScriptCacheID);
            if (!ok)
                Gale.Log.Error("Parsing Error", GameObject);
        }
        catch (Exception e)
        {
            Gale.Log.Exception(e, GameObject);
        }
        finally
        {
            _isRunning = false;
            root?.UnlockInteraction(this, string.Empty);
        }
    }

    /// <summary>The preview sequence of the script and its length.</summary>
    public async Task<(Sequence sequence, float duration)> GetPreviewShowTween() =>
        (await Parser.GetTweenForPreview(scriptCode.GetDecodedString()), Parser.Duration);
}
