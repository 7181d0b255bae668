using Gale;

namespace ZEK.GaleExt;

public sealed partial class GameObjectPool
{
    /// <summary>A registered template and whether its copies end with the scene.</summary>
    private sealed record PrefabInfo(bool mustDestroy, GameObject? obj);

    /// <summary>The copies of one key: idle ones on a stack, handed-out ones in hand-out order.</summary>
    private sealed class Storage
    {
        public readonly Stack<InstancedObjInfo> InstancedObjs = new();
        public readonly LinkedList<InstancedObjInfo> ActivatedObjs = new();
    }

    /// <summary>A copy to take back at a game time, valid while the copy is still out on the hand-out it was asked for.</summary>
    private readonly record struct TimedReturn(InstancedObjInfo Info, int Lends, double At, bool ResetTRS);

    /// <summary>One copy: its store, its pooled components and the holder it waits under while idle.</summary>
    private sealed class InstancedObjInfo(Storage ownerList, IPoolable? mainCompo, IPoolableSub[] subCompos, Transform parent)
    {
        public Storage OwnerList { get; } = ownerList;
        public IPoolable? MainCompo { get; } = mainCompo;
        public IPoolableSub[] SubCompos { get; set; } = subCompos;
        public Transform Parent { get; } = parent;

        // Hand-outs so far, so a timed return knows the hand-out it was asked for.
        public int Lends { get; set; }

        // Its node in the active list while handed out, so a return is found in one step.
        public LinkedListNode<InstancedObjInfo>? Node { get; set; }
    }
}
