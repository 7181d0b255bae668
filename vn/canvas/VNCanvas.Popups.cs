using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// Popups, alerts, confirmations and the busy indicator on the canvas's layers. The dialog layer hides while any
// story popup is open and comes back, with VNClosedPopupArgs, when the last one closes.
public partial class VNCanvas
{
    private static readonly RuntimeValue<IVNPopupPresenter?> _presenter = new(default);

    // The last notice told, until it is answered or gone.
    private static readonly RuntimeValue<Task> _notice = new(Task.CompletedTask);

    private bool _stockAlertSaid;

    /// <summary>What shows the popups instead of the canvas's popup layer, when set (a game's tests use it).</summary>
    public static IVNPopupPresenter? Presenter
    {
        get => _presenter.Value;
        set => _presenter.Value = value;
    }

    /// <summary>The canvas's engine UI canvas; none without a canvas.</summary>
    public static Canvas? Canvas => Instance?._canvas;

    public static GameObject? AlertPopup => Instance is { } c ? c._alertPopup ??= VNInitSettings.Instance?.alert : null;

    public static GameObject? AlertWithImagePopup => Instance is { } c ? c._alertWithImagePopup ??= VNInitSettings.Instance?.alertWithImage : null;

    public static GameObject? ConfimmPopup => Instance is { } c ? c._confimmPopup ??= VNInitSettings.Instance?.confirm : null;

    public static GameObject? ConfirmWithImagePopup => Instance is { } c ? c._confirmWithImagePopup ??= VNInitSettings.Instance?.confirmWithImage : null;

    public static GameObject? InputPromptPopup => Instance is { } c ? c._inputPromptPopup ??= VNInitSettings.Instance?.inputPrompt : null;

    public static GameObject? Indicator => Instance is { } c ? c._indicator ??= VNInitSettings.Instance?.indicator : null;

    /// <summary>The number of popups on the stack; 0 without a canvas or popup layer.</summary>
    public static int PopupCount => Instance?._popupLayer is { } layer ? layer.Count : 0;

    /// <summary>A new popup opens over the current one instead of hiding it.</summary>
    public static bool EnablePopupOverlapping
    {
        get => Instance?._popupLayer is { } layer && layer.EnableOverlappping;
        set
        {
            if (Instance?._popupLayer is { } layer)
                layer.EnableOverlappping = value;
        }
    }

    /// <summary>The previous popup stays hidden when the top one closes.</summary>
    public static bool IgnorePrevPopup
    {
        get => Instance?._popupLayer is { } layer && layer.IgnorePrevPopup;
        set
        {
            if (Instance?._popupLayer is { } layer)
                layer.IgnorePrevPopup = value;
        }
    }

    /// <summary>
    /// Opens an instance of the template on the popup stack and answers its result and context once it has
    /// closed: the indicator closes first and the dialog layer hides while popups are open. While a notice
    /// (<see cref="TellNotice"/>) is up, the popup opens once it is answered.
    /// </summary>
    public static async Task<(PopupManager.RESULT Result, object? Context)> ShowPopupWithContext(GameObject? popupPrefab, params object?[] args)
    {
        // A popup asked for while a notice is up opens once the reader has answered it, so nothing covers the notice.
        while (!_notice.Value.IsCompleted)
            await _notice.Value;
        return await Open(popupPrefab, args);
    }

    private static async Task<(PopupManager.RESULT Result, object? Context)> Open(GameObject? popupPrefab, object?[] args)
    {
        if (Instance is not { } c)
            return (PopupManager.RESULT.FAIL, null);
        CloseIndicator();
        if (HideDialogBoxWhenPopup && c._dialogLayer is { IsAlive: true } hidden)
            hidden.GameObject.SetActive(false);
        EventBus.Post(ArgsPool.New<VNShowPopupArgs>());
        if (c._popupLayer is not { IsAlive: true } layer)
        {
            Log.Error("Popup layer isn't initialized.");
            return (PopupManager.RESULT.FAIL, null);
        }
        var answer = await layer.ShowPopupWithContext(popupPrefab, [.. args]);
        if (!layer.IsAlive)
            return (PopupManager.RESULT.FAIL, null);
        if (OpenPopupCount(layer) <= 1)
        {
            if (c._dialogLayer is { IsAlive: true } shown)
                shown.GameObject.SetActive(true);
            EventBus.Post(ArgsPool.New<VNClosedPopupArgs>());
        }
        return answer;
    }

    /// <summary>The template loaded by key (not localised), opened as <see cref="ShowPopupWithContext(GameObject?, object?[])"/>.</summary>
    public static async Task<(PopupManager.RESULT Result, object? Context)> ShowPopupWithContext(string popupAssetName, params object?[] args)
    {
        if (Instance == null)
            return (PopupManager.RESULT.FAIL, null);
        var template = await AssetLoader.LoadAssetAsync<GameObject>(popupAssetName, false, ZEKExtDef.LOCALE.AUTO);
        if (template == null)
            return (PopupManager.RESULT.FAIL, null);
        return await ShowPopupWithContext(template, args);
    }

