using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The game's helpers: the squad's talk balloons, the camera pause and shake, the grey-out at game over, texts and
/// story actors, the chromatic split, fires and player characters, the music by wave, the settings popup and the
/// pre-made creature templates.
/// </summary>
public static class MirelUtil
{
    public const float TALKDURATION = 2f;
    public const float SATURATED = 20f;
    public const float GREY = -100f;
    public const int CREATURECOUNT = 38;
    public const string ACTORUSER = "actoruser";
    public const string ACTORSOLDIER = "actorsoldier";
    public const string CREATUREPREFIX = "creature";
    public const string BGMPREFIX = "bgm";
    public const string BOMB = "bomb";

    private static readonly Func<PostEffectStack, float> _saturation = static s => s.Saturation;
    private static readonly Action<PostEffectStack, float> _setSaturation = static (s, v) => s.Saturation = v;

    /// <summary>Queues one idle line ("TST_IDLE1" to "TST_IDLE12") of the player's actor 10 to 30 seconds from now.</summary>
    public static void BatchNormalTalk(Random? random = null)
    {
        VNGOTalkingBalloonBatcher.ClearMsgs();
        var delay = Seconds(10, 30, random);
        var n = ZEKUtil.Rand(1, 13, random) % 13;
        VNGOTalkingBalloonBatcher.AddMsg(delay, GetActor(ACTORUSER), IDPACK.TST_IDLE.Append(Number(n)), TALKDURATION);
    }

    /// <summary>Queues up to two battle lines of soldiers' actors, 3 to 20 seconds from now.</summary>
    public static void BatchBattleTalk(Random? random = null)
    {
        VNGOTalkingBalloonBatcher.ClearMsgs();
        var count = ZEKUtil.Rand(0, 3, random);
        for (var i = 0; i < count; i++)
        {
            var actor = ACTORSOLDIER.Append(Number(ZEKUtil.Rand(1, 5, random)));
            var delay = Seconds(3, 20, random);
            var n = ZEKUtil.Rand(1, 11, random) % 11;
            VNGOTalkingBalloonBatcher.AddMsg(delay, GetActor(actor), IDPACK.TST_INBATTLE.Append(Number(n)), TALKDURATION);
        }
    }

    /// <summary>Switches the main camera's rig and its zoom to fit off (true) or on (false).</summary>
    public static void PauseCamera(bool flag)
    {
        if (Rig() is not { } rig)
            return;
        rig.Enabled = !flag;
        rig.ZoomToFit.Enabled = !flag;
    }

    /// <summary>Switches the main camera's rig back on, leaving its zoom to fit as it is.</summary>
    public static void EnableCameraRig()
    {
        if (Rig() is { } rig)
            rig.Enabled = true;
    }

    /// <summary>Tweens the screen's saturation to 20 (true) or -100, grey (false), over <paramref name="sec"/> seconds; at once without a screen effect.</summary>
    public static Task Saturate(bool flag, float sec)
    {
        if (PostEffectStack.Find() is not { } stack)
            return Task.CompletedTask;
        return Tweens.To(stack, _saturation, _setSaturation, flag ? SATURATED : GREY, sec).AsTask();
    }

    /// <summary>The decoded text of a text asset (automatic locale).</summary>
    public static string ResourceTxt(string fileName) => AssetLoader.LoadAsset<TextAsset>(fileName, true, ZEKExtDef.LOCALE.AUTO).GetDecodedString();

    /// <summary>Adds the texts of a text asset to the global text packs.</summary>
    public static void LoadText(string fileName) => TextPack.AddGlobalTextsFromJson(ResourceTxt(fileName), true, fileName);

    /// <summary>Plays a shake preset on the main camera's rig.</summary>
    public static void Shake(string presetName)
    {
        if (AssetLoader.LoadAsset<ShakePreset>(presetName) is { } preset && Rig() is { } rig)
            rig.Shake(preset);
    }

