/*
 * Holds one script error as an immutable value; ToString formats every field but the level, with
 * the same digits under any system culture.
 */
using System.Globalization;

namespace ZEK.Script;

/// <summary>An error record of a script: code, line, column, token text and level.</summary>
public readonly struct ScriptErrorInfo
{
    public readonly int code;
    public readonly int line;
    public readonly int pos;
    public readonly string token;
    public readonly int level;

    public ScriptErrorInfo(int code, int line, int pos, string token, int level)
    {
        this.code = code;
        this.line = line;
        this.pos = pos;
        // Null becomes empty text only here: a default instance skips this constructor, so its
        // token stays null.
        this.token = token ?? string.Empty;
        this.level = level;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "line:{0}  pos:{1}  code:{2}    token:{3}", line, pos, code, token);
}
