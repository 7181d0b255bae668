using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The quest variables a game uses: names, display data, grades and the roles (requirement, reward, farming)
/// each may play. So far the definitions and the name lists by role and grade.
/// </summary>
public class QuestVarDefs : DataAsset
{
    public const int VARMINGRADE = 0;
    public const int VARMAXGRADE = 64;

    public bool adjustGradeAll;
    public int grade;
    public List<QuestVarDef> varDefs = [];

    private readonly Dictionary<string, QuestVarDef> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, List<string>> _names = [];

    /// <summary>The first definition of that name, or none.</summary>
    public QuestVarDef? GetVarDef(string varName)
    {
        if (_byName.TryGetValue(varName, out var cached))
            return cached;
        foreach (var def in varDefs)
        {
            if (def.varName != varName)
                continue;
            _byName[varName] = def;
            return def;
        }
        return null;
    }

    /// <summary>
    /// The names of the definitions in the grade window that allow one of the roles of the filter (1 requirement,
    /// 2 reward, 4 farming), each once; while playing, the first list built for a filter is answered again.
    /// </summary>
    public IReadOnlyList<string> GetVarNames(int filter = 7, int minGrade = VARMINGRADE, int maxGrade = VARMAXGRADE)
    {
        if (Application.IsPlaying && _names.TryGetValue(filter, out var cached))
            return cached;
        var list = new List<string>();
        foreach (var def in varDefs)
        {
            if (def.grade < minGrade || def.grade > maxGrade)
                continue;
            var roles = ((filter & 1) != 0 && def.enableRequirement) || ((filter & 2) != 0 && def.enableReward) || ((filter & 4) != 0 && def.enableFarming);
            if (roles && !list.Contains(def.varName))
                list.Add(def.varName);
        }
        _names[filter] = list;
        return list;
    }

    /// <summary>A new asset filled from JSON by field name.</summary>
    public static QuestVarDefs CreateFromJson(string text)
    {
        var defs = new QuestVarDefs();
        GaleJson.FromJsonOverwrite(text, defs);
        return defs;
    }

    protected override void OnLoaded()
    {
        base.OnLoaded();
        _byName.Clear();
        _names.Clear();
    }

    public sealed class QuestVarDef
    {
        public bool isStatParameter;
        public string varName = "";
        public string displayName = "";
        public Sprite? image;
        public int grade;
        public bool enableRequirement = true;
        public bool enableReward = true;
        public bool enableFarming = true;
        public bool show = true;

        public bool IsStatParameter => isStatParameter;

        public string VarName => varName;

        public string DisplayName => displayName;

        public Sprite? Image => image;

        public int Grade => grade;

        public bool EnableRequirement => enableRequirement;

        public bool EnableReward => enableReward;

        public bool EnableFarming => enableFarming;

        public bool Show => show;
    }
}
