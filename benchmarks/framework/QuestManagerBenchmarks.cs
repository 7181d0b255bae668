using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// The quest manager's frame over 20 groups of 25 running quests (auto-check on, expirations set, a player and
/// five quest points registered, two requirements each, one of them at a point), against a plain loop that
/// reads and compares the same requirement values from arrays. The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class QuestManagerBenchmarks
{
    private const int Groups = 20;
    private const int PerGroup = 25;
    private const int Points = 5;

    private readonly float[] _values = new float[Groups * PerGroup * 2];
    private readonly float[] _required = new float[Groups * PerGroup * 2];
    private readonly float[] _shown = new float[Groups * PerGroup * 2];
    private HeadlessHost? _host;
    private QuestManager? _manager;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { FrameDelta = 1.0 / 60.0 });
        QuestManager.DataSingleton.Reset();
        var groups = new List<QuestGroup>();
        for (var g = 0; g < Groups; g++)
        {
            var quests = new Quest[PerGroup];
            for (var q = 0; q < PerGroup; q++)
            {
                quests[q] = new Quest
                {
                    id = $"q{g}_{q}",
                    autoCheck = true,
                    targetLocalPointID = "",
                    requirements =
                    [
                        new Quest.Requirement { varName = "kills", value = 1000 },
                        new Quest.Requirement { varName = "gems", value = 1000, overrideTargetLocalPointID = "P" + (q % Points) },
                    ],
                };
            }
            groups.Add(new QuestGroup { groupID = "g" + g, useExpiration = true, expiration = "2099-01-01 00:00:00", quests = quests });
        }
        _manager = QuestManager.Init(groups, true, false, 0.01f)!;
        _manager.player = new GameObject("player").Transform;
        for (var p = 0; p < Points; p++)
        {
            var go = new GameObject("point");
            go.SetActive(false);
            go.AddComponent<QuestPoint>().pointID = "P" + p;
            go.Transform.Position = new Vector3(p * 10, 5, 0);
            go.SetActive(true);
        }
        foreach (var group in groups)
        {
            foreach (var quest in group.quests)
                QuestManager.ActiveQuest(quest.ID);
        }
        QuestManager.SetVar("kills", 3);
        for (var p = 0; p < Points; p++)
            QuestManager.SetLocalVar("gems", 2, "P" + p);
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = i % 2 == 0 ? 3 : 2;
            _required[i] = 1000;
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
        QuestManager.DataSingleton.Reset();
    }

    /// <summary>Reads each requirement's value, shows it and tests it.</summary>
    [Benchmark(Baseline = true)]
    public int PlainRequirementLoop()
    {
        var open = 0;
        for (var i = 0; i < _values.Length; i++)
        {
            _shown[i] = _values[i];
            if (_values[i] < _required[i])
                open++;
        }
        return open;
    }

    /// <summary>One frame of the manager: auto-checks, expiry, info rows, distances and elapsed times.</summary>
    [Benchmark]
    public void ManagerFrame() => _manager!.RunFrame(1f / 60f);
}
