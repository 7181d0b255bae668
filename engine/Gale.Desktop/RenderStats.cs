namespace Gale.Desktop;

/// <summary>Why a run of commands could not join the draw before it.</summary>
internal enum BatchBreak
{
    /// <summary>Another texture (an atlas page, a single-file sprite, a render target).</summary>
    Texture,
    /// <summary>Another shader or other uniforms.</summary>
    Shader,
    Blend,
    Clip,
    /// <summary>A glyph run: glyphs draw from their font's atlas through raylib's batch.</summary>
    Text,
    /// <summary>A material that samples what lies below needs a copy of the target before it draws.</summary>
    SamplesBelow,
    /// <summary>The quad batch was full.</summary>
    Full,
}

/// <summary>What the renderer drew over a run: frames, draws and batch breaks by reason, and frame times.</summary>
internal sealed class RenderStats
{
    private const int Reasons = (int)BatchBreak.Full + 1;
    private static readonly string[] _names = ["texture", "shader", "blend", "clip", "text", "samples below", "full batch"];

    private readonly long[] _breaks = new long[Reasons];
    private long _frames, _draws, _intervals;
    private int _maxDraws;
    private double _work, _interval, _maxInterval;

    public void Break(BatchBreak reason) => _breaks[(int)reason]++;

    public void EndRender(int draws)
    {
        _frames++;
        _draws += draws;
        _maxDraws = Math.Max(_maxDraws, draws);
    }

    /// <summary>Records a presented frame: <paramref name="work"/> seconds up to its present, <paramref name="interval"/> since the last one (0: first).</summary>
    public void EndFrame(double work, double interval)
    {
        _work += work;
        if (interval <= 0)
            return;
        _intervals++;
        _interval += interval;
        _maxInterval = Math.Max(_maxInterval, interval);
    }

    /// <summary>One line for the log, or null when nothing was drawn.</summary>
    public string? Summary()
    {
        if (_frames == 0)
            return null;
        var sb = new System.Text.StringBuilder();
        double mean = _intervals > 0 ? _interval / _intervals : 0;
        sb.Append(System.FormattableString.Invariant($"Renderer: {_frames} frames; frame time {mean * 1000:0.0} ms mean ({(mean > 0 ? 1 / mean : 0):0.0} fps), {_maxInterval * 1000:0.0} ms worst, {_work / _frames * 1000:0.0} ms of work before the present; "));
        sb.Append(System.FormattableString.Invariant($"{(double)_draws / _frames:0.0} draws a frame ({_maxDraws} at most); batch breaks a frame:"));
        for (int i = 0; i < Reasons; i++)
            sb.Append(System.FormattableString.Invariant($" {_names[i]} {(double)_breaks[i] / _frames:0.0}{(i < Reasons - 1 ? "," : "")}"));
        return sb.ToString();
    }
}
