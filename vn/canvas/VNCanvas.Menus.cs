/*
 * Runs the choice menu and passes talk to the messenger. CreateMenuLayer places the items under
 * the menu root; a choice or a cancel then reaches OnMenuSelected, whose CloseMenu disables input,
 * hides the items, gives the index to VNScriptController and destroys the items. Creating a menu
 * also adds a step to _lineChain, so the question appears after the lines already waiting. The
 * talk handlers use MsgToMessenger for lines and MessengerAction for actions, both of which work
 * on _messengerLayer.
 */
using System.Globalization;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// Choice menus and the messenger.
public partial class VNCanvas
{
    private const float MENUCLOSEDELAY = 0.1f;

    private readonly List<VNMenuItem> _menuItems = [];

    /// <summary>Builds the menu's items in a column centred on the menu root and shows them one after another.</summary>
    public Task CreateMenuLayer(VNCreateMenuLayerArgs args)
    {
        if (_menuLayer is not { } layer || _menuRoot is not { } root)
            return Task.CompletedTask;
        layer.Cancellable = args.cancellable && args.gamepadMode;
        var items = args.menuItems ?? [];
        var n = items.Length;
        root.Transform.LocalPosition = new Vector3(args.startXOffset, args.startYOffset, 0f);
        for (var k = 0; k < n; k++)
        {
            // An item that cannot be instantiated is skipped but its place in the column stays
            // empty, as positions and delays follow k.
            if (AssetLoader.Instantiate(args.menuItemPrefab) is not { } go)
                continue;
            var item = items[k];
            var ctx = new VNMenuItem.Context
            {
                MenuIndex = item.index,
                Text = item.itemName,
                Image = item.image,
                ItemDelayOnShow = args.itemDelayOnShow,
                ItemDelayOnHide = args.itemDelayOnHide,
            };
            var ctxRoot = go.GetComponent<UIContextRoot>() ?? go.AddComponent<UIContextRoot>();
            // Set before a VNMenuItem may be added below, so the context is already there when a
            // new item component starts up.
            ctxRoot.Context = ctx;
            var menuItem = go.GetComponent<VNMenuItem>() ?? go.AddComponent<VNMenuItem>();
            go.Transform.SetParent(root.Transform, false);
            // Spreads the column evenly about 0: with three items and a termOffset of 100 the
            // heights are 100, 0 and -100.
            go.Transform.LocalPosition = new Vector3(0f, args.termOffset * (n - 1) * 0.5f - args.termOffset * k, 0f);
            go.Transform.LocalScale = new Vector3(1f, 1f, 0f);
            // Each shown item joins the layer's items, so the highlight is brought up to date as it shows.
            this.Invoke(() =>
            {
                // The menu may have been closed and its items destroyed before this delayed call
                // comes due.
                if (!menuItem)
                    return;
                menuItem.Show();
                _menuLayer?.UpdateItemStates();
            }, args.itemDelayOnShow * k);
        }
        this.Invoke(() => { if (_menuLayer) _menuLayer!.UpdateItemStates(); }, 0f);
        _lineChain = ShowQuestionAfter(_lineChain);
        return Task.CompletedTask;
    }

    /// <summary>Closes the menu from the chosen item outwards (all at once for a cancel, -1) and hands the index to the script.</summary>
    public void OnMenuSelected(int index) => CloseMenu(index).Forget();

    /// <summary>Hides the item and waits its hide delay.</summary>
    public async Task<VNMenuItem> HideMenuItem(List<VNMenuItem> items, int i)
    {
        var item = items[i];
        var delay = (item.GameObject.GetComponent<UIContextRoot>()?.Context as VNMenuItem.Context)?.ItemDelayOnHide ?? 0f;
        item.Hide();
        // Waits only the item's own delay, not its hide animation; CloseMenu waits
        // showAndHideDuration for that.
        await this.Delay(delay);
        return item;
    }

    /// <summary>Opens the messenger; answers the seconds its hide and show take, 0 without a canvas.</summary>
    public static async Task<float> ShowMessenger(VNMessengerMockup? mockupPrefab, bool newInstance, string title, string userActorName, string narrationActorName)
    {
        if (Instance?._messengerLayer is not { } layer)
            return 0f;
        return await layer.ShowMessenger(mockupPrefab, newInstance, title, userActorName, narrationActorName);
    }

    public static void HideMessenger() => Instance?._messengerLayer?.HideMessenger().Forget();

    /// <summary>Adds a spoken line to the messenger.</summary>
    public void MsgToMessenger(VNTalkMessageArgs args)
    {
        // A line without an actor is allowed and gets an empty UID and name, white as its colour
        // and no face.
        var actor = args.actor;
        var msg = new TalkBalloonMsg(actor?.UID ?? "")
        {
            ActorName = actor?.Name ?? "",
            Name = args.name,
            UseColor = true,
            Color = actor is { UseHeaderColor: true } ? actor.HeaderColor : Color.White,
            Face = actor is { SpriteStates.Count: > 0 } ? actor.SpriteStates[0].sprite : null,
            Message = args.txt,
        };
        _messengerLayer?.AddMessage(actor, msg);
    }

