using System.Diagnostics;
using Gale;
using KQGame;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;
using Xunit.Abstractions;

/// <summary>
/// One stage played from "LoadStage" to "GameOver" on the headless host, with no network (so no revival offer) and
/// every popup declined at once: under one seed it repeats exactly, in this process and in a fresh one.
/// </summary>
public sealed class FastForwardTests
{
    /// <summary>The argument with which the test assembly, run as a program, plays one seeded stage for a parent test.</summary>
    public const string CHILDVERB = "fastforward";

    private readonly ITestOutputHelper _output;

    public FastForwardTests(ITestOutputHelper output) => _output = output;

    /// <summary>What a run leaves: its last wave, kills and score, the frames of its kills and the saved profile.</summary>
    public sealed record Outcome(int Wave, int Kills, int Score, string KillFrames, string Profile)
    {
        public override string ToString() => $"{Wave}\n{Kills}\n{Score}\n{KillFrames}\n{Profile}";

        public static Outcome Parse(string text)
        {
            var lines = text.Split('\n', 5);
            return new Outcome(int.Parse(lines[0]), int.Parse(lines[1]), int.Parse(lines[2]), lines[3], lines[4]);
        }
    }

    [Fact]
    public void ASeedRepeatsItsStageInThisProcessAndInAFreshOneAndAnotherSeedDiffers()
    {
        // The fresh process plays beside this one: a stage to the fall takes about half a minute headless.
        using var fresh = FreshProcess.Start(7);
        var first = Play(7);
        var second = Play(7);
        _output.WriteLine($"Seed 7: wave {first.Wave}, {first.Kills} kills, score {first.Score}.");
        Assert.Equal(first, second);
        Assert.True(first.Kills > 0);
        Assert.Contains(KQUserStat.KEY_TOTALWAVE, first.Profile);

        // Another seed parts from the first kills on; its first hundred show it.
        var other = Play(8, 100);
        Assert.NotEqual(string.Join(",", first.KillFrames.Split(',').Take(100)), other.KillFrames);

        Assert.Equal(first, fresh.Outcome());
    }

    /// <summary>Plays one seeded stage and writes its outcome to the file: the child process's whole work.</summary>
    internal static void RecordRun(int seed, string file) => File.WriteAllText(file, Play(seed).ToString());

    // This test assembly run again as a program in a child process, playing one seeded stage there.
    private sealed class FreshProcess : IDisposable
    {
        private readonly Process _process;
        private readonly string _file;
        private readonly Task<string> _stdout;
        private readonly Task<string> _stderr;

        private FreshProcess(Process process, string file)
        {
            _process = process;
            _file = file;
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = process.StandardError.ReadToEndAsync();
        }

        public static FreshProcess Start(int seed)
        {
            string file = Path.Combine(Path.GetTempPath(), $"kq-fastforward-{Environment.ProcessId}-{seed}.txt");
            File.Delete(file);
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { typeof(FastForwardTests).Assembly.Location, CHILDVERB, seed.ToString(System.Globalization.CultureInfo.InvariantCulture), file })
                info.ArgumentList.Add(a);
            return new FreshProcess(Process.Start(info)!, file);
        }

        public Outcome Outcome()
        {
            Assert.True(_process.WaitForExit(TimeSpan.FromMinutes(5)), "The fresh process did not end.");
            Assert.True(File.Exists(_file), _stdout.Result + _stderr.Result);
            return FastForwardTests.Outcome.Parse(File.ReadAllText(_file));
        }

        public void Dispose()
        {
            if (!_process.HasExited)
                _process.Kill(true);
            _process.Dispose();
            File.Delete(_file);
        }
    }

    private static Outcome Play(int seed, int maxKills = int.MaxValue)
    {
        using var run = new StageRun(seed);
        return run.Play(maxKills);
    }

    // One headless stage of the real content on the seeded setup, with every popup declined at once (no card taken)
    // and no network.
    private sealed class StageRun : ContentTest
    {
        private readonly List<int> _killFrames = [];
        private readonly MessageReceiver _heard = new();
        private bool _over;

        public StageRun(int seed)
        {
            GaleRandom.InitState(seed);
            Application.InternetReachability = NetworkReachability.NotReachable;
            SeededStage.Build(Host, seed, new FakePopups { Answer = PopupManager.RESULT.CANCEL });
            _heard.AddFunction(Messages.Killed, (_, _) => _killFrames.Add(Time.FrameCount));
            _heard.AddFunction(Messages.GameOver, (_, _) => _over = true);
            MessageManager.AddReceiver(_heard);
        }

        public Outcome Play(int maxKills = int.MaxValue)
        {
            _ = Frame.User;
            SeededStage.Start();
            // Twenty minutes of play at most, then the booking and the save of the result.
            for (int i = 0; i < 20 * 60 * 60 && !_over && _killFrames.Count < maxKills; i++)
                Host.Step();
            var run = Frame.PlayingData;
            var outcome = (run.Wave, run.Killed, run.PlayingScore);
            if (maxKills < int.MaxValue)
                return new Outcome(outcome.Wave, outcome.Killed, outcome.PlayingScore, string.Join(",", _killFrames), "");
            Assert.True(_over, $"No game over; wave {run.Wave}, {run.Killed} kills.");
            Host.StepSeconds(5);
            var bytes = File.ReadAllBytes(Path.Combine(Host.DataPath, KQDef.SAVEFILENAME));
            string profile = Obfuscator.DecStringFromKey(bytes, KQDef.SAVEKEY, KQDef.SAVEREPEAT);
            return new Outcome(outcome.Wave, outcome.Killed, outcome.PlayingScore, string.Join(",", _killFrames), profile);
        }

        public override void Dispose()
        {
            MessageManager.RemoveReceiver(_heard);
            SeededStage.TearDown();
            base.Dispose();
        }
    }
}
