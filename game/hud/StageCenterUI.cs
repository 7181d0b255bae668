using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>The wave banner and the best-record toasts in the middle of the stage.</summary>
public class StageCenterUI : GaleBehaviour
{
    public const string WAVETEXT = "wavetext";

    private static readonly Color _yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
    }

    /// <summary>The banner template as a child; it shows the wave and hides itself.</summary>
    public void ShowWaveText()
    {
        if (AssetLoader.Instantiate(WAVETEXT) is not { } obj)
            return;
        Transform.AddChild(obj, false);
        obj.Transform.LocalPosition = Vector3.Zero;
    }

    [MsgBinding(Messages.StartLevel)]
    private void StartLevel(MessageReceiver.Args? args, object? sender) => ShowWaveText();

    [MsgBinding(Messages.NextWave)]
    private void NextWave(MessageReceiver.Args? args, object? sender) => ShowWaveText();

    [MsgBinding(Messages.BestWaveUpdated)]
    private void BestWaveUpdated(MessageReceiver.Args? args, object? sender) => ToastCanvas.AddMsg(IDPACK.TXT_BESTWAVE, _yellow);

    [MsgBinding(Messages.BestKilledUpdated)]
    private void BestKilledUpdated(MessageReceiver.Args? args, object? sender) => ToastCanvas.AddMsg(IDPACK.TXT_BESTRECORD, _yellow);
}
