namespace ZEK.GaleExt;

/// <summary>
/// The game's run state as the update loop sees it: bound as an instance in <c>SimpleInjector</c>, called once per
/// update phase when the manager's <c>updateStagePlayingData</c> is set.
/// </summary>
public interface IStagePlayingData
{
    void OnUpdate(float dt)
    {
    }
}
