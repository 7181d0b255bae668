/*
 * Maps action names to handlers and carries out those that move, scale or tint a panel or drive
 * the canvas's layers. RegisterActions copies the shared table into this canvas's dictionary,
 * AddAction can add to it or replace entries, and ActionToActorPanel looks a name up there and
 * passes the panel, the raw parameter text and the seconds. Handlers parse that text themselves,
 * mostly as comma-separated values. Panel actions work on the panel they are given, while layer
 * actions search the canvas's layers by name and kind.
 */
using System.Globalization;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// Talk actions: inline actions of a dialog line, dispatched by name to the speaking actor's panel.
public partial class VNCanvas
{
    private static readonly char[] _actColorRemoveChars = ['(', ')'];
    /// <summary>
    /// The handlers are static and capture nothing, so one table can serve any canvas. Entries that
    /// need canvas state reach it through Instance and do nothing when there is none.
    /// </summary>
    private static readonly (string Name, VNActionFunc Func)[] _actions =
    [
        (VNDef.ACT_STATE, static (p, a, _) => p.ChangeState(a)),
        (VNDef.ACT_SOUND, static (p, a, _) => p.PlaySound(a, 1f).Forget()),
        (VNDef.ACT_SHAKE, static (p, a, s) =>
        {
            // Text that is not a number leaves the panel unshaken here, whereas the entries using
            // ParseFloat throw on it.
            if (float.TryParse(a, NumberStyles.Any, CultureInfo.InvariantCulture, out var strength))
                p.Shake(strength, s);
        }),
        (VNDef.ACT_QUAKE, static (_, a, s) => Instance?.QuakeGameScreenRoot(s, ParseFloat(a))),
        // Strength from the parameter, duration from the action's seconds.
        (VNDef.ACT_VIBRATE, static (_, a, s) => FeedbackManager.Rumble(0, ParseFloat(a), s, 0f, 0f, null)),
        (VNDef.ACT_FEEDBACK, static (_, a, _) => FeedbackManager.Action(AssetLoader.LoadAsset<FeedbackPreset>(a, false), null, null, false)),
        (VNDef.ACT_STOPFEEDBACK, static (_, _, _) => FeedbackManager.Stop()),
        (VNDef.ACT_MOVE, static (p, a, s) => Instance?.MoveAction(p, a, s, false)),
        (VNDef.ACT_MOVEBY, static (p, a, s) => Instance?.MoveAction(p, a, s, true)),
        (VNDef.ACT_SCALE, static (p, a, s) => Instance?.ScaleAction(p, a, s)),
        (VNDef.ACT_COLOR, static (p, a, s) => ColorAction(p, a, s)),
        (VNDef.ACT_FLIP, static (p, a, _) => p.flipX = bool.Parse(a)),
        (VNDef.ACT_FORWARD, static (p, _, _) => p.Transform.MoveToLast()),
        (VNDef.ACT_BACKWARD, static (p, _, _) => p.Transform.MoveToFirst()),
        (VNDef.ACT_SHOW, static (p, _, s) => p.Show(s)),
        (VNDef.ACT_HIDE, static (p, _, s) => p.Hide(s)),
        (VNDef.ACT_FIX, static (p, a, _) => p.useDeactive = a.ToLowerInvariant() == "true" || a == "0"),
        (VNDef.ACT_SHOWLAYER, static (_, a, s) => Instance?.ShowLayerAction(a, s)),
        (VNDef.ACT_HIDELAYER, static (_, a, s) => Instance?.HideLayerAction(a, s)),
        (VNDef.ACT_LAYERBLUR, static (_, a, s) => Instance?.EffectAction(a, s, false)),
        (VNDef.ACT_LAYERMOSAIC, static (_, a, s) => Instance?.EffectAction(a, s, true)),
        (VNDef.ACT_LAYERRESET, static (_, a, _) => Instance?.EffectResetAction(a)),
    ];

