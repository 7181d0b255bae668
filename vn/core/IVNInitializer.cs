namespace ZEK.Lumora;

/// <summary>A game's own set-up, named in the settings asset and run once when the story frame loads them.</summary>
public interface IVNInitializer
{
    void Init();
}
