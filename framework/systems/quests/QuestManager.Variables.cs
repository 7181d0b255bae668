using Gale;

namespace ZEK.GaleExt;

public sealed partial class QuestManager
{
    /// <summary>Adds to a global quest variable (made at 0 when missing); refused for a stat parameter of the linked stat.</summary>
    public static void AddVar(string name, float value = 1f)
    {
        if (Instance is { } manager && !manager.RefusesStatVar(name, "It's Stat Parameter. Don't use AddVar."))
            AddTo(Record.GetVars(""), name, value, set: false);
    }

    /// <summary>Sets a global quest variable; refused for a stat parameter of the linked stat.</summary>
    public static void SetVar(string name, float value = 1f)
    {
        if (Instance is { } manager && !manager.RefusesStatVar(name, "It's Stat Parameter. Don't use SetVar."))
            AddTo(Record.GetVars(""), name, value, set: true);
    }

    /// <summary>A global quest variable, or the linked stat's parameter for a stat-parameter name.</summary>
    public static float GetVar(string name)
    {
        if (Instance is not { } manager)
            return 0f;
        if (manager.IsStatParameter(name))
        {
            if (manager._linkedStat is null)
            {
                Log.Error("Stat is null.");
                return 0f;
            }
            return (float)manager._linkedStat.GetParameterDecimal(name);
        }
        return Record.GetValue(name, "");
    }

    /// <summary>Adds to a variable of the point (the current local point when none is named).</summary>
    public static void AddLocalVar(string name, float value = 1f, string localPointID = "")
    {
        if (Instance is not null)
            AddTo(Record.GetVars(LocalPoint(localPointID)), name, value, set: false);
    }

    public static void SetLocalVar(string name, float value = 1f, string localPointID = "")
    {
        if (Instance is not null)
            AddTo(Record.GetVars(LocalPoint(localPointID)), name, value, set: true);
    }

    public static float GetLocalVar(string name, string localPointID = "") =>
        Instance is null ? 0f : Record.GetValue(name, LocalPoint(localPointID));

    /// <summary>The variable names of every quest for the roles of the filter, each once, in first-seen order.</summary>
    public List<string> GetVarNames(int filter, int minGrade = 0, int maxGrade = 255)
    {
        var names = new List<string>();
        foreach (var group in questGroups)
        {
            foreach (var quest in group?.quests ?? [])
            {
                if (quest is null)
                    continue;
                foreach (var name in quest.GetVarNames(filter, minGrade, maxGrade))
                {
                    if (!names.Contains(name))
                        names.Add(name);
                }
            }
        }
        return names;
    }

    public static string[] GetFarmingVarDefNames(int minGrade = VARMINGRADE, int maxGrade = VARMAXGRADE) =>
        Instance?.GetVarNames(FILTER_ENABLEFARMING, minGrade, maxGrade).ToArray() ?? [];

    public static string[] GetRequesVarDefNames(int minGrade = VARMINGRADE, int maxGrade = VARMAXGRADE) =>
        Instance?.GetVarNames(FILTER_ENABLEUSEREQUEST, minGrade, maxGrade).ToArray() ?? [];

    public static string[] GetRewardVarDefNames(int minGrade = VARMINGRADE, int maxGrade = VARMAXGRADE) =>
        Instance?.GetVarNames(FILTER_ENABLEUSEREWARD, minGrade, maxGrade).ToArray() ?? [];

    /// <summary>The image of the first quest whose definition of the variable has one.</summary>
    public static Sprite? GetVarDefImage(string varName)
    {
        if (Instance is not { } manager)
            return null;
        foreach (var group in manager.questGroups)
        {
            foreach (var quest in group?.quests ?? [])
            {
                if (quest?.GetVarDefImage(varName) is { } image)
                    return image;
            }
        }
        return null;
    }

    /// <summary>The display name of the first quest that defines the variable; "" when none does.</summary>
    public static string? GetVarDefDisplayName(string varName)
    {
        if (Instance is not { } manager)
            return null;
        foreach (var group in manager.questGroups)
        {
            foreach (var quest in group?.quests ?? [])
            {
                if (quest?.GetVarDef(varName) is { } def)
                    return def.displayName;
            }
        }
        return "";
    }

    private bool RefusesStatVar(string name, string message)
    {
        if (_linkedStat is null || !IsStatParameter(name))
            return false;
        Log.Error(message);
        return true;
    }

    private static string LocalPoint(string localPointID) =>
        string.IsNullOrEmpty(localPointID) ? Record.CurrentLocalPoint : localPointID;

    private static void AddTo(OrderedDictionary<string, SeFloat> table, string name, float value, bool set)
    {
        table.TryGetValue(name, out var held);
        table[name] = set ? value : held.Value + value;
    }
}
