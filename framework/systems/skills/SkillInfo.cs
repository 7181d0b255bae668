using System.Reflection;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// One skill of a tree: its parents and children, the points its acquisition asks for, its maximum level, what it
/// shows, and an optional script class. A node binds it by property name (<see cref="Name"/>, <see cref="Desc"/>…).
/// </summary>
public sealed class SkillInfo : DataAsset, IHasPropertyInfos
{
    public const int MAXCONNCOUNT = 5;

    private static readonly Dictionary<string, PropertyInfo> _properties = BuildProperties();

    public string skillID = "";
    public string skillName = "";
    public long maxLevel = 1;
    public string desc = "";
    public Sprite? icon;
    public FlipBook? flipbook;
    public bool hidden;
    public string nodeScriptType = "";
    public List<ReqPoint> reqPoints = [];
    public SkillInfo?[] inSkills = new SkillInfo?[MAXCONNCOUNT];
    public SkillInfo?[] outSkills = new SkillInfo?[MAXCONNCOUNT];
    public SkillTree? skillTree;
    public Color windowColor = new(1f, 1f, 1f, 1f);
    public Vector2 position;
    public Vector2 size = new(200f, 250f);
    public Rect[]? inConnectors;
    public Rect[]? outConnectors;
    public bool showDeleteButton = true;
    public Rect rect;

    private ISkillNodeScript? _instancedNodeScript;

    public int UID => InstanceId;

    public string ID => skillID;

    /// <summary>The display name (the asset's own name stays on <see cref="GaleObject.Name"/>).</summary>
    public new string Name => skillName;

    public long MaxLevel => maxLevel;

    public string Desc => desc;

    public Sprite? Icon => icon;

    public FlipBook? Flipbook => flipbook;

    public SkillTree? SkillTree => skillTree;

    public SkillInfo?[] InSkills => inSkills;

    public SkillInfo?[] OutSkills => outSkills;

    public int InSkillCount => inSkills?.Length ?? 0;

    public int OutSkillCount => outSkills?.Length ?? 0;

    public bool IsEmptyInSkills => IsEmpty(inSkills);

    public bool IsEmptyOutSkills => IsEmpty(outSkills);

    public int ReqPointCount => reqPoints.Count;

    public Vector2 Size
    {
        get => size;
        set => size = value;
    }

    /// <summary>The script made from <c>nodeScriptType</c> on first use; none (tried again next time) for an unregistered name.</summary>
    public ISkillNodeScript? NodeScript
    {
        get
        {
            if (_instancedNodeScript is null && !string.IsNullOrEmpty(nodeScriptType))
                _instancedNodeScript = ScriptClassRegistry<ISkillNodeScript>.Create(nodeScriptType);
            return _instancedNodeScript;
        }
    }

    /// <summary>Hidden when marked so, or when every parent is hidden; a root is hidden only when marked.</summary>
    public bool Hidden
    {
        get
        {
            if (hidden)
                return true;
            var any = false;
            foreach (var parent in inSkills ?? [])
            {
                if (parent is null)
                    continue;
                if (!parent.Hidden)
                    return false;
                any = true;
            }
            return any;
        }
    }

    public ReqPoint GetReqPoints(int idx) => reqPoints[idx];

    /// <summary>What the next step costs: the authored requirements before acquisition, the script's upgrade requirements after.</summary>
    public IReadOnlyList<ReqPoint>? GetReqPointTypes(SkillTreeController? owner)
    {
        if (owner is null)
            return null;
        return owner.IsAcquired(skillID) ? NodeScript?.GetReqPointTypes(this, owner) : reqPoints;
    }

    public void UsePoint(SkillTreeController owner) => NodeScript?.UsePoint(this, owner);

    public void OnAcquired(SkillTreeController owner) => NodeScript?.OnAcquired(this, owner);

    public void OnUpgraded(SkillTreeController owner) => NodeScript?.OnUpgraded(this, owner);

    public bool IsAvailableAction(SkillTreeController owner) => NodeScript?.IsAvailableAction(this, owner) ?? false;

    public void OnAction<T>(SkillTreeController owner, IReadOnlyList<T>? targets) => NodeScript?.OnAction(this, owner, targets);

    public void GeneratePropertyInfos() { }

    public IReadOnlyDictionary<string, PropertyInfo> GetPropertyInfos() => _properties;

    public PropertyInfo? GetPropertyInfo(string name) => _properties.GetValueOrDefault(name);

    private static bool IsEmpty(SkillInfo?[]? slots)
    {
        foreach (var slot in slots ?? [])
        {
            if (slot is not null)
                return false;
        }
        return true;
    }

    // The skill's own properties by name, so "Name" is the display name and not the asset's.
    private static Dictionary<string, PropertyInfo> BuildProperties()
    {
        var table = new Dictionary<string, PropertyInfo>(StringComparer.Ordinal);
        foreach (var p in typeof(SkillInfo).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            if (p.GetIndexParameters().Length == 0)
                table[p.Name] = p;
        }
        return table;
    }

    /// <summary>One requirement: an amount of a point type.</summary>
    [Serializable]
    public sealed class ReqPoint
    {
        public string pointTypeName = "";
        public int value;

        public ReqPoint() { }

        public ReqPoint(string pointTypeName, int value)
        {
            this.pointTypeName = pointTypeName ?? "";
            this.value = value;
        }

        public string PointTypeName => pointTypeName;

        public int Value => value;
    }
}
