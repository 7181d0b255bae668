/*
 * Brings the Log overloads onto one path: Pair formats a key and its value, then Record builds the
 * line, stores it and logs it. Nothing here clears the list, so it grows with each event.
 */
using System.Globalization;
using Gale;

namespace ZEK.GaleExt;

/// <summary>The stand-in analytics service: every event is kept in <see cref="Events"/> and written to the log as "Analytics: name k=v".</summary>
public sealed class RecordingAnalyticsPlugin : AnalyticsPlugin
{
    /// <summary>The events received, each as "name" or "name k=v, k=v".</summary>
    public List<string> Events { get; } = [];

    public override void Log(string name, string paramName, string value) => Record(name, Pair(paramName, value));

    public override void Log(string name, string paramName, double value) => Record(name, Pair(paramName, value));

    public override void Log(string name, string paramName, long value) => Record(name, Pair(paramName, value));

    public override void Log(string name, string paramName, int value) => Record(name, Pair(paramName, value));

    public override void Log(string name, AnalyticsParam[] values)
    {
        // A null array counts as no parameters: the length is 0, so the loop that reads values
        // never runs.
        var pairs = new string[values?.Length ?? 0];
        for (var i = 0; i < pairs.Length; i++)
        {
            var p = values![i];
            pairs[i] = p.Type switch
            {
                AnalyticsParam.TYPE.LONG => Pair(p.ParamName, p.LValue),
                AnalyticsParam.TYPE.DOUBLE => Pair(p.ParamName, p.DValue),
                _ => Pair(p.ParamName, p.StrValue),
            };
        }
        Record(name, string.Join(", ", pairs));
    }

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on devices that use a decimal comma; a null value
    /// gives "key=".
    /// </summary>
    private static string Pair(string key, object? value) => string.Create(CultureInfo.InvariantCulture, $"{key}={value}");

    private void Record(string name, string pairs)
    {
        // "start" with no pairs stays "start", without a trailing space; with "level=3" it becomes
        // "start level=3".
        var line = pairs.Length == 0 ? name : name + " " + pairs;
        Events.Add(line);
        // The Gale prefix is needed because plain Log means this class's own methods here.
        Gale.Log.Info("Analytics: " + line);
    }
}
