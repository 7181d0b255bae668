using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Canvas;

/// <summary>
/// A story canvas for the popup services: a UI canvas with its dialog, popup and indicator layers and the stock
/// templates as plain story popups.
/// </summary>
internal sealed class StoryCanvas : IDisposable
{
    private readonly HeadlessHost _host;

    public StoryCanvas(HeadlessHost host)
    {
        _host = host;
        var ui = UiObject("VNCanvasUI", null);
        var canvas = ui.AddComponent<Gale.Canvas>();
        DialogLayer = UiObject("DialogLayer", ui);
        var dialog = DialogLayer.AddComponent<DialogLayerMark>();
        PopupLayer = UiObject("PopupLayer", ui).AddComponent<VNPopupLayer>();
        Indicators = UiObject("IndicatorLayer", ui).AddComponent<IndicatorLayer>();
        var maskObject = UiObject("CircleScreenMask", ui);
        CircularMask.StretchCoords(maskObject, 0f);
        Mask = maskObject.AddComponent<CircularMask>();
        maskObject.SetActive(false);
        Confirm = Template("Confirm");
        AlertWithImage = Template("AlertWithImage");
        Alert = Template("Alert");
        var c = Canvas = VNCanvas.Install(canvas, PopupLayer, Indicators, dialog);
        c.confimmPopup = Confirm;
        c.alertPopup = Alert;
        c.alertWithImagePopup = AlertWithImage;
        c.confirmWithImagePopup = Template("ConfirmWithImage");
        c.circularMask = Mask;
        c.indicator = UiObject("Spinner", null);
        c.indicator.SetActive(false);
        host.Step();
    }

    public VNCanvas Canvas { get; }

    public GameObject DialogLayer { get; }

    public VNPopupLayer PopupLayer { get; }

    public IndicatorLayer Indicators { get; }

    public CircularMask Mask { get; }

    public GameObject Confirm { get; }

    public GameObject Alert { get; }

    public GameObject AlertWithImage { get; }

    public void Dispose() => VNCanvas.Uninstall();

    /// <summary>A popup template whose popup remembers its arguments.</summary>
    public static GameObject Template(string key, Action<GameObject>? build = null)
    {
        Templates.Register(key, go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            go.AddComponent<RecordingDialog>();
            build?.Invoke(go);
        });
        return Templates.Get(key)!;
    }

    /// <summary>The open popups, oldest first.</summary>
    public List<RecordingDialog> Open()
    {
        var list = new List<RecordingDialog>();
        var t = PopupLayer.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject is { IsAlive: true } go && go.GetComponent<RecordingDialog>() is { } popup && !popup.IsClosing)
                list.Add(popup);
        }
        return list;
    }

    /// <summary>Steps until the number of open popups is reached.</summary>
    public void WaitOpen(int count) => _host.RunUntil(() => Open().Count == count, 300);

    /// <summary>Closes the newest popup with the result and steps until it is gone.</summary>
    public void CloseTop(PopupManager.RESULT result)
    {
        var open = Open();
        open[^1].Answer(result);
        _host.RunUntil(() => Open().Count == open.Count - 1 && PopupLayer.Transform.ChildCount < open.Count + 1, 300);
        _host.Step(2);
    }

    private static GameObject UiObject(string name, GameObject? parent)
    {
        var go = new GameObject(name);
        go.AddComponent(typeof(RectTransform));
        if (parent is not null)
            go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>The story's stock popup, remembering what it was opened with.</summary>
    public sealed class RecordingDialog : VNPopupDialog
    {
        public List<object?> Args = [];

        public override Task Open(List<object?> args)
        {
            Args = args;
            return base.Open(args);
        }

        public void Answer(PopupManager.RESULT result) => Return(result);
    }

    private sealed class DialogLayerMark : Component
    {
    }
}

