namespace Gale.Desktop;

/// <summary>
/// Writes the <c>--capture MOMENT=FILE</c> pictures at the end of the frame that raised the mark, or of the next drawn
/// one when on-demand rendering skipped that frame; the run's last frame is drawn for a capture still due, since no
/// later frame will be. (Drawing a skipped frame earlier would tell renderers they are visible, and a capture must
/// not change how a seeded run goes on.) A capture still waiting when the run ends, or one that could not be written,
/// is logged as an error and counted in <see cref="Missing"/>.
/// </summary>
internal sealed class MarkCaptures
{
    private readonly List<(CaptureMoment Moment, string File)> _pending;
    private int _failed;

    public MarkCaptures(List<(CaptureMoment Moment, string File)> captures)
    {
        _pending = [.. captures];
    }

    /// <summary>Captures that were asked for and not written: failed ones, and after <see cref="ReportMissing"/> the ones never due.</summary>
    public int Missing => _failed;

    /// <summary>Writes the captures due by this frame; call from end-of-frame code, saying whether the run ends with it.</summary>
    public void OnEndOfFrame(bool lastFrame)
    {
        if (_pending.Count == 0 || !AnyDue())
            return;
        if (!RenderingModule.Current.Rendered)
        {
            if (!lastFrame)
                return;
            RenderingModule.Current.DrawSkippedFrame();
        }
        var marks = ScreenCapture.Marks;
        int frame = Time.FrameCount;
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var (moment, file) = _pending[i];
            if (!marks.TryGet(moment, out var raise) || raise.Frame > frame)
                continue;
            _pending.RemoveAt(i);
            if (ScreenCapture.TryCaptureToFile(file, out var failure))
            {
                Log.Info($"Captured \"{moment}\" of frame {frame} to {file}.");
                continue;
            }
            _failed++;
            Log.Error($"Capture \"{moment}\" of frame {frame} was not written to {file}: {failure}.");
        }
    }

    private bool AnyDue()
    {
        var marks = ScreenCapture.Marks;
        int frame = Time.FrameCount;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (marks.TryGet(_pending[i].Moment, out var raise) && raise.Frame <= frame)
                return true;
        }
        return false;
    }

    /// <summary>Logs the captures whose mark never came.</summary>
    public void ReportMissing()
    {
        for (int i = 0; i < _pending.Count; i++)
            Log.Error($"Capture mark \"{_pending[i].Moment}\" was not raised; {_pending[i].File} was not written.");
        _failed += _pending.Count;
        _pending.Clear();
    }
}
