/*
 * Supplies one volume call, whose command name depends on the type and whose arguments are the
 * volume and the seconds.
 */
namespace ZEK.Lumora;

/// <summary>Sets the master, music or sound volume over a time.</summary>
[VNNodeCategory("Audio/Volume", false)]
public class VNNodeVolume : VNNodeStatement
{
    public TYPE type = TYPE.MASTER;
    public float volume = 1f;
    public SecVar secVar = new(0f);
    public int offsetY = 35;

    public VNNodeVolume() => size = new(240f, 180f);

    public enum TYPE
    {
        MASTER = 0,
        MUSIC = 1,
        SOUND = 2,
    }

    /// <summary>
    /// The default arm serves MASTER as well as any value outside the enum.
    /// </summary>
    protected override string Statement => (type switch
    {
        TYPE.MUSIC => "musicVolume",
        TYPE.SOUND => "soundVolume",
        _ => "masterVolume",
    }) + "(" + Num(volume) + "," + Num(secVar.sec) + ")";
}
