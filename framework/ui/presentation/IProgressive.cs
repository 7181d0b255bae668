namespace ZEK.GaleExt;

/// <summary>Receives the progress of what an indicator waits for.</summary>
public interface IProgressive
{
    float Percent { get; set; }
}
