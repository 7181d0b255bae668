using System.Diagnostics;

namespace WindowTests;

/// <summary>Runs the built game as a child process under the display that ./test provides.</summary>
internal static class GameProcess
{
    public static string RepoRoot { get; } = FindRoot();

    private const string DataFolderVariable = "GALE_DATA_DIR";

    /// <summary>The data folder of the runs that name none: under this checkout's artifacts, not the user's own.</summary>
    public static string DefaultDataFolder { get; } = Path.Combine(RepoRoot, "artifacts", "run", "data", "default");

    public static string GameDll => Path.Combine(RepoRoot, "artifacts", "bin", "KQGame.Desktop", "debug", "KQGame.Desktop.dll");

    /// <summary>Runs the game with <paramref name="args"/> and answers its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>Runs the game with changed environment variables (a null value removes the variable).</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, Dictionary<string, string?>? environment, params string[] args) =>
        Run(timeout, environment, null, args);

    /// <summary>Runs one of the repository's scripts (<c>./play</c>) through bash and answers its exit code and output.</summary>
    public static (int ExitCode, string Output) RunScript(TimeSpan timeout, string script, params string[] args)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "Window tests need a display; run them through ./test.");
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = RepoRoot };
        info.ArgumentList.Add(script);
        foreach (string a in args)
            info.ArgumentList.Add(a);
        return Wait(info, timeout, null);
    }

    /// <summary>Runs the game with changed environment variables and, while it runs, <paramref name="whileRunning"/>.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, Dictionary<string, string?>? environment, Action<int>? whileRunning, string[] args)
    {
        Assert.True(File.Exists(GameDll), $"The game is not built: {GameDll}");
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "Window tests need a display; run them through ./test.");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = RepoRoot };
        // A run that names no data folder gets this checkout's own: one run holds a folder at a time, and the window
        // tests of another checkout on this machine may be running meanwhile.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DataFolderVariable)))
            info.Environment[DataFolderVariable] = DefaultDataFolder;
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                if (value is null)
                    info.Environment.Remove(key);
                else
                    info.Environment[key] = value;
            }
        }
        info.ArgumentList.Add(GameDll);
        foreach (string a in args)
            info.ArgumentList.Add(a);
        return Wait(info, timeout, whileRunning);
    }

    private static (int ExitCode, string Output) Wait(ProcessStartInfo info, TimeSpan timeout, Action<int>? whileRunning)
    {
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            whileRunning?.Invoke(p.Id);
        }
        catch
        {
            p.Kill(entireProcessTree: true);
            throw;
        }
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not exit within {timeout}.");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>A fresh file path for a capture under artifacts/run.</summary>
    public static string CapturePath(string name)
    {
        string dir = Path.Combine(RepoRoot, "artifacts", "run", "captures");
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, name);
        File.Delete(file);
        return file;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ZEK.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The repository root (ZEK.slnx) was not found above the test folder.");
    }
}
