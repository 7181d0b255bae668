using Gale;
using ZEK.GaleExt;

/// <summary>
/// The wave banner: it shows the run's wave when it starts and removes itself after a while. Its capture mark comes
/// once it is in sight: the first wave's banner starts under the loading indicator that covers the stage being built.
/// </summary>
public class WaveText : GaleBehaviour
{
    public const float SHOWSECONDS = 1.5f;

    private Action? _release;
    private bool _marked;

    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponentInChildren<UiText>() is { } text)
            text.Text = "Wave " + GameFrame.Current.PlayingData.Wave.ToString(System.Globalization.CultureInfo.InvariantCulture);
        MarkInSight();
        this.Invoke(_release ??= Release, SHOWSECONDS);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!_marked)
            MarkInSight();
    }

    private void MarkInSight()
    {
        if (KQGame.KQScenes.IsLoadingShown)
            return;
        _marked = true;
        KQMarks.Raise(KQMarks.WAVE);
    }

    private void Release() => Transform.Destroy();
}
