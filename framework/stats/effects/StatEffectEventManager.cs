namespace ZEK.GaleExt;

/// <summary>A scene-wide anchor for stat-effect events; it has no behaviour of its own.</summary>
public sealed class StatEffectEventManager : SingletonComponent<StatEffectEventManager>
{
}
