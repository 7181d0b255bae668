namespace ZEK;

/// <summary>
/// The pool of payload objects, one per payload class. Posters take an object with <see cref="New{T}"/> and leave
/// it lent; <see cref="DeleteAll"/> makes every payload reusable at once (the story loader calls it).
/// </summary>
public sealed class ArgsPool : WSingleton<ArgsPool>
{
    private readonly Dictionary<Type, ArgsInfo> _pools = [];

    private ArgsPool()
    {
    }

    /// <summary>Lends an object of class <typeparamref name="T"/> (the earliest returned one, else a new one) after running its reset hook.</summary>
    public static T New<T>() where T : MessageReceiver.Args, IPoolable, new()
    {
        var pools = Instance._pools;
        if (!pools.TryGetValue(typeof(T), out var info))
        {
            info = new ArgsInfo();
            pools.Add(typeof(T), info);
        }
        var args = info.deactivated.Count > 0 ? (T)info.deactivated.Dequeue() : new T();
        info.activated.Add(args);
        args.New();
        return args;
    }

    /// <summary>Takes a lent object back and runs its return hook; an object the pool has not lent is left alone.</summary>
    public static void Delete(MessageReceiver.Args? args)
    {
        if (args == null)
            return;
        // New<T> makes exactly a T, so a lent object sits in the pool of its own class.
        if (!Instance._pools.TryGetValue(args.GetType(), out var info))
            return;
        var activated = info.activated;
        for (var i = activated.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(activated[i], args))
                continue;
            args.Delete();
            activated.RemoveAt(i);
            info.deactivated.Enqueue(args);
            return;
        }
    }

    /// <summary>Takes back every lent object of every class, in the order they were lent; no return hook runs.</summary>
    public static void DeleteAll()
    {
        foreach (var info in Instance._pools.Values)
        {
            var activated = info.activated;
            for (var i = 0; i < activated.Count; i++)
                info.deactivated.Enqueue(activated[i]);
            activated.Clear();
        }
    }

    /// <summary>The free and lent objects of a payload class; none before its first <see cref="New{T}"/>.</summary>
    public static ArgsInfo? GetArgsInfo(Type type) => Instance._pools.GetValueOrDefault(type);

    /// <summary>The objects of one payload class.</summary>
    public sealed class ArgsInfo
    {
        internal readonly Queue<MessageReceiver.Args> deactivated = new();
        internal readonly List<MessageReceiver.Args> activated = [];

        /// <summary>Free objects, in the order they came back.</summary>
        public IReadOnlyCollection<MessageReceiver.Args> Deactivated => deactivated;

        /// <summary>Lent objects, in the order they were lent.</summary>
        public IReadOnlyList<MessageReceiver.Args> Activated => activated;
    }
}
