using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace WindowTests;

/// <summary>
/// Runs a test that opens the game's window in this process once more, in a test run of its own: a window opened and
/// closed several times in one process can bring the whole test run down.
/// </summary>
internal static class OwnProcess
{
    private const string Variable = "ZEK_WINDOW_TEST_OWN_PROCESS";

    /// <summary>True inside the test run of its own; otherwise runs the calling test there and asserts it passed.</summary>
    public static bool IsInside(Type test, [CallerMemberName] string method = "")
    {
        if (Environment.GetEnvironmentVariable(Variable) == method)
            return true;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add("test");
        start.ArgumentList.Add(test.Assembly.Location);
        start.ArgumentList.Add("--filter");
        start.ArgumentList.Add("FullyQualifiedName=" + test.FullName + "." + method);
        start.Environment[Variable] = method;
        using var child = Process.Start(start)!;
        var error = child.StandardError.ReadToEndAsync();
        var text = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(180_000), "the test run of its own did not end");
        Assert.True(child.ExitCode == 0 && text.Contains("Passed:     1,", StringComparison.Ordinal) && text.Contains("Failed:     0,", StringComparison.Ordinal),
            "exit code " + child.ExitCode + ":\n" + text + error.Result);
        return false;
    }
}
