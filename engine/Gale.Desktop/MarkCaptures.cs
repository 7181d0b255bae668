namespace Gale.Desktop;

/// <summary>
/// Writes the <c>--capture MOMENT=FILE</c> pictures: at the end of the frame that raised the mark, or of the next drawn
/// one when that frame was skipped. A capture still waiting when the run ends is logged as an error.
/// </summary>
internal sealed class MarkCaptures
{
    private readonly List<(CaptureMoment Moment, string File)> _pending;

    public MarkCaptures(List<(CaptureMoment Moment, string File)> captures)
    {
        _pending = [.. captures];
    }

    /// <summary>Writes the captures due by this frame; call from end-of-frame code.</summary>
    public void OnEndOfFrame()
    {
        if (_pending.Count == 0 || !RenderingModule.Current.Rendered)
            return;
        var marks = ScreenCapture.Marks;
        int frame = Time.FrameCount;
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var (moment, file) = _pending[i];
            if (!marks.TryGet(moment, out var raise) || raise.Frame > frame)
                continue;
            _pending.RemoveAt(i);
            if (ScreenCapture.CaptureToFile(file))
                Log.Info($"Captured \"{moment}\" of frame {frame} to {file}.");
        }
    }

    /// <summary>Logs the captures whose mark never came.</summary>
    public void ReportMissing()
    {
        for (int i = 0; i < _pending.Count; i++)
            Log.Error($"Capture mark \"{_pending[i].Moment}\" was not raised; {_pending[i].File} was not written.");
    }
}
