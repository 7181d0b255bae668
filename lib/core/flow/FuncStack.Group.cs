namespace ZEK;

public sealed partial class FuncStack
{
    /// <summary>A set of key bindings that enters and leaves the stack as a unit.</summary>
    public sealed class Group
    {
        private readonly string _id = ZEKUtil.GenerateUIDStr(16);
        private readonly Dictionary<string, (Func func, bool enable)> _funcs = [];

        public string ID => _id;

        /// <summary>Replaces the key's binding; a null function or an empty key is ignored.</summary>
        public void Set(string key, Func func, bool enable)
        {
            if (func == null || string.IsNullOrEmpty(key))
                return;
            _funcs[key] = (func, enable);
        }

        /// <summary>
        /// Appends to the key's chain (it runs after the earlier functions), keeping the entry's enable flag;
        /// unless duplicates are allowed, a function already in the chain is ignored.
        /// </summary>
        public void AddChain(string key, Func func, bool allowDuplicates)
        {
            if (func == null || string.IsNullOrEmpty(key))
                return;
            if (!_funcs.TryGetValue(key, out var entry))
            {
                _funcs[key] = (func, true);
                return;
            }
            if (!allowDuplicates && Array.IndexOf(entry.func.GetInvocationList(), func) >= 0)
                return;
            _funcs[key] = ((Func)Delegate.Combine(entry.func, func), entry.enable);
        }

        public void Remove(string key) => _funcs.Remove(key);

        public void ClearKeys() => _funcs.Clear();

        /// <summary>The key's binding, or (null, false).</summary>
        public (Func? func, bool enable) Get(string key) =>
            _funcs.TryGetValue(key, out var entry) ? entry : (null, false);

        /// <summary>Sets the enable flag of an existing binding, keeping its function.</summary>
        public void Enable(string key, bool flag)
        {
            if (_funcs.TryGetValue(key, out var entry))
                _funcs[key] = (entry.func, flag);
        }
    }
}
