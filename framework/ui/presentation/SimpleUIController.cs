using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The static entry point for ordinary UI feedback: stock alerts and confirms, popups by template or key and a busy
/// indicator. A scene singleton under a UI canvas with a popup layer and, drawn above it, an indicator layer; every
/// operation answers a neutral value when the scene has none.
/// </summary>
public partial class SimpleUIController : SingletonComponent<SimpleUIController>
{
    public const string POPUPLAYERNAME = "Popup";
    public const string INDICATORLAYERNAME = "Indicator";

    private PopupManager? _popupLayer;
    private IndicatorLayer? _indicatorLayer;

    // Interleaved overlapping alerts share one saved value, written back when the last of them closes.
    private int _overlapDepth;
    private bool _overlapSaved;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        StretchedRect(GameObject);
        _popupLayer = Layer(POPUPLAYERNAME).AddComponent<PopupManager>();
        _indicatorLayer = Layer(INDICATORLAYERNAME).AddComponent<IndicatorLayer>();
    }

    /// <summary>The scene's popup layer, or none.</summary>
    public static PopupManager? Popup => Live?._popupLayer;

    /// <summary>Whether new popups open over the shown ones.</summary>
    public static bool EnablePopupOverlapping
    {
        get => Popup?.EnableOverlappping ?? false;
        set
        {
            if (Popup is { } layer)
                layer.EnableOverlappping = value;
        }
    }

    private static SimpleUIController? Live => IsInstancedNow ? Instance : null;

    /// <summary>Opens a popup and answers its result and its context object once it has closed; FAIL without a controller in the scene.</summary>
    public static async Task<(PopupManager.RESULT Result, object? Context)> ShowPopupWithContext(GameObject? template, List<object?>? args)
    {
        if (Live is not { } ui)
            return (PopupManager.RESULT.FAIL, null);
        CloseIndicator();
        if (ui._popupLayer is not { IsAlive: true } layer)
        {
            Log.Error("Popup layer isn't initialized.", ui);
            return (PopupManager.RESULT.FAIL, null);
        }
        return await layer.ShowPopupWithContext(template, args);
    }

    public static async Task<(PopupManager.RESULT Result, object? Context)> ShowPopupWithContext(string popupAssetName, List<object?>? args)
    {
        if (Live is null)
            return (PopupManager.RESULT.FAIL, null);
        var template = await AssetLoader.LoadAssetAsync<GameObject>(popupAssetName);
        return template is null ? (PopupManager.RESULT.FAIL, null) : await ShowPopupWithContext(template, args);
    }

    public static async Task<(PopupManager.RESULT Result, T? Context)> ShowPopupWithContext<T>(GameObject? template, List<object?>? args)
        where T : class
    {
        var (result, context) = await ShowPopupWithContext(template, args);
        return (result, context as T);
    }

    public static async Task<(PopupManager.RESULT Result, T? Context)> ShowPopupWithContext<T>(string popupAssetName, List<object?>? args)
        where T : class
    {
        var (result, context) = await ShowPopupWithContext(popupAssetName, args);
        return (result, context as T);
    }

    /// <summary>Opens a popup from a template or an asset name and answers its result once it has closed; FAIL without a controller in the scene.</summary>
    public static async Task<PopupManager.RESULT> ShowPopup(GameObject? template, List<object?>? args) =>
        (await ShowPopupWithContext(template, args)).Result;

    public static async Task<PopupManager.RESULT> ShowPopup(string popupAssetName, List<object?>? args) =>
        (await ShowPopupWithContext(popupAssetName, args)).Result;

    /// <summary>Closes every open popup.</summary>
    public static void CloseAllPopups()
    {
        if (Popup is { } layer)
            EngineLog.Observe(layer.CloseAllPopups(false));
    }

    /// <summary>The stock alert with the title's text and the message's text formatted with the parameters' texts.</summary>
    public static Task<PopupManager.RESULT> ShowAlert(string title, string msg, params object?[]? msgParameters) =>
        ShowStock(DefAlert, title, msg, false, msgParameters);

    /// <summary>The stock confirm; its third argument is empty.</summary>
    public static Task<PopupManager.RESULT> ShowConfirm(string title, string msg, params object?[]? msgParameters) =>
        ShowStock(DefConfirm, title, msg, true, msgParameters);

    /// <summary>An alert that leaves the popups below visible while it is open.</summary>
    public static Task<PopupManager.RESULT> ShowAlertOverlap(string title, string msg, params object?[]? msgParameters) =>
        Overlapping(ShowAlert, title, msg, msgParameters);

    /// <summary>A confirm that leaves the popups below visible while it is open.</summary>
    public static Task<PopupManager.RESULT> ShowConfirmOverlap(string title, string msg, params object?[]? msgParameters) =>
        Overlapping(ShowConfirm, title, msg, msgParameters);

    /// <summary>The stock alert with an image; title and message go to the template as they stand.</summary>
    public static Task<PopupManager.RESULT> ShowAlertWithImage(string title, string msg, Sprite? image) =>
        ShowWithImage(DefAlertWithImage, title, msg, image);

    public static Task<PopupManager.RESULT> ShowAlertWithImage(string title, string msg, string imageName) =>
        ShowWithImage(DefAlertWithImage, title, msg, AssetLoader.LoadAsset<Sprite>(imageName, true));

    /// <summary>The stock confirm with an image; title and message go to the template as they stand.</summary>
    public static Task<PopupManager.RESULT> ShowConfirmWithImage(string title, string msg, Sprite? image) =>
        ShowWithImage(DefConfirmWithImage, title, msg, image);

    public static Task<PopupManager.RESULT> ShowConfirmWithImage(string title, string msg, string imageName) =>
        ShowWithImage(DefConfirmWithImage, title, msg, AssetLoader.LoadAsset<Sprite>(imageName, true));

    /// <summary>Shows the indicator of the asset name over everything.</summary>
    public static async Task ShowIndicator(string indicatorAssetName)
    {
        if (Live?._indicatorLayer is { IsAlive: true } layer)
            await layer.ShowIndicator(indicatorAssetName);
    }

    /// <summary>Shows the template (the stock indicator for null) over everything; nothing without one.</summary>
    public static void ShowIndicator(GameObject? template = null)
    {
        if (Live is not { } ui)
            return;
        template ??= DefIndicator;
        if (template != null && ui._indicatorLayer is { IsAlive: true } layer)
            layer.ShowIndicator(template);
    }

    /// <summary>Closes the indicator.</summary>
    public static void CloseIndicator()
    {
        if (Live?._indicatorLayer is { IsAlive: true } layer)
            layer.CloseIndicator();
    }

    /// <summary>Sets the indicator's progress, 0 to 100.</summary>
    public static void SetIndicatorProgress(float percent) => Live?._indicatorLayer?.SetIndicatorProgress(percent);

    private static async Task<PopupManager.RESULT> ShowStock(GameObject? template, string title, string msg, bool withThird, object?[]? msgParameters)
    {
        if (Live is null)
            return PopupManager.RESULT.FAIL;
        var titleText = SimpleTextPack.GetText(title);
        var msgText = SimpleTextPack.GetFmtText(msg, msgParameters);
        if (template is null)
            return PopupManager.RESULT.FAIL;
        List<object?> args = withThird ? [titleText, msgText, string.Empty] : [titleText, msgText];
        return await ShowPopup(template, args);
    }

    private static async Task<PopupManager.RESULT> ShowWithImage(GameObject? template, string title, string msg, Sprite? image)
    {
        if (Live is null || template is null)
            return PopupManager.RESULT.FAIL;
        return await ShowPopup(template, [title, msg, image]);
    }

    private static async Task<PopupManager.RESULT> Overlapping(Func<string, string, object?[]?, Task<PopupManager.RESULT>> show, string title, string msg, object?[]? msgParameters)
    {
        var ui = Live;
        if (ui != null && ui._overlapDepth++ == 0)
            ui._overlapSaved = EnablePopupOverlapping;
        EnablePopupOverlapping = true;
        try
        {
            return await show(title, msg, msgParameters);
        }
        finally
        {
            if (ui != null && --ui._overlapDepth == 0 && ui.IsAlive)
                EnablePopupOverlapping = ui._overlapSaved;
        }
    }

    private GameObject Layer(string name)
    {
        var go = new GameObject(name);
        go.AddComponent(typeof(RectTransform));
        go.Transform.SetParent(Transform, false);
        StretchedRect(go);
        return go;
    }

    private static void StretchedRect(GameObject go)
    {
        if (go.Transform is not RectTransform)
            go.AddComponent(typeof(RectTransform));
        if (go.Transform is RectTransform rt)
            rt.StretchCoords();
    }
}