    /// <summary>Every render-texture blitter directly under the 2D camera rig's object draws at <paramref name="size"/>.</summary>
    public static void SizeRigBlitters(Vector2Int size)
    {
        if (CameraRig2D.Instance is not { } rig)
            return;
        var t = rig.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GetComponent<RTBlitter>() is { } blitter)
            {
                blitter.UseCustomSize = true;
                blitter.CustomSize = size;
            }
        }
    }

    /// <summary>Posts "ChromaticSplit" with the amount and the seconds.</summary>
    public static void ChromaticSplit(float value, float duration)
    {
        var args = ArgsPool.New<ChromaticSplitArgs>();
        args.value = value;
        args.duration = duration;
        MessageManager.PostMessage(Messages.ChromaticSplit, args);
        ArgsPool.Delete(args);
    }

    /// <summary>The story actor of that name (automatic locale).</summary>
    public static VNActor? GetActor(string actorName) => AssetLoader.LoadAsset<VNActor>(actorName, true, ZEKExtDef.LOCALE.AUTO);

    /// <summary>Creates the player character <paramref name="name"/> under the layer root, with a stat of that row at the profile's level.</summary>
    public static Character? CreatePlayerCharacter(string name, string layerName)
    {
        if (AssetLoader.Instantiate(name) is not { } obj)
            return null;
        if (LayerRoot.Get(layerName) is { } root)
            root.Transform.AddChild(obj, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        var stat = new KQCharacterStat(name, GameFrame.Current.User.Level);
        if (obj.GetComponent<KQCharacterStatController>() is { } controller)
            controller.Stat = stat;
        var character = obj.GetComponent<Character>();
        character?.Stat = stat;
        return character;
    }

    /// <summary>A burst (template "bomb") under the layer root "PlayerBullets" at a world position, fired at once.</summary>
    public static GrenadeExplosion? CreateBomb(float x, float y)
    {
        if (AssetLoader.Instantiate(BOMB) is not { } obj)
            return null;
        if (LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_PLAYERBULLETS) is { } root)
            root.Transform.AddChild(obj, false);
        obj.Transform.Position = new Vector3(x, y, 0f);
        obj.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        var bomb = obj.GetComponent<GrenadeExplosion>();
        bomb?.Fire();
        return bomb;
    }

    /// <summary>A small fire under the layer root "MapObjects" at a world position.</summary>
    public static GameObject? CreateFire(float x, float y)
    {
        if (AssetLoader.Instantiate(ASSETIDPACK.PROPS_FLAMESMALL) is not { } obj)
            return null;
        if (LayerRoot.Get(LAYERMASK.MAPOBJECTS) is { } root)
            root.Transform.AddChild(obj, false);
        obj.Transform.Position = new Vector3(x, y, 0f);
        obj.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        return obj;
    }

    /// <summary>The music of the current wave: "bgm5" far from the value "maxfloor", down to "bgm1" near and past it.</summary>
    public static void ChangeBGM()
    {
        KQSound.ChangeMusic(BgmName(GameFrame.Current.PlayingData.Wave), 2f, true, 1f, false);
    }

    /// <summary>Shows the settings popup with the game stopped, then restores the game speed.</summary>
    public static async Task ShowSetting()
    {
        Time.TimeScale = 0f;
        try
        {
            await VNCanvas.ShowPopup(ASSETIDPACK.POPUPS_MIRELSETTING);
        }
        finally
        {
            Time.TimeScale = KQDef.GAMEBASESPEED;
        }
    }

    /// <summary>Has the object pool make <paramref name="count"/> of each creature template, "creature1" to "creature38", in order.</summary>
    public static async Task PreloadCharacters(int count)
    {
        for (var i = 1; i <= CREATURECOUNT; i++)
        {
            var key = CREATUREPREFIX.Append(Number(i));
            if (GameObjectPool.IsExistPrefab(key))
                await GameObjectPool.SetInstanceAsync(key, count);
        }
    }

    internal static string BgmName(int wave)
    {
        var d = ParamCenter.GetValueI(IDPACK.MAXFLOOR) - wave;
        var n = d < -19 ? 1 : d > 99 ? 5 : d / 20 + 1;
        return BGMPREFIX.Append(Number(n));
    }

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static float Seconds(int min, int max, Random? random) => ZEKUtil.Rand(min * 1000, max * 1000, random) / 1000f;

    private static CameraRig2D? Rig() => Camera.Main is { } camera ? camera.GetComponent<CameraRig2D>() : null;
}
