using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The framework's configuration asset, "ZEKSetup" among the engine's resources: the game's initializer class and the
/// data-table, text, popup-template, screen, timing, audio, quest and log settings. Read as it stands, never written.
/// </summary>
public sealed partial class ZEKSetup : DataAsset
{
    /// <summary>Full name of the game's class that implements <see cref="IZEKInitializer"/>.</summary>
    public string initializerClassName = "";
    public List<StatTypeKVP> statTypes = [];
    public SimpleInjectionMap? injection;

    public bool runInBackground;
    public bool setResolution;
    public bool fixedResolution;
    public float ppu = 100f;
    public bool matchHeight = true;
    public int width;
    public int height;
    public bool isFullscreen = true;
    public bool crop;
    public List<CropKVP> cropScreens = [];
    public int fps = 30;
    public bool syncFixedUpdateTime = true;
    public bool vsync;
    public DeviceSetting.GRAPHICSPROFILE zekGraphicsProfile = DeviceSetting.GRAPHICSPROFILE.MEDIUM;
    public bool enableScreenSleep;

    public bool useAudioManager = true;
    public bool is2DMode = true;
    public int poly = 128;
    public int limitCountPerClip = 5;
    public float masterVolume = 1f;
    public float musicVolume = 1f;
    public float soundVolume = 1f;
    public bool useAttenuation;

    public TextAsset? ranges;
    public TextAsset? values;
    public List<TextAsset>? charts;
    public List<TextAsset>? texts;

    public GameObject? alert;
    public GameObject? alertWithImage;
    public GameObject? confirm;
    public GameObject? confirmWithImage;
    public GameObject? indicator;

    public bool useQuestManager;
    public bool questCheckTime = true;
    public bool questReverse;
    public float questMeterPerPixel = 0.01f;
    public List<QuestGroup> questGroups = [];

    public bool useScheduleManager;
    public bool useGlobalTimer;
    public bool useFarmingUpdator;

    public bool statLogChanging = true;
    public bool paramCenterLogWarning = true;
    public bool upgradableParameterShowWarning = true;

    public bool useTestcode;
    public bool useLunarConsole;
    public bool useRemoteConsole;
    public bool useAdvancedFPS;

    /// <summary>Where a crop rule lines the letterboxed view up.</summary>
    public enum ALIGNONCROP
    {
        CENTER = 0,
        LEFT = 1,
        RIGHT = 2,
        TOP = 3,
        BOTTOM = 4,
    }

    /// <summary>
    /// A new instance of the class named by <see cref="initializerClassName"/>, or null: for an empty or unknown name,
    /// a class that does not implement <see cref="IZEKInitializer"/> (or is the interface), or any fault while making it.
    /// </summary>
    public IZEKInitializer? InitializeClass()
    {
        if (string.IsNullOrEmpty(initializerClassName))
            return null;
        try
        {
            // Only the project's initializer classes are ever made: a name in the asset cannot construct anything else.
            var type = ZEKTypes.Find(initializerClassName, typeof(IZEKInitializer));
            if (type is null || type.IsInterface || type.IsAbstract)
                return null;
            return Activator.CreateInstance(type, nonPublic: true) as IZEKInitializer;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>An extra storable stat type: a key and the full name of its class.</summary>
    [Serializable]
    public sealed class StatTypeKVP
    {
        public string key = "";
        public string type = "";

        /// <summary>The key; an empty key is first filled with the upper-case class name, and kept from then on.</summary>
        public string Key
        {
            get
            {
                if (string.IsNullOrEmpty(key))
                    key = type.ToUpperInvariant();
                return key;
            }
        }

        public string Type => type;
    }

    /// <summary>A camera crop rule: the aspect ratio, when it applies and how the view is aligned.</summary>
    [Serializable]
    public sealed class CropKVP
    {
        public float cropRatio = 1.7777778f;
        public OP op = OP.ALWAYS;
        public ALIGNONCROP alignOnCrop = ALIGNONCROP.CENTER;

        /// <summary>When the rule applies against the screen's aspect ratio.</summary>
        public enum OP
        {
            GREATER = 0,
            LESS = 1,
            ALWAYS = 2,
        }
    }
}
