using Gale;

namespace ZEK.GaleExt;

/// <summary>The point types a skill tree's requirements are written in; each name is also the stat parameter of the balance.</summary>
public sealed class STPointTypeDefs : DataAsset
{
    public List<STPointTypeDef> pointDefs = [];

    public STPointTypeDef? GetPointDef(string pointName)
    {
        foreach (var def in pointDefs)
        {
            if (def is not null && def.name == pointName)
                return def;
        }
        return null;
    }

    public bool IsConsumeType(string pointTypeName) => GetPointDef(pointTypeName)?.consume ?? false;

    /// <summary>One point type: spent on acquisition when <c>consume</c> is set, else only to be held.</summary>
    [Serializable]
    public sealed class STPointTypeDef
    {
        public string name = "";
        public Sprite? image;
        public bool consume;

        public string Name => name;

        public Sprite? Image => image;

        public bool Consume => consume;
    }
}
