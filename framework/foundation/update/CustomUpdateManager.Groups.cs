using System.Runtime.CompilerServices;
using Gale;

namespace ZEK.GaleExt;

public sealed partial class CustomUpdateManager
{
    /// <summary>The registered objects of one concrete class in one phase, in registration order, without duplicates.</summary>
    public sealed class ObjGroup
    {
        internal readonly List<ICustomUpdatable> _objects = new(DEFBUFFERSIZE);
        private readonly HashSet<ICustomUpdatable> _members = new(DEFBUFFERSIZE, ReferenceEqualityComparer.Instance);

        // Index of the object being called while a pass walks this group, else -1; removals before it move it back.
        internal int _cursor = -1;

        // Members are scene objects: a pass reads their destroyed flag directly instead of testing each one's class.
        internal readonly bool _isSceneObject;

        internal ObjGroup(Type type)
        {
            Type = type;
            _isSceneObject = typeof(GaleObject).IsAssignableFrom(type);
        }

        /// <summary>The concrete class of the members.</summary>
        public Type Type { get; }

        public IReadOnlyList<ICustomUpdatable> Objects => _objects;

        internal void Add(ICustomUpdatable obj)
        {
            if (_members.Add(obj))
                _objects.Add(obj);
        }

        internal void Remove(ICustomUpdatable obj)
        {
            if (!_members.Remove(obj))
                return;
            // An object usually removes itself from inside its own call: try the cursor first.
            var index = _cursor >= 0 && _cursor < _objects.Count && ReferenceEquals(_objects[_cursor], obj)
                ? _cursor
                : IndexOf(obj);
            RemoveAt(index);
        }

        internal void RemoveAt(int index)
        {
            var obj = _objects[index];
            _objects.RemoveAt(index);
            _members.Remove(obj);
            if (_cursor >= 0 && index <= _cursor)
                _cursor--;
        }

        internal void MergeFrom(ObjGroup other)
        {
            var list = other._objects;
            for (var i = 0; i < list.Count; i++)
                Add(list[i]);
        }

        private int IndexOf(ICustomUpdatable obj)
        {
            var list = _objects;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (ReferenceEquals(list[i], obj))
                    return i;
            }
            return -1;
        }
    }

    /// <summary>The groups of one phase by concrete class, walked in the order they were made.</summary>
    private sealed class PhaseTable
    {
        private readonly Dictionary<Type, ObjGroup> _map = new(DEFBUFFERSIZE);
        private readonly List<ObjGroup> _groups = new(DEFBUFFERSIZE);

        // Index of the group being walked during a pass, else -1.
        private int _cursor = -1;

        public bool TryGet(Type type, out ObjGroup group) => _map.TryGetValue(type, out group!);

        public ObjGroup GetOrCreate(Type type)
        {
            if (_map.TryGetValue(type, out var group))
                return group;
            group = new ObjGroup(type);
            _map.Add(type, group);
            _groups.Add(group);
            return group;
        }

        /// <summary>Takes a group out of the table, also in the middle of a pass over it.</summary>
        public bool TryTake(Type type, out ObjGroup group)
        {
            if (!_map.Remove(type, out group!))
                return false;
            var index = _groups.IndexOf(group);
            _groups.RemoveAt(index);
            if (_cursor >= 0 && index <= _cursor)
                _cursor--;
            return true;
        }

        /// <summary>Puts a group in; when the table already has one of that class, the members are merged into it.</summary>
        public void Put(ObjGroup group)
        {
            if (_map.TryGetValue(group.Type, out var existing))
            {
                existing.MergeFrom(group);
                return;
            }
            _map.Add(group.Type, group);
            _groups.Add(group);
        }

        public void Clear()
        {
            _map.Clear();
            _groups.Clear();
        }

        public void Run<TCall>()
            where TCall : struct, IPhaseCall
        {
            var groups = _groups;
            for (_cursor = 0; _cursor < groups.Count; _cursor++)
                RunGroup<TCall>(groups[_cursor]);
            _cursor = -1;
        }

        private static void RunGroup<TCall>(ObjGroup group)
            where TCall : struct, IPhaseCall
        {
            var list = group._objects;
            for (group._cursor = 0; group._cursor < list.Count; group._cursor++)
            {
                var obj = list[group._cursor];
                if (group._isSceneObject ? !Unsafe.As<GaleObject>(obj).IsAlive : obj.IsMissing())
                {
                    group.RemoveAt(group._cursor);
                    continue;
                }
                try
                {
                    if (obj.IsActive)
                        default(TCall).Invoke(obj);
                }
                catch (Exception e)
                {
                    Log.Exception(e, obj);
                }
            }
            group._cursor = -1;
        }
    }

    private interface IPhaseCall
    {
        void Invoke(ICustomUpdatable obj);
    }

    private readonly struct FixedCall : IPhaseCall
    {
        public void Invoke(ICustomUpdatable obj) => obj.CustomFixedUpdate();
    }

    private readonly struct UpdateCall : IPhaseCall
    {
        public void Invoke(ICustomUpdatable obj) => obj.CustomUpdate();
    }

    private readonly struct LateCall : IPhaseCall
    {
        public void Invoke(ICustomUpdatable obj) => obj.CustomLateUpdate();
    }

    private static void RunPass<TCall>(PhaseTable table)
        where TCall : struct, IPhaseCall => table.Run<TCall>();

    /// <summary>Applies the registrations whose group did not exist yet, in order: new groups join between frames.</summary>
    private void ApplyNoGroupObjects()
    {
        if (_noGroupObjs.Count == 0)
            return;
        for (var i = 0; i < _noGroupObjs.Count; i++)
        {
            var entry = _noGroupObjs[i];
            if (entry.Obj.IsMissing())
                continue;
            var group = entry.Table.GetOrCreate(entry.Obj.GetType());
            if (entry.Action == NOGROUPACTION.REMOVE)
                group.Remove(entry.Obj);
            else
                group.Add(entry.Obj);
        }
        _noGroupObjs.Clear();
    }

    private void MoveGroup(Type type, PhaseTable active, PhaseTable disabled, bool ignore)
    {
        var (from, to) = ignore ? (active, disabled) : (disabled, active);
        if (from.TryTake(type, out var group))
            to.Put(group);
    }
}
