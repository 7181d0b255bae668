using Gale;

namespace ZEK.GaleExt;

/// <summary>The advert placements of a game: each placement name with its kind and the network's advert unit ids.</summary>
public sealed class AdConfig : DataAsset
{
    public PlatformIDKey[] ids = [];

    public sealed class PlatformIDKey
    {
        public string name = "";
        public AdManager.ADTYPE type = AdManager.ADTYPE.INTERAD;
        public string iosAdID = "";
        public string androidAdID = "";
        public string winAdID = "";
        public string webAdID = "";

        public string Name => name;
        public AdManager.ADTYPE Type => type;
        public string IOSAdID => iosAdID;
        public string AndroidAdID => androidAdID;
        public string WinAdID => winAdID;
        public string WebAdID => webAdID;
    }

    /// <summary>The Android advert unit id of the placement; "" (logged) for an empty, unknown or differently typed name.</summary>
    public string GetID(AdManager.ADTYPE adType, string adName)
    {
        if (string.IsNullOrEmpty(adName))
        {
            Log.Warning("AdName is null.");
            return "";
        }
        for (var i = 0; i < ids.Length; i++)
        {
            var entry = ids[i];
            if (entry is null || entry.name != adName)
                continue;
            if (entry.type != adType)
            {
                Log.Error("Different ad Type : " + adName);
                return "";
            }
            return entry.androidAdID ?? "";
        }
        Log.Error("adName is not founded in config.");
        return "";
    }

    public string GetBannerID(string name) => GetID(AdManager.ADTYPE.BANNERAD, name);

    public string GetInterAdID(string name) => GetID(AdManager.ADTYPE.INTERAD, name);

    public string GetRewardAdID(string name) => GetID(AdManager.ADTYPE.REWARDAD, name);

    public string GetRewardedInterAdID(string name) => GetID(AdManager.ADTYPE.REWARDEDINTERAD, name);

    /// <summary>The names of every placement of the kind, in asset order.</summary>
    public string[] GetAdNames(AdManager.ADTYPE type)
    {
        var names = new List<string>();
        for (var i = 0; i < ids.Length; i++)
        {
            if (ids[i] is { } entry && entry.type == type)
                names.Add(entry.name);
        }
        return [.. names];
    }
}
