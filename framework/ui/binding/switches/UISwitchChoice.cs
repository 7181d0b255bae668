using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// How the switch binders turn their property into an entry index, and what they remember of the last choice so an
/// unchanged property applies nothing.
/// </summary>
public struct UISwitchChoice
{
    public int? prevInt;
    public bool? prevBool;
    public string? prevString;

    /// <summary>The property's kinds of choice shared by every switch binder.</summary>
    public enum KIND
    {
        BOOL = 0,
        NUMBER = 1,
        STRING = 2,
        MATCHINGINDEX = 3,
        EXISTOBJ = 4,
    }

    /// <summary>A chosen index and the raw value it came from.</summary>
    public readonly record struct Pick(int Index, int RawInt, bool RawBool, string? RawString);

    /// <summary>
    /// Reads the binder's property and picks an entry. Two-way kinds need two entries (unless
    /// <paramref name="countTest"/> is off); <paramref name="countError"/>, when given, is logged for any count but 2.
    /// A number outside the list picks nothing.
    /// </summary>
    public static bool TryPick(UIBaseBinder binder, KIND kind, int count, int matchingIndex, string text, bool countTest, string? countError, out Pick pick)
    {
        pick = default;
        var root = binder.ContextRoot;
        if (root is null)
            return false;
        var name = binder.BindingName;
        if (kind != KIND.NUMBER && countTest)
        {
            if (count < 2)
                return false;
            if (count != 2 && countError is not null)
                Log.Error(countError, binder.GameObject);
        }
        switch (kind)
        {
            case KIND.BOOL:
            {
                var b = root.GetPropertyBoolValue(name);
                pick = new Pick(b ? 1 : 0, 0, b, null);
                return true;
            }
            case KIND.NUMBER:
            {
                var n = (int)root.GetPropertyDecimalValue(name);
                pick = new Pick(n, n, false, null);
                return n >= 0 && n < count;
            }
            case KIND.STRING:
            {
                var s = root.GetPropertyStringValue(name);
                pick = new Pick(string.Equals(s, text, StringComparison.Ordinal) ? 1 : 0, 0, false, s);
                return true;
            }
            case KIND.MATCHINGINDEX:
            {
                var n = (int)root.GetPropertyDecimalValue(name);
                pick = new Pick(n == matchingIndex ? 1 : 0, n, false, null);
                return true;
            }
            default:
            {
                var exists = root.GetPropertyObjectValue(name) is not null;
                pick = new Pick(exists ? 1 : 0, 0, exists, null);
                return true;
            }
        }
    }

    /// <summary>Whether the pick repeats the remembered one; remembers it otherwise.</summary>
    public bool SameAsBefore(KIND kind, in Pick pick)
    {
        switch (kind)
        {
            case KIND.BOOL:
            case KIND.EXISTOBJ:
                if (prevBool == pick.RawBool)
                    return true;
                prevBool = pick.RawBool;
                return false;
            case KIND.STRING:
                if (prevString is not null && string.Equals(prevString, pick.RawString, StringComparison.Ordinal))
                    return true;
                prevString = pick.RawString ?? string.Empty;
                return false;
            default:
                if (prevInt == pick.RawInt)
                    return true;
                prevInt = pick.RawInt;
                return false;
        }
    }
}
