using System.Text.Json;
using System.Text.Json.Nodes;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// The data every save slot shares: unlocks, activated story nodes, read dialogs, coins and tickets.
public sealed partial class VNFrame
{
    private static readonly RuntimeValue<string> _obsKeyForSaveData = new(VNObfuscatorSettings.DEFAULTKEY);
    private static readonly RuntimeValue<int> _obsRepeatForSaveData = new(VNObfuscatorSettings.DEFAULTREPEAT);

    /// <summary>Key of the save files' scrambling.</summary>
    public static string OBSKEYFORSAVEDATA
    {
        get => _obsKeyForSaveData.Value;
        set => _obsKeyForSaveData.Value = value;
    }

    /// <summary>Scrambling passes of the save files.</summary>
    public static int OBSREPEATFORSAVEDATA
    {
        get => _obsRepeatForSaveData.Value;
        set => _obsRepeatForSaveData.Value = value;
    }

    private static string CommonFileName => VNDef.COMMONSAVEFILE + ".svd";

    partial void LoadObfuscatorSettings()
    {
        if (_vns?.obfuscatorSettingForSaveGame is { } obs)
        {
            OBSKEYFORSAVEDATA = obs.SaveFileKey;
            OBSREPEATFORSAVEDATA = obs.SaveFileRepeat;
        }
    }

    /// <summary>What a damaged shared data file is renamed with, so the next write does not replace it.</summary>
    public const string DAMAGEDSUFFIX = ".bad";

    // Missing shared data starts fresh; damaged data too, its file kept aside first, so the fresh file written at the
    // next unlock or save does not take what it held.
    partial void LoadCommonDatas()
    {
        _commons = new CommonSaveDatas();
        var bytes = ZEKExtUtil.LoadBinaryFromWritableArea(CommonFileName);
        if (bytes == null || bytes.Length == 0)
            return;
        try
        {
            _commons = CommonSaveDatas.FromJson(ZEKJson.ParseObject(Unscramble(bytes)));
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or FormatException or ArgumentException)
        {
            Log.Error("The shared story data is damaged and starts fresh: " + CommonFileName + " could not be read (" + e.Message.Trim().TrimEnd('.') + "); "
                + KeepDamagedCommonsAside() + ".");
        }
    }

    private static string KeepDamagedCommonsAside()
    {
        try
        {
            return DataFiles.KeepAside(CommonFileName, DAMAGEDSUFFIX) is { } kept ? "it is kept as " + kept : "it is no longer there";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it could not be kept aside as " + CommonFileName + DAMAGEDSUFFIX + " (" + e.Message.Trim().TrimEnd('.') + ")";
        }
    }

    /// <summary>Writes the shared data file (and its plain copy in debug); answers its JSON, "" when the write failed.</summary>
    internal static string SaveCommonDatas()
    {
        var f = Instance;
        var json = ZEKJson.ToText(f._commons.ToJson());
        if (!ZEKExtUtil.SaveBinaryToWritableArea(CommonFileName, Scramble(json)))
        {
            Log.Error("The shared story data could not be written: " + CommonFileName);
            return "";
        }
        if (EnableDebugSaveData)
            ZEKExtUtil.SaveTextToWritableArea(VNDef.COMMONSAVEFILE + ".txt", json);
        return json;
    }

    private static byte[] Scramble(string text) => Obfuscator.EncStringFromKey(text, OBSKEYFORSAVEDATA, OBSREPEATFORSAVEDATA);

    private static string Unscramble(byte[] bytes) => Obfuscator.DecStringFromKey(bytes, OBSKEYFORSAVEDATA, OBSREPEATFORSAVEDATA);

    /// <summary>Coins and tickets, kept as protected numbers.</summary>
    public sealed class CommonCacheAndTickets
    {
        private SeLong _cache;
        private SeLong _tickets;

        public long Cache
        {
            get => _cache;
            set => _cache = value;
        }

        public long Tickets
        {
            get => _tickets;
            set => _tickets = value;
        }
    }

    /// <summary>The data every save slot shares.</summary>
    public sealed class CommonSaveDatas
    {
        public readonly CommonCacheAndTickets _cacheAndTickets = new();
        public readonly List<string> unlockedImageNames = [];
        public readonly List<string> unlockedFlags = [];
        public readonly List<string> activatedStoryNodeIDs = [];
        public readonly List<string> dialogHashIDs = [];
        public string extraData = "";

        public CommonCacheAndTickets CacheAndTickets => _cacheAndTickets;

        public IReadOnlyList<string> UnlockedImageNames => unlockedImageNames;

        public IReadOnlyList<string> UnlockedFlags => unlockedFlags;

        public IReadOnlyList<string> ActivatedStoryNodeIDs => activatedStoryNodeIDs;

        public IReadOnlyList<string> DialogHashIDs => dialogHashIDs;

        public string ExtraData
        {
            get => extraData;
            set => extraData = value ?? "";
        }

        public JsonObject ToJson() => new()
        {
            ["_cacheAndTickets"] = new JsonObject
            {
                ["cache"] = new JsonObject { ["Value"] = _cacheAndTickets.Cache },
                ["tickets"] = new JsonObject { ["Value"] = _cacheAndTickets.Tickets },
            },
            ["unlockedImageNames"] = VNJson.Texts(unlockedImageNames),
            ["unlockedFlags"] = VNJson.Texts(unlockedFlags),
            ["activatedStoryNodeIDs"] = VNJson.Texts(activatedStoryNodeIDs),
            ["dialogHashIDs"] = VNJson.Texts(dialogHashIDs),
            ["extraData"] = extraData,
            ["ExtraData"] = extraData,
        };

        /// <exception cref="InvalidCastException">A member has the wrong kind of value.</exception>
        public static CommonSaveDatas FromJson(JsonObject root)
        {
            var d = new CommonSaveDatas();
            foreach (var (name, value) in root)
            {
                switch (name)
                {
                    case "_cacheAndTickets" when value is JsonObject ct:
                        d._cacheAndTickets.Cache = ProtectedLong(ct["cache"]);
                        d._cacheAndTickets.Tickets = ProtectedLong(ct["tickets"]);
                        break;
                    // Coins and tickets of another kind are damage, not none: read as none, the next write would lose them.
                    case "_cacheAndTickets" when value != null:
                        throw new InvalidCastException("_cacheAndTickets is not an object");
                    case "unlockedImageNames": VNJson.ReadTexts(value, d.unlockedImageNames); break;
                    case "unlockedFlags": VNJson.ReadTexts(value, d.unlockedFlags); break;
                    case "activatedStoryNodeIDs": VNJson.ReadTexts(value, d.activatedStoryNodeIDs); break;
                    case "dialogHashIDs": VNJson.ReadTexts(value, d.dialogHashIDs); break;
                    case "extraData":
                    case "ExtraData":
                        d.extraData = ZEKJson.ToStringValue(value) ?? "";
                        break;
                }
            }
            return d;
        }

        private static long ProtectedLong(JsonNode? node) => node is JsonObject o ? ZEKJson.ToLong(o["Value"]) : ZEKJson.ToLong(node);
    }
}
