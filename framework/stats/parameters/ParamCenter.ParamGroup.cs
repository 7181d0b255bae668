using Gale;

namespace ZEK.GaleExt;

public sealed partial class ParamCenter
{
    /// <summary>One row of a data table: named typed cells, in the order they were first set.</summary>
    public sealed class ParamGroup
    {
        private static readonly char[] _arraySeparators = [';', ',', '|'];

        public readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);
        public readonly string TEMPUID = ZEKUtil.GenerateUIDStr(16);

        private string? _keysPoolId;

        /// <summary>
        /// The cell names in the order they were first set, in a pooled list lent to this group: every read refills
        /// and answers the same list, so use it before the next read.
        /// </summary>
        public List<string> ParameterKeys
        {
            get
            {
                _keysPoolId ??= "PG" + TEMPUID;
                var keys = ListPoolWithID<string>.New(_keysPoolId, true);
                // Cells are never removed, so the dictionary keeps insertion order.
                foreach (var key in parameters.Keys)
                    keys.Add(key);
                return keys;
            }
        }

        /// <summary>Adds an empty cell (a false bool) when the name is missing.</summary>
        public void InitParameter(string parameter) => GetOrAdd(parameter);

        public void SetNumber(string parameter, double value) => GetOrAdd(parameter).Number = value;

        public void SetBool(string parameter, bool value) => GetOrAdd(parameter).Bool = value;

        public void SetStr(string parameter, string value) => GetOrAdd(parameter).String = value;

        public void SetObj(string parameter, GaleObject? value) => GetOrAdd(parameter).Object = value;

        /// <summary>The number of a number cell; 0 when missing or of another type.</summary>
        public double GetD(string? parameter) => Find(parameter)?.Number ?? 0;

        public float GetF(string? parameter) => (float)GetD(parameter);

        public long GetL(string? parameter) => (long)GetD(parameter);

        public int GetI(string? parameter) => (int)GetD(parameter);

        public string GetStr(string? parameter) => Find(parameter)?.String ?? "";

        /// <summary>The text split at every ';', ',' and '|', empty pieces kept.</summary>
        public string[] GetStrArray(string? parameter) => GetStr(parameter).Split(_arraySeparators);

        public bool GetBool(string? parameter) => Find(parameter)?.Bool ?? false;

        public GaleObject? GetObj(string? parameter) => Find(parameter)?.Object;

        /// <summary>Whether a cell of any type has the name.</summary>
        public bool Exist(string? paramter) => paramter is not null && parameters.ContainsKey(paramter);

        private Parameter? Find(string? parameter) =>
            parameter is not null && parameters.TryGetValue(parameter, out var p) ? p : null;

        internal Parameter GetOrAdd(string parameter)
        {
            if (!parameters.TryGetValue(parameter, out var p))
            {
                p = new Parameter();
                parameters.Add(parameter, p);
            }
            return p;
        }
    }
}
