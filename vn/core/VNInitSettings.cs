/*
 * Holds the story engine's settings as public authored fields, with get-only properties over
 * nearly all of them. Readers go through Instance, which is null when the asset cannot be loaded,
 * so each caller needs its own fallback, as EnableSkipAnimationTweeningNow has. Loading does not
 * run the authored initializer: InitializeClass has to be called on the loaded settings for that.
 * After Reset, the next request loads again, while a reference taken earlier still points at the
 * asset it was taken from.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The one asset that configures the story engine, loaded from the resources under "VNInitSettings" on first use
/// and kept for the process.
/// </summary>
public class VNInitSettings : DataAsset
{
    /// <summary>
    /// Instance passes this name to Assets.TryLoad, so an asset stored under another name is not
    /// found.
    /// </summary>
    public const string ASSETNAME = "VNInitSettings";

    /// <summary>
    /// Instance fills this and Reset empties it. Null stands both for not loaded yet and for not
    /// found, so the two cases cannot be told apart here.
    /// </summary>
    private static readonly RuntimeValue<VNInitSettings?> _instance = new(default);

    /// <summary>
    /// Used by InitializeClass through Assembly.GetType, so it must be the full name with its
    /// namespace, such as "Game.Setup", and without an assembly name, because each assembly is
    /// asked in turn.
    /// </summary>
    public string initializerClassName = "";
    public string settingClassName = "";
    public bool useGameSave = true;
    public VNAssetGroup? assetGroup;
    public VNLayers? layers;
    public VNActions? actions;
    public VNTriggers? triggers;
    public VNTextPackList? textPacks;
    public ZEKExtDef.LOCALE defaultLocale = ZEKExtDef.LOCALE.EN;
    public bool enableSkipAllDialog = true;
    public float minTouchTerm = 0.3f;
    public float defTypingSpeed = 1f;
    /// <summary>
    /// EnableSkipAnimationTweeningNow repeats this default for the case without an asset; change
    /// both together, or a missing asset behaves differently from a new one.
    /// </summary>
    public bool enableSkipAnimationTweening = true;
    public string galeOnlineEnvironment = "production";
    /// <summary>
    /// Switches the reference resolution as a whole: while it is off, CropArea and
    /// IsWidthOrHeightMode are false whatever cropArea and matchMode hold.
    /// </summary>
    public bool useRefernceResolution;
    public Vector2Int refernceResolution = new(1920, 1080);
    /// <summary>
    /// No property returns the mode itself. IsWidthOrHeightMode only tells the first mode from the
    /// rest, so telling EXPAND from SHRINK means reading this field.
    /// </summary>
    public MATCHMODE matchMode = MATCHMODE.MATCHWIDTHORHEIGHT;
    public bool matchHeight = true;
    public bool cropArea;
    public Vector2Int cropStartResolution;
    public CROPPOS contentPosition = CROPPOS.CENTER;
    public Sprite? letterboxImage;
    public Ease movingEasing = Ease.Linear;
    public Ease rotationEasing = Ease.Linear;
    public Ease scalingEasing = Ease.Linear;
    public bool onDemandRendering;
    public int onDemandInterval = 15;
    public float onDemandDelay = 1f;
    public float defGameScale = 1f;
    public GameObject? alert;
    public GameObject? alertWithImage;
    public GameObject? confirm;
    public GameObject? confirmWithImage;
    public GameObject? inputPrompt;
    public GameObject? indicator;
    public float captureResRatio = 1f;
    public VNStoryMapSetting? _storyMapSetting;
    public GameObject? labelPrefab;
    public VNParamCenterAssets? statAssets;
    public VNItemPack? itemPack;
    public VNCraftingItemPack? crafting;
    public int slotCountForCrafting = 4;
    public VNLoveHateValue? loveAndHateValue;
    public int schedulerSecondRate = 3600;
    public VNNoteMemoGroup? memoGroup;
    public VNLocalizingTargets? localeTargets;
    public VNLocalizingTargets? voiceLocaleTargets;
    public VNObfuscatorSettings? obfuscatorSettingForSaveGame;
    public bool useSecuredNumberInVN = true;
    public bool enableAnalytics;
    public PlayCenterConfig? playCenterConfig;
    public bool testAdsMode;
    public bool forceShowAdsForTest;
    public AdConfig? adsConfig;
    public int adsRefreshMinutes = 5;
    public bool speedTextInAutoMode;

    /// <summary>Where cropped content sits.</summary>
    public enum CROPPOS
    {
        LEFTORTOP = 0,
        CENTER = 1,
        RIGHTORBOTTOM = 2,
    }

    /// <summary>How the UI scaler matches the screen.</summary>
    public enum MATCHMODE
    {
        MATCHWIDTHORHEIGHT = 0,
        EXPAND = 1,
        SHRINK = 2,
    }

    /// <summary>The settings asset; loaded again on each request while none is held, none without the asset.</summary>
    public static VNInitSettings? Instance => _instance.Value ??= Assets.TryLoad<VNInitSettings>(ASSETNAME, out var settings) ? settings : null;

    /// <summary>The gate of the sub controller's delay reset; on without a settings asset, as a new asset has it.</summary>
    public static bool EnableSkipAnimationTweeningNow => Instance?.enableSkipAnimationTweening ?? true;

    /// <summary>
    /// The properties from here to EnableSkipAnimationTweening return their field unchanged, so an
    /// asset reference left unassigned reads as null.
    /// </summary>
    public string SettingClassName => settingClassName;

    public bool UseGameSave => useGameSave;

    public VNAssetGroup? AssetGroup => assetGroup;

    public VNLayers? Layers => layers;

    public VNActions? Actions => actions;

    public VNTriggers? Triggers => triggers;

    public VNTextPackList? TextPacks => textPacks;

    public ZEKExtDef.LOCALE DefaultLocale => defaultLocale;

    public bool EnableSkipAllDialog => enableSkipAllDialog;

    public float MinTouchTerm => minTouchTerm;

    public float DefTypingSpeed => defTypingSpeed;

    public string GaleOnlineEnvironment => galeOnlineEnvironment;

    public bool UseReferenceResolution => useRefernceResolution;

    public Vector2Int ReferenceResolution => refernceResolution;

    public bool MatchHeight => matchHeight;

    public Vector2Int CropStartResolution => cropStartResolution;

    public CROPPOS ContentPosition => contentPosition;

    public Sprite? LetterboxImage => letterboxImage;

    public Ease MovingEasing => movingEasing;

    public Ease RotationEasing => rotationEasing;

    public Ease ScalingEasing => scalingEasing;

    public bool OnDemandRendering => onDemandRendering;

    public int OnDemandRenderingInterval => onDemandInterval;

    public float OnDemandRenderingDelay => onDemandDelay;

    public float DefaultGameScale => defGameScale;

    public GameObject? Alert => alert;

    public GameObject? AlertWithImage => alertWithImage;

    public GameObject? Confirm => confirm;

    public GameObject? ConfirmWithImage => confirmWithImage;

    public GameObject? InputPrompt => inputPrompt;

    public GameObject? Indicator => indicator;

    public float CaptureResRatio => captureResRatio;

    public VNStoryMapSetting? StoryMapSetting => _storyMapSetting;

    public GameObject? LabelPrefab => labelPrefab;

    public VNParamCenterAssets? StatCenterAssets => statAssets;

    public VNItemPack? ItemPack => itemPack;

    public VNCraftingItemPack? CraftingItemPack => crafting;

    public int SlotCountForCrafting => slotCountForCrafting;

    public VNLoveHateValue? LoveAndHateValue => loveAndHateValue;

    public int SchedulerSecondsRate => schedulerSecondRate;

    public VNNoteMemoGroup? MemoGroup => memoGroup;

    public VNLocalizingTargets? LocaleTargets => localeTargets;

    public VNLocalizingTargets? VoiceLocaleTargets => voiceLocaleTargets;

    public VNObfuscatorSettings? ObfuscatorSettingsForSaveGame => obfuscatorSettingForSaveGame;

    public bool UseSecuredNumberInVN => useSecuredNumberInVN;

    public bool EnableAnalytics => enableAnalytics;

    public PlayCenterConfig? PlayCenterConfig => playCenterConfig;

    public bool TestAdsMode => testAdsMode;

    public bool ForceShowAdsForTest => forceShowAdsForTest;

    public AdConfig? AdsConfig => adsConfig;

    public int AdsRefreshMinutes => adsRefreshMinutes;

    public bool SpeedTextInAutoMode => speedTextInAutoMode;

    public bool EnableSkipAnimationTweening => enableSkipAnimationTweening;

    /// <summary>Cropping needs the reference resolution too.</summary>
    public bool CropArea => cropArea && useRefernceResolution;

    /// <summary>
    /// A new asset has the matching mode but useRefernceResolution off, so this is false; turning
    /// that on makes it true, and choosing EXPAND makes it false again.
    /// </summary>
    public bool IsWidthOrHeightMode => matchMode == MATCHMODE.MATCHWIDTHORHEIGHT && useRefernceResolution;

    /// <summary>True without a crafting pack (the authoring tool then disables the slot count).</summary>
    public bool IsEnableCrafting => crafting == null;

    /// <summary>Creates and initialises the named initializer class once; any failure on the way is ignored.</summary>
    public void InitializeClass()
    {
        // Without a name there is nothing to create, and the search through the assemblies is
        // skipped.
        if (string.IsNullOrEmpty(initializerClassName))
            return;
        // The lookup, the constructor and Init all run inside the try, since each can throw. A
        // constructor's own exception arrives wrapped by Activator and is caught the same way.
        try
        {
            var type = FindType(initializerClassName);
            // IsAssignableFrom also holds for the interface itself, so that is ruled out
            // separately. An abstract class passes this test, but CreateInstance then throws and
            // the catch ends the call.
            if (type == null || type == typeof(IVNInitializer) || !typeof(IVNInitializer).IsAssignableFrom(type))
                return;
            // The class needs a public constructor without parameters. The new object is not kept
            // here, so Init must store whatever has to outlive this call.
            if (Activator.CreateInstance(type) is IVNInitializer init)
                init.Init();
        }
        catch (Exception)
        {
            // An authored initializer that cannot be made or fails leaves the settings as they are.
        }
    }

    /// <summary>Forgets the held asset, so the next request loads it again.</summary>
    internal static void Reset() => _instance.Value = null;

    /// <summary>
    /// Type.GetType with a bare name looks only in the calling assembly and the core library, so a
    /// class in another assembly needs this wider search. If two assemblies hold the same full
    /// name, the one listed first wins.
    /// </summary>
    private static Type? FindType(string name)
    {
        // Only assemblies already loaded into the process are listed; a class in one not yet
        // loaded gives null.
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            // With false, a missing type comes back as null instead of an exception, so the loop
            // can go on to the next assembly. Case matters in the name.
            if (asm.GetType(name, false) is { } t)
                return t;
        }
        return null;
    }
}
