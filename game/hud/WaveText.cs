using Gale;
using ZEK.GaleExt;

/// <summary>The wave banner: it shows the run's wave when it starts and removes itself after a while.</summary>
public class WaveText : GaleBehaviour
{
    public const float SHOWSECONDS = 1.5f;

    private Action? _release;

    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponentInChildren<UiText>() is { } text)
            text.Text = "Wave " + GameFrame.Current.PlayingData.Wave.ToString(System.Globalization.CultureInfo.InvariantCulture);
        KQMarks.Raise(KQMarks.WAVE);
        this.Invoke(_release ??= Release, SHOWSECONDS);
    }

    private void Release() => Transform.Destroy();
}
