/*
 * Converts AnimationCurve and Gradient values between memory and their JSON forms. WriteValue and
 * ReadValue hand over here once a type is classed as Kind.Curve or Kind.Gradient. The readers
 * build a new object, so a member the JSON lacks gets a fallback and not the value the field held
 * before. Colours, numbers and enums go back through ReadValue, so "NaN" text and enum names work
 * as in ordinary fields. No path step is entered for keys, so a warning names the field that holds
 * the curve, not the key.
 */
using System.Text.Json;

namespace Gale;

// Fixed forms of curves and gradients:
// curve    {"keys":[{"time","value","inTangent","outTangent"}…],"preWrapMode":n,"postWrapMode":n}
// gradient {"colorKeys":[{"color":{"r","g","b","a"},"time"}…],"alphaKeys":[{"alpha","time"}…],"mode":n}
// Wrap modes and the gradient mode are written as numbers and read by number or name.
public static partial class GaleJson
{
    private static void WriteCurve(Utf8JsonWriter w, AnimationCurve curve)
    {
        w.WriteStartObject();
        w.WriteStartArray("keys");
        ReadOnlySpan<Keyframe> keys = curve.KeySpan;
        for (int i = 0; i < keys.Length; i++)
        {
            w.WriteStartObject();
            // An infinite tangent is written as the text "Infinity", which ReadFloat parses back;
            // a plain WriteNumber would throw on it.
            WriteNamedFloat(w, "time", keys[i].Time);
            WriteNamedFloat(w, "value", keys[i].Value);
            WriteNamedFloat(w, "inTangent", keys[i].InTangent);
            WriteNamedFloat(w, "outTangent", keys[i].OutTangent);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("preWrapMode", (int)curve.PreWrapMode);
        w.WriteNumber("postWrapMode", (int)curve.PostWrapMode);
        w.WriteEndObject();
    }

    private static void WriteGradient(Utf8JsonWriter w, Gradient gradient)
    {
        w.WriteStartObject();
        w.WriteStartArray("colorKeys");
        foreach (GradientColorKey key in gradient.ColorKeys)
        {
            w.WriteStartObject();
            w.WritePropertyName("color");
            // Depth restarts at 0, so the colour keeps its members even when the gradient itself
            // sits at MaxDepth, where WriteObject would write an empty object.
            WriteValue(w, key.Color, typeof(Color), 0);
            WriteNamedFloat(w, "time", key.Time);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("alphaKeys");
        foreach (GradientAlphaKey key in gradient.AlphaKeys)
        {
            w.WriteStartObject();
            WriteNamedFloat(w, "alpha", key.Alpha);
            WriteNamedFloat(w, "time", key.Time);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("mode", (int)gradient.Mode);
        w.WriteEndObject();
    }

    private static void WriteNamedFloat(Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        WriteFloat(w, value);
    }

    private static AnimationCurve ReadCurve(ReadState read, JsonElement e)
    {
        var curve = new AnimationCurve();
        if (e.TryGetProperty("keys", out JsonElement keys) && keys.ValueKind == JsonValueKind.Array)
        {
            // Sized for every entry, while n counts only the objects among them: [{…}, 5, {…}]
            // gives a length of 3 and n = 2, and the slice below drops the unused tail.
            var list = new Keyframe[keys.GetArrayLength()];
            int n = 0;
            foreach (JsonElement k in keys.EnumerateArray())
            {
                // TryGetProperty throws on anything but an object, and the callers catch only
                // JsonException, so other entries are skipped first.
                if (k.ValueKind != JsonValueKind.Object)
                    continue;
                list[n++] = new Keyframe(ReadFloat(read, k, "time", 0f), ReadFloat(read, k, "value", 0f), ReadFloat(read, k, "inTangent", 0f), ReadFloat(read, k, "outTangent", 0f));
            }
            curve.Keys = list.AsSpan(0, n).ToArray();
        }
        curve.PreWrapMode = ReadEnum(read, e, "preWrapMode", CurveWrapMode.Clamp);
        curve.PostWrapMode = ReadEnum(read, e, "postWrapMode", CurveWrapMode.Clamp);
        return curve;
    }

    private static Gradient ReadGradient(ReadState read, JsonElement e)
    {
        var gradient = new Gradient { Mode = ReadEnum(read, e, "mode", GradientMode.Blend) };
        if (e.TryGetProperty("colorKeys", out JsonElement colors) && colors.ValueKind == JsonValueKind.Array)
        {
            var keys = new List<GradientColorKey>(colors.GetArrayLength());
            foreach (JsonElement k in colors.EnumerateArray())
            {
                if (k.ValueKind != JsonValueKind.Object)
                    continue;
                Color color = Color.White;
                // White stays only when the member is absent or does not fit. A colour object with
                // some channels left out starts from a newly created Color, not from white.
                if (k.TryGetProperty("color", out JsonElement c) && ReadValue(read, c, typeof(Color), null, 1, out bool ok) is Color given && ok)
                    color = given;
                keys.Add(new GradientColorKey(color, ReadFloat(read, k, "time", 0f)));
            }
            // An empty "colorKeys" array still replaces the keys; without the array the new
            // gradient keeps those it was constructed with.
            gradient.ColorKeys = [.. keys];
        }
        if (e.TryGetProperty("alphaKeys", out JsonElement alphas) && alphas.ValueKind == JsonValueKind.Array)
        {
            var keys = new List<GradientAlphaKey>(alphas.GetArrayLength());
            foreach (JsonElement k in alphas.EnumerateArray())
            {
                // A key without "alpha" counts as opaque, and one without "time" sits at 0.
                if (k.ValueKind == JsonValueKind.Object)
                    keys.Add(new GradientAlphaKey(ReadFloat(read, k, "alpha", 1f), ReadFloat(read, k, "time", 0f)));
            }
            gradient.AlphaKeys = [.. keys];
        }
        return gradient;
    }

    /// <summary>
    /// Needs obj to be a JSON object. The fallback covers a missing or unfit member, but a JSON
    /// null is a fit: ReadValue has no existing value here and gives 0, so "alpha":null reads as 0
    /// where a missing alpha reads as 1.
    /// </summary>
    private static float ReadFloat(ReadState read, JsonElement obj, string name, float fallback)
    {
        if (!obj.TryGetProperty(name, out JsonElement v))
            return fallback;
        object? value = ReadValue(read, v, typeof(float), null, 1, out bool ok, topLevel: false);
        return ok && value is float f ? f : fallback;
    }

    /// <summary>
    /// As in ReadFloat, null gives the enum's zero value and not the fallback. A number is taken
    /// without a check that the enum defines it.
    /// </summary>
    private static T ReadEnum<T>(ReadState read, JsonElement obj, string name, T fallback)
        where T : struct, Enum
    {
        if (!obj.TryGetProperty(name, out JsonElement v))
            return fallback;
        object? value = ReadValue(read, v, typeof(T), null, 1, out bool ok, topLevel: false);
        return ok && value is T t ? t : fallback;
    }
}
