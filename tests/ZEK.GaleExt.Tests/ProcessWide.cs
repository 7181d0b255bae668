namespace ZEK.GaleExt.Tests;

/// <summary>Tests that own something the whole process shares run in this collection: alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
