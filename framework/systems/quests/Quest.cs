using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// One quest: its texts, where it happens and spawns, what it asks for and gives, when it fails, and how the quest
/// manager treats it. Handler classes are made through <see cref="ScriptClassRegistry{T}"/> of <see cref="IQuestHandler"/>.
/// </summary>
public partial class Quest : DataAsset
{
    public CATEGORY category;
    public string id = "";
    public string title = "";
    public string desc = "";
    public Sprite? image;
    public string handlerScript = "";
    public string targetLocalPointID = "";
    public bool autoCheck;
    public bool resetValuesOnActivated;
    public bool clearValuesOnCompleted = true;
    public bool enableReactivate;
    public bool useTargetLocalPointID = true;
    public string spawnPointID = "";
    public Vector2 spawnPointRadius = Vector2.One;
    public SpawnObject[] spawnObjs = [];
    public QuestVarDefs[] varDefs = [];
    public Requirement[] requirements = [];
    public Reward[] rewards = [];
    public bool enableFail;
    public float limitSec;
    public Requirement? fail;
    public string extData = "";
    public DataAsset? _extData;

    private IQuestHandler? _handler;
    private bool _handlerLooked;

    public enum CATEGORY
    {
        NONE = 0,
        MAIN = 1,
        SUB = 2,
        DAILY = 3,
        MONTHLY = 4,
        GROUP1 = 5,
        GROUP2 = 6,
        GROUP3 = 7,
    }

    /// <summary>The authored id; when empty, the asset's name, which is then kept as the id.</summary>
    public string ID
    {
        get
        {
            if (string.IsNullOrEmpty(id))
                id = Name;
            return id;
        }
    }

    public CATEGORY Category => category;

    public string Title => title;

    public string Desc => desc;

    public Sprite? Image => image;

    /// <summary>The handler made from <c>handlerScript</c> on first use; none when no registered class has that name.</summary>
    public IQuestHandler? HandlerScript
    {
        get
        {
            if (!_handlerLooked)
            {
                _handlerLooked = true;
                _handler = ScriptClassRegistry<IQuestHandler>.Create(handlerScript);
            }
            return _handler;
        }
    }

    public string TargetLocalPointID => targetLocalPointID;

    public bool AutoCheck => autoCheck;

    public bool ResetValuesOnActivated => resetValuesOnActivated;

    public bool ClearsValueOnCompleted => clearValuesOnCompleted;

    public bool EnableReactivate => enableReactivate;

    public string SpawnPointID => useTargetLocalPointID ? targetLocalPointID : spawnPointID;

    public Vector2 SpawnPointRadius => spawnPointRadius;

    public SpawnObject[] SpawnObjects => spawnObjs;

    public Requirement[] RequirementActions => requirements;

    public Reward[] Rewards => rewards;

    public bool EnableFail => enableFail;

    public float LimitSec => limitSec;

    public Requirement? Fail => fail;

    public DataAsset? ExtData => _extData;

    public void OnCompleted() => HandlerScript?.OnCompleted(ID);

    public void OnFailed() => HandlerScript?.OnFailed(ID);

    /// <summary>The first definition of the variable over the quest's definition assets, or none.</summary>
    public QuestVarDefs.QuestVarDef? GetVarDef(string varName)
    {
        for (var i = 0; i < varDefs.Length; i++)
        {
            if (varDefs[i]?.GetVarDef(varName) is { } def)
                return def;
        }
        return null;
    }

    /// <summary>The names of every definition asset, each once, in first-seen order.</summary>
    public List<string> GetVarNames(int filter = 7, int minGrade = QuestVarDefs.VARMINGRADE, int maxGrade = QuestVarDefs.VARMAXGRADE)
    {
        var names = new List<string>();
        for (var i = 0; i < varDefs.Length; i++)
        {
            if (varDefs[i] is not { } defs)
                continue;
            foreach (var name in defs.GetVarNames(filter, minGrade, maxGrade))
            {
                if (!names.Contains(name))
                    names.Add(name);
            }
        }
        return names;
    }

    public Sprite? GetVarDefImage(string varName) => GetVarDef(varName)?.image;

    public string? GetVarDefDisplayName(string varName) => GetVarDef(varName)?.displayName;

    public bool IsStatVar(string varName) => GetVarDef(varName)?.isStatParameter ?? false;

    /// <summary>Makes the extra-data asset of the type from <c>extData</c> and keeps it as <see cref="ExtData"/>.</summary>
    public DataAsset ConvertExtraData(Type type)
    {
        var data = DataAsset.CreateInstance(type);
        GaleJson.FromJsonOverwrite(extData, data);
        _extData = data;
        return data;
    }

    /// <summary>One requirement: the variable and the amount, counted at the override point when one is named.</summary>
    [Serializable]
    public sealed class Requirement
    {
        public string varName = "";
        public float value;
        public string overrideTargetLocalPointID = "";

        public Requirement() { }

        public Requirement(string varName, int value, string overrideTargetLocalPointID)
        {
            this.varName = varName ?? "";
            this.value = value;
            this.overrideTargetLocalPointID = overrideTargetLocalPointID ?? "";
        }
    }

    /// <summary>One reward line: the variable and the amount handed out.</summary>
    [Serializable]
    public sealed class Reward
    {
        public string varName = "";
        public int value;

        public Reward() { }

        public Reward(string varName, int value)
        {
            this.varName = varName ?? "";
            this.value = value;
        }
    }
}
