using Gale;

namespace ZEK.Lumora;

/// <summary>The named durations of a cut ("short", "mid", ...), in seconds.</summary>
public class VNDurations : DataAsset
{
    public List<SecKVP> secs = [];

    /// <summary>The seconds of the first entry under the key; 0 when there is none.</summary>
    public float GetDuration(string key)
    {
        for (var i = 0; i < secs.Count; i++)
        {
            if (secs[i].key == key)
                return secs[i].value;
        }
        return 0f;
    }

    /// <summary>All keys in list order, in a new array.</summary>
    public string[] Keys
    {
        get
        {
            var keys = new string[secs.Count];
            for (var i = 0; i < keys.Length; i++)
                keys[i] = secs[i].key;
            return keys;
        }
    }

    /// <summary>The table a reset asset starts with; appended without a duplicate check.</summary>
    public void AddDefaultDurations()
    {
        secs.Add(new SecKVP { key = "long", value = 2f });
        secs.Add(new SecKVP { key = "mid", value = 1f });
        secs.Add(new SecKVP { key = "short", value = 0.3f });
    }

    public sealed class SecKVP
    {
        public string key = "";
        public float value = 1f;
    }
}