    private async Task CloseMenu(int index)
    {
        // Input is shut off before the first wait, to keep a further press from choosing again
        // while the items are closing.
        if (_menuLayer is { } layer)
            layer.EnableButtons = false;
        var items = _menuItems;
        items.Clear();
        _menuRoot?.GetComponentsInChildren(items);
        // Position of the chosen item in the list, which need not equal its Index. It stays 0 when
        // nothing matches, as for a cancel, where it is not used.
        var s = 0;
        for (var i = 0; i < items.Count; i++)
        {
            items[i].enableTouch = false;
            if (items[i].Index == index)
                s = i;
            else
                items[i].Deselect();
        }
        await this.Delay(MENUCLOSEDELAY);
        if (!IsAlive)
            return;
        _menuLayer?.UpdateItemStates();
        var d = 0f;
        var count = items.Count;
        if (index >= 0)
        {
            // Hides the chosen item first and then its neighbours, the lower position before the
            // higher: with five items and s = 1 the order is 1, 0, 2, 3, 4. Each call is awaited,
            // so the hide delays add up.
            for (var k = 0; k < count; k++)
            {
                if (s - k >= 0)
                {
                    d = (await HideMenuItem(items, s - k)).showAndHideDuration;
                    if (!IsAlive)
                        return;
                }
                // At k = 0 both sides are the chosen item itself, and the second test keeps it
                // from being hidden twice.
                if (s + k < count && s + k != s - k)
                {
                    d = (await HideMenuItem(items, s + k)).showAndHideDuration;
                    if (!IsAlive)
                        return;
                }
            }
        }
        else
        {
            _menuLayer?.UpdateItemStates();
            Task<VNMenuItem>? last = null;
            // Hide runs before the first await in HideMenuItem, so the items all start hiding at
            // once; only the last task is waited for, and with no items d stays 0.
            for (var i = 0; i < count; i++)
                last = HideMenuItem(items, i);
            if (last is not null)
                d = (await last).showAndHideDuration;
        }
        // Here d is the duration of the item hidden last; waiting it lets that animation end
        // before the items are destroyed.
        await this.Delay(d);
        if (!IsAlive)
            return;
        HideQuestion();
        VNScriptController.SelectMenu(index);
        _menuRoot?.Transform.DestroyChildren(false, false);
        items.Clear();
    }

    // The messenger actions run whether or not the actor has a panel; answers whether the action was one of them.
    private bool MessengerAction(VNTalkActionArgs e)
    {
        // May be null; the messenger cases still answer true then, so the action is not passed on
        // to an actor's panel.
        var layer = _messengerLayer;
        switch (e.action)
        {
            case VNDef.ACT_MESSENGER_NOTICE:
                return true;
            case VNDef.ACT_MESSENGER_SHOW:
                layer?.ShowMessenger(null, false, "", "", "").Forget();
                return true;
            case VNDef.ACT_MESSENGER_HIDE:
                layer?.HideMessenger().Forget();
                return true;
            case VNDef.ACT_MESSENGER_VIBRATE:
                // Invariant culture reads "0.5" alike whatever the system's decimal sign; text
                // that is no number throws.
                layer?.Vibrate(float.Parse(e.param, NumberStyles.Float, CultureInfo.InvariantCulture), e.sec);
                return true;
            case VNDef.ACT_MESSENGER_SOUND:
                layer?.PlaySound(AssetLoader.LoadAsset<AudioClip>(e.param, false));
                return true;
            case VNDef.ACT_MESSENGER_STATE:
                layer?.ChangeActorState(e.actor, e.param);
                return true;
            case VNDef.ACT_MESSENGER_IMAGE:
                var actor = e.actor;
                // The attachment is a picture or a flipbook; only a key that is neither is missing.
                AssetLoader.TryLoadAsset<Sprite>(e.param, out var image, true);
                AssetLoader.TryLoadAsset<FlipBook>(e.param, out var book, true);
                // Reported only when both lookups failed and the key is valid, so a flipbook's key
                // is not reported just because no sprite has it.
                if (image is null && book is null && AssetKey.IsValid(e.param))
                    Assets.ReportMissing(e.param, typeof(Sprite), this);
                var msg = new TalkBalloonMsg(actor?.UID ?? "")
                {
                    ActorName = actor?.Name ?? "",
                    IsUserPosition = layer is not null && actor is not null && layer.UserActorName == actor.Name,
                    Name = e.name,
                    Face = actor is { SpriteStates.Count: > 0 } ? actor.SpriteStates[0].sprite : null,
                    FaceFlipbook = actor is { FlipBookStates.Count: > 0 } ? actor.FlipBookStates[0].flipBook : null,
                    AttachedImage = image,
                    AttachedFlipbook = book,
                };
                layer?.AddMessage(actor, msg);
                return true;
            default:
                return false;
        }
    }
}
