/*
 * Holds two benchmark pairs, one for stepping the game-time scheduler and one for quick saving. In
 * each, Setup feeds the game through its own calls or events and keeps matching plain records for
 * the baseline. The scheduler pair compares a step over 100 schedules with a bare loop; the save
 * pair compares image assembly and saving with JSON serialisation alone.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace Benchmarks.vn;

/// <summary>
/// The game-time scheduler's frame step with 100 pending schedules, against a plain loop doing the same comparison
/// over the same records. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class VNSchedulerStepBenchmarks
{
    private HeadlessHost? _host;
    private readonly List<VNScheduleModel> _records = [];
    private float _clock;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        VNFrame.StartScheduler();
        for (int i = 0; i < 100; i++)
        {
            var record = new VNScheduleModel("s" + i, "", "");
            // The earliest time is 10,000 days, or 864,000,000 seconds, so the schedules stay
            // pending while the benchmark runs.
            VNFrame.AddSchedule(TimeSpan.FromDays(10_000 + i), record, "Node" + i);
            _records.Add(record);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true)]
    public bool PlainLoop()
    {
        _clock += 1f / 60f;
        var due = false;
        for (int i = 0; i < _records.Count; i++)
        {
            var r = _records[i];
            // The clock gains 1/60 per call and is scaled by 60, so a record's time moves on by
            // about one second each call.
            r.currentSeconds = _clock * 60.0;
            // The compound operator does not short-circuit, so all 100 comparisons are made even
            // if one is already due.
            due |= r.currentSeconds >= r.targetSeconds;
        }
        return due;
    }

    [Benchmark]
    public void SchedulerStep() => VNFrame.UpdateSchedulerAuto(60f);
}

/// <summary>
/// Image assembly plus a quick save at a dialog node (a 2,000-line backlog, 50 items, 20 actor stats), against
/// serialising the same records with the JSON library alone.
/// </summary>
[MemoryDiagnoser]
public class VNQuickSaveBenchmarks
{
    private HeadlessHost? _host;
    /// <summary>
    /// Ends up with 50 items, 20 stats and 2,000 backlog lines; as the element type is object, the
    /// serialiser writes each entry by its runtime type.
    /// </summary>
    private readonly List<object> _plain = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var go = new GameObject("story");
        // The object is inactive while the runner is added, so startOnLoad is already false when
        // it becomes active.
        go.SetActive(false);
        go.AddComponent<VNCutRunner>().startOnLoad = false;
        go.SetActive(true);
        _host.Step();
        for (int i = 0; i < 50; i++)
        {
            ParamCenter.SetParam("item" + i, "hasSubCount", true);
            VNFrame.AddItem("item" + i, i + 1);
            _plain.Add(new { refUID = "item" + i, count = i + 1 });
        }
        for (int i = 0; i < 20; i++)
        {
            VNActorStatManager.GetStat("_actor_" + i).SetParameterL("hp", i);
            _plain.Add(new { uid = "_actor_" + i, hp = i });
        }
        // Posts 20 sections of 100 lines, each section ahead of its lines. The uid joins both
        // indices, as in 3_42, so it is unique. The runner's object is active and has been stepped
        // before these events go out.
        for (int s = 0; s < 20; s++)
        {
            var section = new VNSectionArgs { sectionName = "Section" + s };
            EventBus.Post(section);
            for (int l = 0; l < 100; l++)
            {
                var line = new VNTalkMessageArgs { rawName = "hero", rawTxt = "Line " + s + "-" + l + " of the story.", uid = s + "_" + l };
                EventBus.Post(line);
                _plain.Add(new VNFrame.BackLog { uid = line.uid, rawName = line.rawName, rawMsg = line.rawTxt });
            }
        }
        // Saving is enabled only after all the data is in place.
        VNFrame.EnableSaveNow = true;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true)]
    public int JsonLibraryAlone() => JsonSerializer.Serialize(_plain, new JsonSerializerOptions { IncludeFields = true, WriteIndented = true }).Length;

    [Benchmark]
    public bool AssembleAndQuickSave()
    {
        // The image is assembled first and the save runs after it, both inside the measured call;
        // only the save's result is returned.
        _host!.Run(VNFrame.MakeMainFramePreMeta());
        return _host.Run(VNFrame.QuickSave());
    }
}
