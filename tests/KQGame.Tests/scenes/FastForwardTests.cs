using System.Diagnostics;
using Gale;
using KQGame;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// One stage played from "LoadStage" to "GameOver" on the headless host, with no network (so no revival offer) and
/// every popup answered at once: under one seed it repeats exactly, in this process and in a fresh one.
/// </summary>
public sealed class FastForwardTests
{
    private const string OutputVariable = "KQ_FASTFORWARD_OUT";
    private const string Balance = "Needs the squad to fall sooner: headless at 60 frames a second the default squad still stands at wave 19 (1070 kills) after twenty minutes, a run of about three minutes.";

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

    [Fact(Skip = Balance)]
    public void ASeedRepeatsItsStageInThisProcessAndInAFreshOneAndAnotherSeedDiffers()
    {
        var first = Play(7);
        var second = Play(7);
        Assert.Equal(first, second);
        Assert.True(first.Kills > 0);

        Assert.Equal(first, FreshProcess(7));

        Assert.NotEqual(first.KillFrames, Play(8).KillFrames);
    }

    // Plays a run only when a parent test asks for it, writing the outcome where it says.
    [Fact]
    public void RecordsOneRunForAFreshProcess()
    {
        if (Environment.GetEnvironmentVariable(OutputVariable) is not { Length: > 0 } file)
            return;
        File.WriteAllText(file, Play(7).ToString());
    }

    private static Outcome FreshProcess(int seed)
    {
        string file = Path.Combine(Path.GetTempPath(), $"kq-fastforward-{Environment.ProcessId}-{seed}.txt");
        File.Delete(file);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "test", typeof(FastForwardTests).Assembly.Location, "--filter", "FullyQualifiedName~" + nameof(RecordsOneRunForAFreshProcess) })
            info.ArgumentList.Add(a);
        info.Environment[OutputVariable] = file;
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(5)), "The fresh process did not end.");
        Assert.True(File.Exists(file), output);
        return Outcome.Parse(File.ReadAllText(file));
    }

    private static Outcome Play(int seed)
    {
        using var run = new StageRun(seed);
        return run.Play();
    }

    // One headless stage of the real content, seeded, with popups that answer at once and no network.
    private sealed class StageRun : ContentTest
    {
        private readonly List<int> _killFrames = [];
        private readonly MessageReceiver _heard = new();
        private bool _over;

        public StageRun(int seed)
        {
            GaleRandom.InitState(seed);
            ZEKUtil.SeedRandomness(seed, Application.TimeProvider);
            SCENE_Stage.Random = new Random(seed);
            Application.InternetReachability = NetworkReachability.NotReachable;
            KQLayers.Apply(ProjectSettings.Current);
            KQTemplates.RegisterGame();
            VNCanvas.Presenter = new FakePopups { Answer = PopupManager.RESULT.OK };
            new GameObject("toasts").AddComponent<ToastCanvas>();
            new GameObject("updater").AddComponent<CustomUpdateManager>();
            new GameObject("pool").AddComponent<GameObjectPool>();
            var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
            cameraObject.Transform.Position = new Vector3(0, 0, -10);
            cameraObject.AddComponent<Camera>().OrthographicSize = KQScenes.OrthographicSize;
            KQScenes.PoolTemplates();
            KQScenes.StageRoots();
            var root = new GameObject(SCENE_Stage.SCENENAME);
            root.SetActive(false);
            root.AddComponent<MessageController>();
            root.AddComponent<SCENE_Stage>();
            root.SetActive(true);
            Host.Step(1);
            KQHudTemplates.Pool();
            _heard.AddFunction(Messages.Killed, (_, _) => _killFrames.Add(Time.FrameCount));
            _heard.AddFunction(Messages.GameOver, (_, _) => _over = true);
            MessageManager.AddReceiver(_heard);
        }

        public Outcome Play()
        {
            _ = Frame.User;
            MessageManager.PostMessage(Messages.LoadStage);
            MessageManager.PostMessage(Messages.SpawnDefaultCharacters);
            MessageManager.PostMessage(Messages.StartLevel);
            MessageManager.PostMessage(Messages.IsPlaying);
            // Twenty minutes of play at most, then the booking and the save of the result.
            for (int i = 0; i < 20 * 60 * 60 && !_over; i++)
                Host.Step();
            Assert.True(_over, $"No game over; wave {Frame.PlayingData.Wave}, {Frame.PlayingData.Killed} kills.");
            var run = Frame.PlayingData;
            var outcome = (run.Wave, run.Killed, run.PlayingScore);
            Host.StepSeconds(5);
            var bytes = File.ReadAllBytes(Path.Combine(Host.DataPath, KQDef.SAVEFILENAME));
            string profile = Obfuscator.DecStringFromKey(bytes, KQDef.SAVEKEY, KQDef.SAVEREPEAT);
            return new Outcome(outcome.Wave, outcome.Killed, outcome.PlayingScore, string.Join(",", _killFrames), profile);
        }

        public override void Dispose()
        {
            MessageManager.RemoveReceiver(_heard);
            SCENE_Stage.Random = null;
            VNCanvas.Presenter = null;
            base.Dispose();
        }
    }
}
