using System.Globalization;
using System.Text;
using Gale;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>
/// Says out loud what goes wrong in a story program: each error record of the interpreter once, the program check's
/// findings when a text starts, and why a program that stopped on an error cannot go on; every line names the cut,
/// the node (the script function around the fault), the line and the position.
/// </summary>
internal sealed class VNScriptErrors
{
    private readonly List<(int FirstToken, string Source)> _texts = [];
    private readonly HashSet<(int Token, int Line, int Pos)> _said = [];

    // The tokens of calls whose argument count was said: the interpreter's record of the same mistake inside them is one too many.
    private readonly List<(int First, int Last)> _saidCalls = [];
    private int _logged;

    /// <summary>How the lines name a cut's text.</summary>
    public static string Cut(string? cutName) => "cut \"" + (cutName ?? "") + "\"";

    /// <summary>A program started from <paramref name="source"/> (<see cref="Cut"/>): forgets the old one and checks the new text.</summary>
    public void Started(VNScript script, string source)
    {
        _texts.Clear();
        _said.Clear();
        _saidCalls.Clear();
        _logged = 0;
        script.LastStopReason = null;
        script.LastStopException = null;
        Appended(script, 0, source);
    }

    /// <summary>A text was appended from token <paramref name="firstToken"/> on: checks it and logs what was recorded meanwhile.</summary>
    public void Appended(VNScript script, int firstToken, string source)
    {
        _texts.Add((firstToken, source));
        foreach (var finding in script.CheckProgram(firstToken))
        {
            Say(script, finding.Token, finding.Line, finding.Pos, LogLevel.Error, finding.Text);
            if (finding.Last >= finding.Token)
                _saidCalls.Add((finding.Token, finding.Last));
        }
        LogNew(script);
    }

    /// <summary>Logs the error records made since the last call (a new run's records start again from the first).</summary>
    public void LogNew(VNScript script)
    {
        var records = script.GetErrors();
        if (records.Count < _logged)
            _logged = 0;
        for (; _logged < records.Count; _logged++)
        {
            var record = records[_logged];
            var token = script.TokenOf(record, 0);
            if (!InSaidCall(token))
                Say(script, token, record.line, record.pos, record.level > 0 ? LogLevel.Error : LogLevel.Warning, Describe(record));
        }
    }

    /// <summary>The program ended with a failure: its records, then why the story does not go on.</summary>
    public void Stopped(VNScript script)
    {
        LogNew(script);
        var records = script.GetErrors();
        var last = records.Count > 0 ? records[^1] : default;
        var at = records.Count > 0 ? Where(script, script.TokenOf(last, 0), last.line, last.pos) : TextOf(-1).Source;
        var reason = script.LastStopReason is { } words ? " " + words : "";
        var message = "The story stopped in " + at + " on a script error (" + (records.Count > 0 ? Describe(last) : "no error record") + ");" + reason + " Nothing more of it runs.";
        // A stop on an exception carries it, so the line shows where in the game's code it was raised.
        if (script.LastStopException is { } exception)
            Log.Error(message, exception);
        else
            Log.Error(message);
        script.LastStopException = null;
    }

    /// <summary>Where the running program came from (<see cref="Cut"/>), for lines naming the story as who asked.</summary>
    public string StartedFrom => TextOf(-1).Source;

    private bool InSaidCall(int token)
    {
        foreach (var (first, last) in _saidCalls)
        {
            if (token >= first && token <= last)
                return true;
        }
        return false;
    }

    private void Say(VNScript script, int token, int line, int pos, LogLevel level, string text)
    {
        if (!_said.Add((token, line, pos)))
            return;
        var message = "Story script error in " + Where(script, token, line, pos) + ": " + text + ".";
        if (level == LogLevel.Error)
            Log.Error(message);
        else
            Log.Warning(message);
    }

    // "cut "Title", node "TitleIdle" (its line 2), line 14, pos 5"
    private string Where(VNScript script, int token, int line, int pos)
    {
        var sb = new StringBuilder();
        var (first, source) = TextOf(token);
        sb.Append(source).Append(", ");
        if (token >= 0 && script.NodeAt(token, first, out var lineInNode) is { } node)
            sb.Append("node \"").Append(node).Append("\" (its line ").Append(lineInNode.ToString(CultureInfo.InvariantCulture)).Append("), ");
        else
            sb.Append("the top level, ");
        sb.Append("line ").Append(line.ToString(CultureInfo.InvariantCulture)).Append(", pos ").Append(pos.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    // The appended text that holds the token: its first token and where it came from.
    private (int First, string Source) TextOf(int token)
    {
        var found = _texts.Count > 0 ? _texts[0] : (0, Cut(null));
        foreach (var text in _texts)
        {
            if (token >= text.FirstToken)
                found = text;
        }
        return found;
    }

    private static string Describe(in ScriptErrorInfo record) =>
        "error " + record.code.ToString(CultureInfo.InvariantCulture) + " (" + ScriptErrorText.Of(record.code) + ")"
        + (record.token.Length > 0 ? " at \"" + record.token + "\"" : "");
}
