namespace Gale;

/// <summary>
/// A number of particles emitted at once, <see cref="Time"/> seconds into each cycle of the system, repeated
/// <see cref="Cycles"/> times every <see cref="Interval"/> seconds.
/// </summary>
[Serializable]
public struct ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
{
    public float Time = time;
    public int Count = count;
    public int Cycles = cycles;
    public float Interval = interval;
}
