using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// 100 plays a frame against a full pool of 128 players of which 124 are busy with long sounds: each play walks to an
/// idle player, counts the plays of its clip and is stopped again, so the pool stays as it is. The baseline scans
/// 128 plain structs for the first idle one, 100 times. The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AudioManagerBenchmarks
{
    private const int Plays = 100;
    private readonly Slot[] _slots = new Slot[128];
    private HeadlessHost? _host;
    private AudioClip? _clip;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        AudioManager.Init(true, 128, 200);
        var busy = AudioClip.Silent("busy", 3600f);
        for (int i = 0; i < 124; i++)
            AudioManager.PlaySound(busy, loop: true);
        var m = AudioManager.Instance!;
        while (m.Sounds.Count < 128)
            m.CreateAudioSource();
        _clip = AudioClip.Silent("hit", 1f);
        for (int i = 0; i < _slots.Length; i++)
            _slots[i].Playing = i < 124;
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public int PlainScan()
    {
        int found = 0;
        for (int p = 0; p < Plays; p++)
        {
            for (int i = 0; i < _slots.Length; i++)
            {
                if (!_slots[i].Playing)
                {
                    found += i;
                    break;
                }
            }
        }
        return found;
    }

    [Benchmark]
    public long PlayAndStop()
    {
        long sum = 0;
        for (int p = 0; p < Plays; p++)
        {
            long id = AudioManager.PlaySound(_clip);
            AudioManager.StopSound(id);
            sum += id;
        }
        return sum;
    }

    private struct Slot
    {
        public bool Playing;
    }
}
