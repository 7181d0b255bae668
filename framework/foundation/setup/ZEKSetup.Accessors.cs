using Gale;

namespace ZEK.GaleExt;

public sealed partial class ZEKSetup
{
    public bool RunInBackground => runInBackground;

    /// <summary>A copy of the extra stat types, in list order.</summary>
    public StatTypeKVP[] StatTypes => [.. statTypes];

    public SimpleInjectionMap? InjectionMap => injection;

    public TextAsset? Ranges => ranges;
    public TextAsset? Values => values;
    public List<TextAsset>? Charts => charts;
    public List<TextAsset>? Texts => texts;

    public int Width => width;
    public int Height => height;
    public float PPU => ppu;
    public int FPS => fps;
    public bool VSync => vsync;
    public bool SyncFixedUpdateTime => syncFixedUpdateTime;
    public bool MatchHeight => matchHeight;
    public bool IsFullscreen => isFullscreen;
    public bool IsCrop => crop;
    public List<CropKVP> CropScreens => cropScreens;
    public bool EnableScreenSleep => enableScreenSleep;
    public DeviceSetting.GRAPHICSPROFILE ZEKGraphicsProfile => zekGraphicsProfile;

    public bool Is2DAudioMode => is2DMode;
    public int Poly => poly;
    public int LimitCountPerClip => limitCountPerClip;
    public float MasterVolume => masterVolume;
    public float MusicVolume => musicVolume;
    public float SoundVolume => soundVolume;
    public bool UseAttenuation => useAttenuation;

    public GameObject? AlertPopup => alert;
    public GameObject? AlertWithImagePopup => alertWithImage;
    public GameObject? ConfirmPopup => confirm;
    public GameObject? ConfirmWithImagePopup => confirmWithImage;
    public GameObject? Indicator => indicator;

    public List<QuestGroup> QuestGroups => questGroups;
    public bool QuestCheckTime => questCheckTime;
    public bool QuestReverse => questReverse;
    public float QuestMeterPerPixel => questMeterPerPixel;

    public bool UseAudioManager => useAudioManager;
    public bool UseQuestManager => useQuestManager;
    public bool UseScheduleManager => useScheduleManager;
    public bool UseGlobalTimer => useGlobalTimer;
    public bool UseFarmingTimer => useFarmingUpdator;
    public bool UseLunarConsole => useLunarConsole;
    public bool UseRemoteConsole => useRemoteConsole;
    public bool UseAdvancedFPS => useAdvancedFPS;
    public bool UseTestCode => useTestcode;

    public bool StatLogChanging => statLogChanging;
    public bool ParamCenterLogWarning => paramCenterLogWarning;
    public bool UpgradableParameterShowWarning => upgradableParameterShowWarning;

    public bool SetResolution => setResolution;
    public bool FixedResolution => setResolution && fixedResolution;
    public bool RatioResolution => setResolution && !fixedResolution;

    /// <summary>The width is an input: fixed mode, or ratio mode keeping the width.</summary>
    public bool ShowWidth => setResolution && (fixedResolution || !matchHeight);

    /// <summary>The height is an input: fixed mode, or ratio mode keeping the height.</summary>
    public bool ShowHeight => setResolution && (fixedResolution || matchHeight);
}
