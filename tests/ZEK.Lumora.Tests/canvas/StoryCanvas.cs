using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Canvas;

/// <summary>
/// The story canvas built from a layer set, with the stock popup templates in the settings asset as plain story popups.
/// </summary>
internal sealed class StoryCanvas : IDisposable
{
    private readonly HeadlessHost _host;

    public StoryCanvas(HeadlessHost host)
    {
        _host = host;
        Confirm = Template("Confirm");
        AlertWithImage = Template("AlertWithImage");
        Alert = Template("Alert");
        var spinner = new GameObject("Spinner");
        spinner.AddComponent(typeof(RectTransform));
        spinner.SetActive(false);
        Settings = new VNInitSettings
        {
            confirm = Confirm,
            alert = Alert,
            alertWithImage = AlertWithImage,
            confirmWithImage = Template("ConfirmWithImage"),
            indicator = spinner,
        };
        host.Content.Add(VNInitSettings.ASSETNAME, Settings);
        VNInitSettings.Reset();
        Canvas = new CanvasScene(host, CanvasScene.Standard()).Canvas;
        host.Step();
    }

    public VNCanvas Canvas { get; }

    /// <summary>The settings asset the canvas took its templates from; a template set later is taken on first use.</summary>
    public VNInitSettings Settings { get; }

    // Looked up each time: a cut's layer set builds the UI layers anew.
    public GameObject DialogLayer => Canvas.DialogLayer!.GameObject;

    public VNPopupLayer PopupLayer => Canvas.GameObject.GetComponentInChildren<VNPopupLayer>(true)!;

    public IndicatorLayer Indicators => Canvas.GameObject.GetComponentInChildren<IndicatorLayer>(true)!;

    public CircularMask Mask => Canvas.ScreenMask!;

    public GameObject Confirm { get; }

    public GameObject Alert { get; }

    public GameObject AlertWithImage { get; }

    public void Dispose()
    {
        VNCanvas.HideDialogBoxWhenPopup = true;
        if (Canvas.IsAlive)
            GameObject.Destroy(Canvas.GameObject);
        _host.Step();
    }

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
}