    public static async Task<(PopupManager.RESULT Result, T? Context)> ShowPopupWithContext<T>(GameObject? popupPrefab, params object?[] args)
        where T : class
    {
        var (result, context) = await ShowPopupWithContext(popupPrefab, args);
        return (result, context as T);
    }

    public static async Task<(PopupManager.RESULT Result, T? Context)> ShowPopupWithContext<T>(string popupAssetName, params object?[] args)
        where T : class
    {
        var (result, context) = await ShowPopupWithContext(popupAssetName, args);
        return (result, context as T);
    }

    public static async Task<PopupManager.RESULT> ShowPopup(GameObject? popupPrefab, params object?[] args) =>
        (await ShowPopupWithContext(popupPrefab, args)).Result;

    /// <summary>The popup template under the key, opened with the arguments; answers its result when it closes.</summary>
    public static async Task<PopupManager.RESULT> ShowPopup(string popupAssetName, params object?[] args)
    {
        if (Presenter is { } presenter)
            return await presenter.ShowPopup(popupAssetName, args);
        return (await ShowPopupWithContext(popupAssetName, args)).Result;
    }

    /// <summary>The first popup of the type on the popup stack; none without one.</summary>
    public static T? GetPopup<T>()
        where T : class => Instance?._popupLayer is { } layer ? layer.GetPopup<T>() : null;

    /// <summary>Shows the top popup of the stack again; false when there is none.</summary>
    public static bool RestoreTopPopup() => Instance?._popupLayer is { } layer && layer.RestoreTopPopup();

    /// <summary>Asks the stack to close every popup with its hide animation; does not wait.</summary>
    public static void CloseAllPopups()
    {
        if (Instance?._popupLayer is { } layer)
            layer.CloseAllPopups(false).Forget(layer);
    }

    /// <summary>The stock alert with a title text id and a text id formatted with the parameters.</summary>
    public static async Task<PopupManager.RESULT> ShowAlert(string title, string msg, params object?[] msgParameters)
    {
        if (Presenter is { } presenter)
            return await presenter.ShowAlert(title, msg, msgParameters);
        if (AlertOrStock(title) is not { } template)
            return PopupManager.RESULT.FAIL;
        return await ShowPopup(template, TextPack.GetText(title), TextPack.GetTextWithParams(msg, msgParameters));
    }

    /// <summary>
    /// Tells the reader what they must see (a save that failed) in the alert, over whatever is showing. When the
    /// popup layer it stands on goes before it is answered (a cut lays its layers out anew, another scene comes in), it
    /// opens again on the canvas the reader then stands on; a popup asked for meanwhile, and a later notice, open once
    /// it is answered. Answers how it closed; <see cref="PopupManager.RESULT.FAIL"/> without a canvas.
    /// </summary>
    public static Task<PopupManager.RESULT> TellNotice(string title, string msg)
    {
        if (Presenter is { } presenter)
            return presenter.ShowAlert(title, msg, []);
        var told = Told(_notice.Value, title, msg);
        // What waits for the notice waits for its end, never for its failure, which its teller hears of.
        _notice.Value = Task.WhenAny(told);
        return told;
    }

    private static async Task<PopupManager.RESULT> Told(Task before, string title, string msg)
    {
        await before;
        var result = PopupManager.RESULT.FAIL;
        while (AlertOrStock(title) is { } template)
        {
            var layer = Instance!._popupLayer is { IsAlive: true } live ? live : null;
            result = await Overlapping(async () => (await Open(template, [TextPack.GetText(title), TextPack.GetText(msg)])).Result);
            // Only a layer that stood and went unanswered is replaced; what replaces it stands by the next frame.
            if (result != PopupManager.RESULT.FAIL || layer is null || layer.IsAlive)
                break;
            await FrameAwait.NextFrame();
        }
        return result;
    }

    /// <summary>
    /// The canvas's alert template; where its settings give none, the engine's stock alert, which the log says once for
    /// the canvas. None without a canvas.
    /// </summary>
    internal static GameObject? AlertOrStock(string title)
    {
        if (Instance is not { } c)
            return null;
        if (AlertPopup is { } own)
            return own;
        if (!c._stockAlertSaid)
        {
            c._stockAlertSaid = true;
            Log.Warning("The story canvas has no alert popup of its own (the settings' \"alert\"): \"" + title + "\" and the alerts after it show in the stock alert.");
        }
        return VNStockAlert.Template;
    }

    /// <summary>The stock alert with an image; title and message are shown as passed.</summary>
    public static async Task<PopupManager.RESULT> ShowAlertWithImage(string title, string msg, Sprite? image)
    {
        if (AlertWithImagePopup is not { } template)
            return PopupManager.RESULT.FAIL;
        return await ShowPopup(template, title, msg, image);
    }

    public static async Task<PopupManager.RESULT> ShowAlertWithImage(string title, string msg, string imageName) =>
        await ShowAlertWithImage(title, msg, await LocalizedSprite(imageName));

