using System.Text;
using System.Text.Json.Nodes;

namespace ZEK.Lumora.Tests.Core;

/// <summary>
/// Damaged forms of a valid JSON text, drawn from a seeded random source: cut short, bytes changed, spans cut out or
/// doubled, one value swapped for a value of another kind, a key given twice.
/// </summary>
internal sealed class DamagedText(int seed)
{
    // Values of every other kind; 1e400 and the named non-numbers stand for numbers no float can hold.
    private static readonly string[] _values =
        ["null", "[1]", "{}", "\"x\"", "1e400", "-1e400", "-1", "1e29", "\"NaN\"", "\"Infinity\"", "true", "[null]", "{\"a\":1}", "\"\"", "0", "\"../3\""];

    private static readonly char[] _chars = ['{', '}', '[', ']', '"', ',', ':', '0', '9', '-', 'e', '.', 'a', '\\', ' ', 'n'];

    private readonly Random _rng = new(seed);

    public string Next(string valid)
    {
        switch (_rng.Next(6))
        {
            case 0:
                return valid[.._rng.Next(valid.Length)];
            case 1:
                var chars = valid.ToCharArray();
                for (int n = 1 + _rng.Next(3); n > 0; n--)
                    chars[_rng.Next(chars.Length)] = _chars[_rng.Next(_chars.Length)];
                return new string(chars);
            case 2:
                var at = _rng.Next(valid.Length);
                return valid.Remove(at, _rng.Next(Math.Min(40, valid.Length - at)));
            case 3:
                var from = _rng.Next(valid.Length);
                var span = valid.Substring(from, _rng.Next(Math.Min(40, valid.Length - from)));
                return valid.Insert(_rng.Next(valid.Length), span);
            case 4:
                return SwapValue(valid);
            default:
                return KeyTwice(valid);
        }
    }

    public byte[] Next(byte[] valid)
    {
        var bytes = (byte[])valid.Clone();
        switch (_rng.Next(3))
        {
            case 0:
                return bytes[.._rng.Next(bytes.Length)];
            case 1:
                for (int n = 1 + _rng.Next(4); n > 0; n--)
                    bytes[_rng.Next(bytes.Length)] = (byte)_rng.Next(256);
                return bytes;
            default:
                // A big-endian 32-bit field near the start (in a PNG: the size in the header) set to a large value.
                var at = 8 + _rng.Next(Math.Max(1, Math.Min(24, bytes.Length - 12)));
                var value = _rng.Next(4) switch { 0 => 8192, 1 => 65535, 2 => int.MaxValue, _ => _rng.Next() };
                for (int i = 0; i < 4 && at + i < bytes.Length; i++)
                    bytes[at + i] = (byte)(value >> (24 - 8 * i));
                return bytes;
        }
    }

    // One member or element of the document, chosen at random, holds a value of another kind.
    private string SwapValue(string valid)
    {
        var root = JsonNode.Parse(valid)!;
        var places = new List<(JsonNode Parent, object Key)>();
        Collect(root, places);
        if (places.Count == 0)
            return valid;
        const string swap = "@@swap@@";
        var (parent, key) = places[_rng.Next(places.Count)];
        if (parent is JsonObject o)
            o[(string)key] = swap;
        else
            ((JsonArray)parent)[(int)key] = swap;
        return root.ToJsonString().Replace("\"" + swap + "\"", _values[_rng.Next(_values.Length)], StringComparison.Ordinal);
    }

    // A key of the document written a second time, just before its first occurrence.
    private string KeyTwice(string valid)
    {
        var root = JsonNode.Parse(valid)!;
        var keys = new List<string>();
        CollectKeys(root, keys);
        if (keys.Count == 0)
            return valid;
        var text = root.ToJsonString();
        var key = "\"" + keys[_rng.Next(keys.Count)] + "\":";
        var at = text.IndexOf(key, StringComparison.Ordinal);
        return at < 0 ? text : text.Insert(at, key + _values[_rng.Next(_values.Length)] + ",");
    }

    private static void Collect(JsonNode? node, List<(JsonNode, object)> places)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o)
                {
                    places.Add((o, k));
                    Collect(v, places);
                }
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    places.Add((a, i));
                    Collect(a[i], places);
                }
                break;
        }
    }

    private static void CollectKeys(JsonNode? node, List<string> keys)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o)
                {
                    keys.Add(k);
                    CollectKeys(v, keys);
                }
                break;
            case JsonArray a:
                foreach (var v in a)
                    CollectKeys(v, keys);
                break;
        }
    }

    public static string Utf8(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>
    /// A valid file's bytes as a crash, a full card or a copy between devices leaves them: "truncated", "random
    /// bytes", "wrong types" (a save-info record whose members are all of other kinds) or "empty".
    /// </summary>
    public static byte[] Damaged(string damage, byte[] valid) => damage switch
    {
        "truncated" => valid[..(valid.Length / 2)],
        "random bytes" => RandomBytes(valid.Length),
        "wrong types" => """{"SectionName":5,"SaveTimeStamp":"noon","PlayTime":[1],"ExtraInfo":{}}"""u8.ToArray(),
        "empty" => [],
        _ => throw new ArgumentException("No such damage: " + damage, nameof(damage)),
    };

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(92).NextBytes(bytes);
        return bytes;
    }
}
