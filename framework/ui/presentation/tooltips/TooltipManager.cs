using System.Text.Json;
using System.Text.Json.Nodes;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The open tooltips by key, and the process-wide list of contents shown (closed) so far, which the story save keeps
/// as a small JSON text.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_TOOLTIPMANAGER)]
public sealed class TooltipManager : SingletonComponent<TooltipManager>
{
    /// <summary>Joins the parts of a shown key; no text the player sees holds it, so two contents never meet in one key.</summary>
    public const char KEYSEPARATOR = '\u001F';

    private static readonly TooltipShowingInfo _showingInfos = new();

    private readonly ObjMgr<string, Tooltip> _objs = new("TooltipManager");

    /// <summary>The shown keys, in the order their tooltips were first closed.</summary>
    public static IReadOnlyList<string> ShowingKeys => _showingInfos.Keys;

    /// <summary>Makes sure a manager exists.</summary>
    public static TooltipManager? Init() => Create(false);

    /// <summary>The open tooltip under the key, or none.</summary>
    public static Tooltip? Get(string key) => Init() is { } m ? m._objs.Get(key) is { IsAlive: true } t ? t : null : null;

    /// <summary>Registers the tooltip under the key (an existing entry stays); whether it was added.</summary>
    public static bool Add(string key, Tooltip tooltip)
    {
        if (Init() is not { } m)
            return false;
        if (m._objs.Get(key) is { IsAlive: false })
            m._objs.Remove(key);
        return m._objs.Add(key, tooltip);
    }

    /// <summary>Unregisters the tooltip under the key and records its content as shown; whether one was removed.</summary>
    public static bool Remove(string key)
    {
        if (Init() is not { } m || m._objs.Get(key) is not { } tooltip)
            return false;
        if (!m._objs.Remove(key))
            return false;
        var shown = GetShowingKey(key, tooltip);
        if (!_showingInfos.keys.Contains(shown))
            _showingInfos.keys.Add(shown);
        return true;
    }

    /// <summary>True when the tooltip's content has not been closed before.</summary>
    public static bool IsFirstShowing(string key, Tooltip tooltip) => !_showingInfos.keys.Contains(GetShowingKey(key, tooltip));

    /// <summary>Title, text, picture name and animation name of the tooltip, joined by <see cref="KEYSEPARATOR"/>; the spot's key is no part of it.</summary>
    public static string GetShowingKey(string key, Tooltip tooltip)
    {
        var ctx = tooltip.Ctx;
        if (ctx is null)
            return "";
        var text = string.Concat(ctx.Title, KEYSEPARATOR.ToString(), ctx.Content);
        if (ctx.Image is { } image)
            text = string.Concat(text, KEYSEPARATOR.ToString(), image.Name);
        if (ctx.Animation is { } animation)
            text = string.Concat(text, KEYSEPARATOR.ToString(), animation.Name);
        return text;
    }

    /// <summary>The shown keys as compact JSON: {"keys":[…]}.</summary>
    public static string ShowingInfoToJson()
    {
        var keys = new JsonArray();
        foreach (var k in _showingInfos.keys)
            keys.Add(k);
        return new JsonObject { ["keys"] = keys }.ToJsonString();
    }

    /// <summary>Replaces the shown keys from JSON; an empty text, a missing "keys" or a malformed text gives an empty list.</summary>
    public static void ShowingInfoFromJson(string? text)
    {
        _showingInfos.keys.Clear();
        if (string.IsNullOrEmpty(text))
            return;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root || root["keys"] is not JsonArray keys)
                return;
            foreach (var node in keys)
            {
                if (node is JsonValue v && v.TryGetValue(out string? s) && !_showingInfos.keys.Contains(s))
                    _showingInfos.keys.Add(s);
            }
        }
        catch (JsonException)
        {
            _showingInfos.keys.Clear();
            Log.Warning("Tooltip shown keys unreadable; starting empty.");
        }
    }

    /// <summary>The shown-key record kept by the story save.</summary>
    public sealed class TooltipShowingInfo
    {
        public readonly List<string> keys = [];

        public IReadOnlyList<string> Keys => keys;
    }
}
