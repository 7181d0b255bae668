namespace ZEK.Templates.Match3;

/// <summary>Names of the story host functions that start, play, clean up and end a board.</summary>
public static class VNSMatch3Def
{
    public const string CMDFUNC_MATCH3INIT = "match3Init";
    public const string CMDFUNC_MATCH3PLAY = "match3Play";
    public const string CMDFUNC_MATCH3CLEANUP = "match3Cleanup";
    public const string CMDFUNC_MATCH3END = "match3End";
}
