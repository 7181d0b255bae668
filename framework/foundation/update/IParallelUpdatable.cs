namespace ZEK.GaleExt;

/// <summary>
/// An object of the parallel phase at the start of each fixed step: <see cref="BeforeUpdate"/> and
/// <see cref="AfterUpdate"/> run on the main thread, <see cref="ParallelUpdate"/> on worker threads between them,
/// so it may touch only the object's own state.
/// </summary>
public interface IParallelUpdatable
{
    void BeforeUpdate()
    {
    }

    void ParallelUpdate();

    void AfterUpdate()
    {
    }
}
