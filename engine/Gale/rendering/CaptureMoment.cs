namespace Gale;

/// <summary>
/// One raise of a named capture mark: <c>"name"</c> is its first raise, <c>"name#3"</c> its third. Automation names
/// moments this way in <c>--capture MOMENT=FILE</c> and in an input script's <c>"after"</c>.
/// </summary>
public readonly record struct CaptureMoment(string Name, int Occurrence)
{
    /// <summary>Reads <c>name</c> or <c>name#N</c> (N from 1); false for an empty name or a bad count.</summary>
    public static bool TryParse(string? text, out CaptureMoment moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        int hash = text.LastIndexOf('#');
        string name = hash < 0 ? text : text[..hash];
        int occurrence = 1;
        if (hash >= 0 && !(int.TryParse(text.AsSpan(hash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out occurrence) && occurrence >= 1))
            return false;
        if (name.Length == 0)
            return false;
        moment = new CaptureMoment(name, occurrence);
        return true;
    }

    public override string ToString() => Occurrence == 1 ? Name : $"{Name}#{Occurrence}";
}
