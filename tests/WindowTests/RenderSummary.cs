using System.Globalization;
using System.Text.RegularExpressions;

namespace WindowTests;

/// <summary>The figures of the renderer's summary line at the end of a run: draws a frame and batch breaks a frame by reason.</summary>
internal sealed partial class RenderSummary
{
    private readonly Match _line;

    public RenderSummary(string output)
    {
        _line = SummaryRegex().Match(output);
        Assert.True(_line.Success, "no renderer summary in the log:\n" + output);
    }

    /// <summary>Mean draws a frame.</summary>
    public double Draws => Figure("draws");

    /// <summary>Mean batch breaks a frame for <paramref name="reason"/> ("texture", "shader", "text", …).</summary>
    public double Breaks(string reason) => Figure(reason);

    public override string ToString() => _line.Value;

    private double Figure(string group) => double.Parse(_line.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"(?<draws>[0-9.]+) draws a frame \([0-9]+ at most\); batch breaks a frame: texture (?<texture>[0-9.]+), shader (?<shader>[0-9.]+), blend (?<blend>[0-9.]+), clip (?<clip>[0-9.]+), text (?<text>[0-9.]+)")]
    private static partial Regex SummaryRegex();
}