    /// <summary>The stock confirmation (OK and cancel) with text ids.</summary>
    public static async Task<PopupManager.RESULT> ShowConfirm(string title, string msg, params object?[] msgParameters)
    {
        if (Presenter is { } presenter)
            return await presenter.ShowConfirm(title, msg, msgParameters);
        if (ConfimmPopup is not { } template)
            return PopupManager.RESULT.FAIL;
        return await ShowPopup(template, TextPack.GetText(title), TextPack.GetTextWithParams(msg, msgParameters), null, VNPopupLayer.STYLE.OKCANCEL);
    }

    public static async Task<PopupManager.RESULT> ShowConfirmWithImage(string title, string msg, Sprite? image, params object?[] msgParameters)
    {
        if (ConfirmWithImagePopup is not { } template)
            return PopupManager.RESULT.FAIL;
        return await ShowPopup(template, TextPack.GetText(title), TextPack.GetTextWithParams(msg, msgParameters), image, VNPopupLayer.STYLE.OKCANCEL);
    }

    public static async Task<PopupManager.RESULT> ShowConfirmWithImage(string title, string msg, string imageName, params object?[] msgParameters) =>
        await ShowConfirmWithImage(title, msg, await LocalizedSprite(imageName), msgParameters);

    public static Task<PopupManager.RESULT> ShowAlertOverlap(string title, string msg, params object?[] msgParameters) =>
        Overlapping(() => ShowAlert(title, msg, msgParameters));

    public static Task<PopupManager.RESULT> ShowConfirmOverlap(string title, string msg, params object?[] msgParameters) =>
        Overlapping(() => ShowConfirm(title, msg, msgParameters));

    public static Task<PopupManager.RESULT> ShowConfirmWithImageOverlap(string title, string msg, Sprite? image, params object?[] msgParameters) =>
        Overlapping(() => ShowConfirmWithImage(title, msg, image, msgParameters));

    public static Task<PopupManager.RESULT> ShowConfirmWithImageOverlap(string title, string msg, string imageName, params object?[] msgParameters) =>
        Overlapping(() => ShowConfirmWithImage(title, msg, imageName, msgParameters));

    /// <summary>
    /// Opens the stock input prompt and answers the text entered, whatever the result; an empty text reopens the
    /// prompt unless empty is allowed. Empty without a canvas or prompt template.
    /// </summary>
    public static async Task<string> ShowInputPrompt(string title, string defaultStr, int maxLength, bool allowEmpty)
    {
        while (true)
        {
            if (InputPromptPopup is not { } template)
                return "";
            var (_, context) = await ShowPopupWithContext<InputPrompt.Ctx>(template, title, defaultStr, maxLength);
            var text = context?.Text ?? "";
            if (text.Length > 0 || allowEmpty)
                return text;
        }
    }

    /// <summary>Shows an indicator instance (the stock one for none); nothing without a template or indicator layer.</summary>
    public static void ShowIndicator(GameObject? indicatorPrefab)
    {
        if (Instance is not { } c || c._indicatorLayer is not { } layer)
            return;
        var template = indicatorPrefab ?? c._indicator;
        if (template == null)
            return;
        EventBus.Post(ArgsPool.New<VNShowIndicatorArgs>());
        layer.ShowIndicator(template);
    }

    /// <summary>Shows the indicator template loaded by key; completes when it is shown.</summary>
    public static async Task ShowIndicator(string indicatorAssetName)
    {
        if (Instance?._indicatorLayer is not { } layer)
            return;
        EventBus.Post(ArgsPool.New<VNShowIndicatorArgs>());
        await layer.ShowIndicator(indicatorAssetName);
    }

    public static void CloseIndicator()
    {
        if (Instance?._indicatorLayer is not { } layer)
            return;
        layer.CloseIndicator();
        EventBus.Post(ArgsPool.New<VNCloseIndicatorArgs>());
    }

    public static void SetIndicatorProgress(float percent) => Instance?._indicatorLayer?.SetIndicatorProgress(percent);

    /// <summary>Shows the canvas's story-map layer; nothing without one.</summary>
    public static void ShowStoryMap() => Instance?._storyMapLayer?.Show();

    /// <summary>Closes the canvas's story-map layer; nothing without one.</summary>
    public static void HideStoryMap() => Instance?._storyMapLayer?.Close();

    private static int OpenPopupCount(VNPopupLayer layer)
    {
        var count = 0;
        var t = layer.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.IsAlive && child.ActiveSelf)
                count++;
        }
        return count;
    }

    private static Task<Sprite?> LocalizedSprite(string imageName) => AssetLoader.LoadAssetAsync<Sprite>(imageName, true, ZEKExtDef.LOCALE.AUTO);

    // Opens over a popup already showing and puts the flag back when this popup has closed.
    private static async Task<PopupManager.RESULT> Overlapping(Func<Task<PopupManager.RESULT>> show)
    {
        var was = EnablePopupOverlapping;
        EnablePopupOverlapping = true;
        try
        {
            return await show();
        }
        finally
        {
            EnablePopupOverlapping = was;
        }
    }
}
