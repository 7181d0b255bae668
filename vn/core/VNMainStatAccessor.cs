using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The scene-surviving owner of the player's main stat.</summary>
public class VNMainStatAccessor : SingletonComponent<VNMainStatAccessor>
{
    private VNMainStatController? _controller;

    protected override void OnCreate()
    {
        GaleObject.KeepAcrossSceneLoads(GameObject);
        GameObject.Name = "VNMainStat";
        base.OnCreate();
        _controller = GameObject.GetComponent<VNMainStatController>() ?? GameObject.AddComponent<VNMainStatController>();
    }

    /// <summary>Makes the accessor when the engine runs and none exists.</summary>
    public static void Init()
    {
        if (GaleRuntime.Current != null)
            Create(true);
    }

    public static VNMainStatAccessor? GetInstance() => Instance;

    /// <summary>The main stat; none without an accessor.</summary>
    public static UserStat? Stat
    {
        get
        {
            Init();
            return Instance?._controller?.Stat;
        }
        set
        {
            Init();
            if (Instance?._controller is { } c)
                c.Stat = value;
        }
    }
}
