namespace ZEK.Templates.Match3;

/// <summary>Definitions of the match-3 template; the words live in <see cref="Match3Messages"/> and <see cref="VNSMatch3Def"/>.</summary>
public static class Match3Def
{
}
