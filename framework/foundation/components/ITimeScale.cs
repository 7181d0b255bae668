namespace ZEK.GaleExt;

/// <summary>Something with its own time scale, which time-cascading components set.</summary>
public interface ITimeScale
{
    float TimeScale { get; set; }
}