    /// <summary>A talk action: the speaking actor's panel, the action's parameter and its seconds.</summary>
    public delegate void VNActionFunc(VNActorPanel panel, string parameter, float sec);

    /// <summary>
    /// Ordinal comparison makes action names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, VNActionFunc> _actionFuncs = new(StringComparer.Ordinal);
    private Ease _movingEasing = Ease.Linear;
    private Ease _scalingEasing = Ease.Linear;

    /// <summary>Registers a talk action, replacing one of the same name; nothing without a canvas.</summary>
    public static void AddAction(string action, VNActionFunc func)
    {
        if (Instance is { } c)
            c._actionFuncs[action] = func;
    }

    /// <summary>Whether a talk action of that name is registered.</summary>
    public static bool HasAction(string action) => Instance?._actionFuncs.ContainsKey(action) ?? false;

    /// <summary>
    /// Writes over entries of the same name, so a custom action meant to replace a built-in one has
    /// to be added after this has run. Without settings both default eases are linear.
    /// </summary>
    private void RegisterActions()
    {
        var settings = VNInitSettings.Instance;
        _movingEasing = settings?.movingEasing ?? Ease.Linear;
        _scalingEasing = settings?.scalingEasing ?? Ease.Linear;
        foreach (var (name, func) in _actions)
            _actionFuncs[name] = func;
    }

    /// <summary>An ease by name or number; anything else, and the unset ease, is linear.</summary>
    internal static Ease ParseEase(string text) =>
        Eases.ParseExact(text.Trim()) is var e && e != Ease.Unset && Enum.IsDefined(e) ? e : Ease.Linear;

