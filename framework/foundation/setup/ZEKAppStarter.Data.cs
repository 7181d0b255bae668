using Gale;

namespace ZEK.GaleExt;

public static partial class ZEKAppStarter
{
    private const string NOINJECTIONMAP = "No Injection Map.";
    private const string NOSTATTYPE = "Stat type is not a storable class of the project. - ";

    // The stat classes of the templates layer sit above the framework, so they are found by name when that layer is present.
    private const string SIMPLECHARACTERSTAT = "ZEK.Templates.Common.SimpleCharacterStat";
    private const string RPGCHARACTERSTAT = "ZEK.Templates.Common.RPGCharacterStat";

    /// <summary>The type keys of the default storable stat classes.</summary>
    public const string STATTYPE_BASE = "_@defbase_";
    public const string STATTYPE_USER = "_@defuser_";
    public const string STATTYPE_PARTY = "_@defparty_";
    public const string STATTYPE_CHARACTER = "_@defcharacter_";
    public const string STATTYPE_ITEM = "_@defitem_";
    public const string STATTYPE_SIMPLECHARACTER = "_@defsimplecharacter_";
    public const string STATTYPE_RPGCHARACTER = "_@defrpgcharacter_";

    /// <summary>Registers the seven default stat classes with the storable-type registry, in their fixed order.</summary>
    public static void InitDefaultStatTypes()
    {
        StoragableTypeManager.RegType<BaseStat>(STATTYPE_BASE);
        StoragableTypeManager.RegType<UserStat>(STATTYPE_USER);
        StoragableTypeManager.RegType<PartyStat>(STATTYPE_PARTY);
        StoragableTypeManager.RegType<CharacterStat>(STATTYPE_CHARACTER);
        StoragableTypeManager.RegType<ItemStat>(STATTYPE_ITEM);
        RegisterByName(STATTYPE_SIMPLECHARACTER, SIMPLECHARACTERSTAT);
        RegisterByName(STATTYPE_RPGCHARACTER, RPGCHARACTERSTAT);
    }

    /// <summary>Adds each chart's rows to the parameter center, named and categorised by the asset's name; empty entries add nothing.</summary>
    public static void LoadCharts(IReadOnlyList<TextAsset?>? charts)
    {
        if (charts is null)
            return;
        for (var i = 0; i < charts.Count; i++)
        {
            if (charts[i] is not { } chart)
                continue;
            var name = AssetName(chart);
            ParamCenter.AddParametersFromJson(chart.GetDecodedString(), name, name, chart.FileName());
        }
    }

    /// <summary>Adds each text pack to the global texts; an empty entry adds nothing (the text pack reports the unreadable text).</summary>
    public static void LoadTexts(IReadOnlyList<TextAsset?>? textAssets)
    {
        if (textAssets is null)
            return;
        for (var i = 0; i < textAssets.Count; i++)
            TextPack.AddGlobalTexts(textAssets[i]);
    }

    /// <summary>Applies the injection map to the dependency injector, each binding forced; no map binds nothing.</summary>
    public static void Inject(SimpleInjectionMap? injectionMap)
    {
        if (injectionMap is null)
        {
            Log.Info(NOINJECTIONMAP);
            return;
        }
        injectionMap.Apply();
    }

    // An entry with neither key nor class is an authoring error the registry refuses by throwing.
    private static void RegisterStatTypes(ZEKSetup.StatTypeKVP[] entries)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            var key = entry.Key;
            var type = ZEKTypes.Find(entry.Type, typeof(StoragableData));
            if (type is null && !string.IsNullOrEmpty(key))
            {
                Log.Error(NOSTATTYPE + key + " : " + entry.Type);
                continue;
            }
            StoragableTypeManager.RegType(key, type!);
        }
    }

    private static void RegisterByName(string key, string className)
    {
        if (ZEKTypes.Find(className, typeof(CharacterStat)) is { } type)
            StoragableTypeManager.RegType(key, type);
    }

    private static string AssetName(TextAsset asset) => ZEKUtil.RemoveExtension(asset.Name) ?? "";
}
