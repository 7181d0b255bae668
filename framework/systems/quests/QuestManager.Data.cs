namespace ZEK.GaleExt;

public sealed partial class QuestManager
{
    /// <summary>
    /// Everything a story save keeps of the quests: the id sets with their activation ticks, the elapsed times, the
    /// variable tables per local point (the point "" is the global table) and the current local point. Every map
    /// keeps insertion order, so tables are walked in the order they were made.
    /// </summary>
    public sealed partial class Data
    {
        private const string TEMPPREFIX = "#@_";
        private const string TEMPSUFFIX = "_@temporary@>&__";

        internal readonly OrderedDictionary<string, OrderedDictionary<string, SeFloat>> vars = new(StringComparer.Ordinal);
        internal readonly OrderedDictionary<string, long> progressiveQuestIDs = new(StringComparer.Ordinal);
        internal readonly OrderedDictionary<string, long> failedQuestIDs = new(StringComparer.Ordinal);
        internal readonly OrderedDictionary<string, long> rewardedQuestIDs = new(StringComparer.Ordinal);
        internal readonly OrderedDictionary<string, bool> onceCompletedQuestIDs = new(StringComparer.Ordinal);
        internal readonly OrderedDictionary<string, float> activatedTimes = new(StringComparer.Ordinal);
        internal readonly OrderedDictionary<string, bool> disabledQuestIDs = new(StringComparer.Ordinal);
        internal string currentLocalPointID = "";

        public IReadOnlyDictionary<string, long> ProgressiveQuestIDs => progressiveQuestIDs;

        public IReadOnlyDictionary<string, long> FailedQuestIDs => failedQuestIDs;

        public IReadOnlyDictionary<string, long> RewardedQuestIDs => rewardedQuestIDs;

        public IReadOnlyCollection<string> OnceCompletedQuestIDs => onceCompletedQuestIDs.Keys;

        public IReadOnlyDictionary<string, float> ActivatedTimes => activatedTimes;

        public IReadOnlyCollection<string> DisabledQuestIDs => disabledQuestIDs.Keys;

        public string CurrentLocalPoint
        {
            get => currentLocalPointID;
            set => currentLocalPointID = value ?? "";
        }

        /// <summary>The point's variable table, made empty (and so saved) when the point has none.</summary>
        public OrderedDictionary<string, SeFloat> GetVars(string targetLocalPointID)
        {
            targetLocalPointID ??= "";
            if (!vars.TryGetValue(targetLocalPointID, out var table))
            {
                table = new OrderedDictionary<string, SeFloat>(StringComparer.Ordinal);
                vars.Add(targetLocalPointID, table);
            }
            return table;
        }

        /// <summary>The sum of the variable over every table; 0 when none holds it.</summary>
        public float GetValue(string varName)
        {
            var sum = 0f;
            for (var i = 0; i < vars.Count; i++)
            {
                if (vars.GetAt(i).Value.TryGetValue(varName, out var value))
                    sum += value.Value;
            }
            return sum;
        }

        /// <summary>The variable in the point's table, 0 when absent.</summary>
        public float GetValue(string varName, string targetLocalPointID) =>
            GetVars(targetLocalPointID).TryGetValue(varName, out var value) ? value.Value : 0f;

        /// <summary>Takes the amount out of the tables in creation order, each giving at most what it holds.</summary>
        public void Consume(string varName, float value)
        {
            var remaining = value;
            for (var i = 0; i < vars.Count; i++)
            {
                var table = vars.GetAt(i).Value;
                if (!table.TryGetValue(varName, out var held))
                    continue;
                var take = MathF.Min(remaining, held.Value);
                table[varName] = held.Value - take;
                remaining -= take;
                if (remaining <= 0f)
                    break;
            }
        }

        /// <summary>Subtracts the amount in the point's table when it holds the variable; the result may be negative.</summary>
        public void Consume(string varName, float value, string targetLocalPointID)
        {
            var table = GetVars(targetLocalPointID);
            if (table.TryGetValue(varName, out var held))
                table[varName] = held.Value - value;
        }

        /// <summary>Sets the variable to 0 in every table that holds it.</summary>
        public void ConsumeAll(string varName, float value)
        {
            for (var i = 0; i < vars.Count; i++)
            {
                var table = vars.GetAt(i).Value;
                if (table.ContainsKey(varName))
                    table[varName] = 0f;
            }
        }

        /// <summary>Sets the variable to 0 in the point's table when present.</summary>
        public void ConsumeAll(string varName, float value, string targetLocalPointID)
        {
            var table = GetVars(targetLocalPointID);
            if (table.ContainsKey(varName))
                table[varName] = 0f;
        }

        /// <summary>Moves the point's variables into its temporary table and drops the point's own table.</summary>
        public void MoveVarsToTemp(string srLocalcPointID)
        {
            if (string.IsNullOrEmpty(srLocalcPointID) || !vars.TryGetValue(srLocalcPointID, out var table))
                return;
            var temp = GetVars(TEMPPREFIX + srLocalcPointID + TEMPSUFFIX);
            for (var i = 0; i < table.Count; i++)
            {
                var (name, value) = table.GetAt(i);
                // A name already there gets the moved amount on top.
                temp[name] = temp.TryGetValue(name, out var held) ? held.Value + value.Value : value;
            }
            vars.Remove(srLocalcPointID);
        }
    }
}
