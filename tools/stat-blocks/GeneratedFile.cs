namespace ZEK.StatBlocks;

/// <summary>One generated file: its name and its text, compared by value so unchanged classes are not written again.</summary>
internal readonly struct GeneratedFile(string hintName, string source) : IEquatable<GeneratedFile>
{
    public string HintName { get; } = hintName;

    public string Source { get; } = source;

    public bool Equals(GeneratedFile other) => HintName == other.HintName && Source == other.Source;

    public override bool Equals(object? obj) => obj is GeneratedFile other && Equals(other);

    public override int GetHashCode() => HintName.GetHashCode() ^ Source.GetHashCode();
}
