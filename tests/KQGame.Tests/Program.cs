using System.Globalization;

/// <summary>
/// The test assembly's own entry point: the test host runs the tests; run as a program with
/// "fastforward SEED FILE" it plays one seeded stage and writes its outcome, for a test comparing a fresh process.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is [FastForwardTests.CHILDVERB, var seed, var file])
        {
            FastForwardTests.RecordRun(int.Parse(seed, CultureInfo.InvariantCulture), file);
            return 0;
        }
        Console.Error.WriteLine("usage: KQGame.Tests " + FastForwardTests.CHILDVERB + " SEED FILE (the tests run through dotnet test)");
        return 64;
    }
}