    /// <summary>
    /// Reads "0.5" the same under any system culture, and throws on empty or malformed text.
    /// </summary>
    private static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Empty pieces are dropped and the rest close up: ",Linear" yields one piece, "Linear", at
    /// index 0. A value can therefore not be skipped by leaving its place blank.
    /// </summary>
    private static string[] Parts(string text) =>
        (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// The parameter is a position name, then an optional ease; without the second piece the ease
    /// from the settings applies. An empty parameter uses the zero position, which still goes
    /// through ConvertPos.
    /// </summary>
    private void MoveAction(VNActorPanel panel, string parameter, float sec, bool by)
    {
        if (_positions is null)
            return;
        var parts = Parts(parameter);
        var position = parts.Length > 0 ? _positions.GetPostion(parts[0]) : Vector2.Zero;
        var ease = parts.Length > 1 ? ParseEase(parts[1]) : _movingEasing;
        var target = ConvertPos(position);
        // The same converted vector serves as an offset from where the panel stands or as its
        // destination.
        if (by)
            panel.MoveBy(new Vector3(target.x, target.y, 0f), sec, ease);
        else
            panel.MoveTo(target, sec, ease);
    }

    /// <summary>
    /// "1.5" scales to 1.5 with the ease from the settings, "1.5,Linear" names its own, and an
    /// empty parameter returns the panel to scale 1.
    /// </summary>
    private void ScaleAction(VNActorPanel panel, string parameter, float sec)
    {
        var parts = Parts(parameter);
        var scale = parts.Length > 0 ? ParseFloat(parts[0]) : 1f;
        var ease = parts.Length > 1 ? ParseEase(parts[1]) : _scalingEasing;
        panel.Scale(scale, sec, ease);
    }

    private static void ColorAction(VNActorPanel panel, string parameter, float sec)
    {
        // Only brackets at the ends are trimmed, so "(1,0.5,0,1),Linear" would keep its inner ")"
        // and the fourth number would fail to parse; the ease goes in as a fifth value, as in
        // "(1,0.5,0,1,Linear)".
        var parts = Parts((parameter ?? "").Trim(_actColorRemoveChars));
        // Fewer than four values, an empty parameter included, tint the panel back to white.
        if (parts.Length <= 3)
        {
            panel.ColorTo(Color.White, sec, Ease.Linear);
            return;
        }
        var color = new Color(ParseFloat(parts[0]), ParseFloat(parts[1]), ParseFloat(parts[2]), ParseFloat(parts[3]));
        panel.ColorTo(color, sec, parts.Length > 4 ? ParseEase(parts[4]) : Ease.Linear);
    }

    private void ShowLayerAction(string parameter, float sec)
    {
        // A plain Split keeps empty pieces, so parts[0] exists even for an empty parameter, and
        // "key," means the first layer of the kind.
        var parts = (parameter ?? "").Split(',');
        var assetName = parts[0].Trim();
        var layerName = parts.Length > 1 ? parts[1].Trim() : "";
        // The key names a sprite or a flipbook; only a key that is neither is missing.
        var hasSprite = AssetLoader.TryLoadAsset<Sprite>(assetName, out var sprite);
        // Both kinds are tried, so a key that names a sprite and a flipbook shows on a layer of
        // each kind.
        var hasBook = AssetLoader.TryLoadAsset<FlipBook>(assetName, out var book);
        if (!hasSprite && !hasBook && AssetKey.IsValid(assetName))
            Assets.ReportMissing(assetName, typeof(Sprite), this);
        if (sprite is not null)
        {
            if (NamedOrFirst<VNSpriteLayer>(layerName) is not { } layer)
            {
                Log.Error("No Sprite Layer");
                // Leaves the whole action, so a flipbook found under the same key is not shown
                // either.
                return;
            }
            layer.Show(sprite, sec, VNSpriteLayer.TRANSITION.FADE).Forget();
        }
        if (book is not null)
        {
            if (NamedOrFirst<VNFlipbookLayer>(layerName) is not { } flipbookLayer)
            {
                Log.Error("No Flipbook Layer");
                return;
            }
            flipbookLayer.Show(book, sec, VNFlipbookLayer.TRANSITION.FADE).Forget();
        }
    }

    /// <summary>
    /// Looks for sprite layers only: the name of a layer of another kind, or an unknown name, does
    /// nothing and logs nothing.
    /// </summary>
    private void HideLayerAction(string parameter, float sec)
    {
        var layerName = (parameter ?? "").Trim();
        NamedOrFirst<VNSpriteLayer>(layerName)?.Hide(sec, VNSpriteLayer.TRANSITION.FADE).Forget();
    }

    // "amount,layer": the amount in the invariant culture; without a comma the layer name is empty.
    private void EffectAction(string parameter, float sec, bool mosaic)
    {
        var parts = (parameter ?? "").Split(',');
        // Parsed before the layer lookup, so a missing or malformed amount throws even when no
        // effect layer exists. "4" gives amount 4 on the first effect layer, "4,back" on the one
        // named back.
        var amount = ParseFloat(parts[0].Trim());
        var layerName = parts.Length > 1 ? parts[1].Trim() : "";
        if (NamedOrFirst<VNScreenEffectLayer>(layerName) is not { } layer)
        {
            Log.Error("No Screen Effect Layer");
            return;
        }
        if (mosaic)
            layer.DOMosaic(amount, sec);
        else
            layer.DOBlur(amount, sec);
    }

    private void EffectResetAction(string parameter)
    {
        if (NamedOrFirst<VNScreenEffectLayer>((parameter ?? "").Trim()) is not { } layer)
        {
            Log.Error("No Screen Effect Layer");
            return;
        }
        layer.Reset();
    }

    // With an empty name the first layer of the kind; with a name the layer of that name when it is of the kind.
    private T? NamedOrFirst<T>(string layerName)
        where T : VNBaseLayer
    {
        if (string.IsNullOrEmpty(layerName))
        {
            // List order decides which layer counts as the first, so reordering _layers changes
            // the target of actions that name no layer.
            for (var i = 0; i < _layers.Count; i++)
            {
                if (_layers[i] is T first)
                    return first;
            }
            return null;
        }
        // A named layer of another kind gives null; there is no fallback to the first layer of the
        // wanted kind.
        return FindLayer(layerName) as T;
    }
}
