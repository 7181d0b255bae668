using Gale;

namespace ZEK.Lumora;

/// <summary>The named screen positions of a cut, as fractions of the screen area.</summary>
public class VNPositions : DataAsset
{
    public List<PositionKVP> positions = [];

    /// <summary>The value of the first entry under the key; zero when there is none.</summary>
    public Vector2 GetPostion(string key)
    {
        for (var i = 0; i < positions.Count; i++)
        {
            if (positions[i].key == key)
                return positions[i].value;
        }
        return Vector2.Zero;
    }

    /// <summary>All keys in list order, in a new array.</summary>
    public string[] Keys
    {
        get
        {
            var keys = new string[positions.Count];
            for (var i = 0; i < keys.Length; i++)
                keys[i] = positions[i].key;
            return keys;
        }
    }

    /// <summary>The table a reset asset starts with; appended without a duplicate check.</summary>
    public void AddDefaultPositions()
    {
        positions.Add(new PositionKVP { key = "leftOut", value = new Vector2(-2f, -0.5f) });
        positions.Add(new PositionKVP { key = "left", value = new Vector2(-0.2f, -0.5f) });
        positions.Add(new PositionKVP { key = "center", value = new Vector2(0f, -0.5f) });
        positions.Add(new PositionKVP { key = "right", value = new Vector2(0.2f, -0.5f) });
        positions.Add(new PositionKVP { key = "rightOut", value = new Vector2(2f, -0.5f) });
    }

    public sealed class PositionKVP
    {
        public string key = "";
        public Vector2 value = new(0.5f, 0.5f);
    }
}
