using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>A story actor. Its <see cref="UID"/> is its key in script variables, dialog boxes, profiles and stats.</summary>
public partial class VNActor : DataAsset
{
    public string actorName = "";
    public bool showName = true;
    public string category = "";
    public GENDER gender = GENDER.MALE;
    public int age = 1;
    public string desc = "";
    public string thumbnailName = "";
    public bool addToProfiles = true;
    public bool enableBacklog = true;
    public bool useHeaderColor;
    public Color headerColor = Color.White;
    public GameObject? actorPanelPrefab;
    public Material? actorPanelMaterial;
    public GameObject? dialogBoxPrefab;
    public string refUID = "";
    public MODE mode = MODE.SPRITE;
    public bool autoFlipXOnShow;
    public float scale = 1f;
    public string defaultState = "";
    public int talkingLayerIdx;
    public string talkingAniName = "";
    public List<SpriteKVP> sprites = [];
    public List<FlipBookKVP> flipBooks = [];
    public List<PrefabKVP> prefabs = [];

    private Sprite? _thumbnail;

    public VNActor()
    {
    }

    public VNActor(string name) => Name = name;

    public enum GENDER
    {
        MALE = 0,
        FEMALE = 1,
    }

    /// <summary>Which state list the actor's panel shows.</summary>
    public enum MODE
    {
        SPRITE = 0,
        FLIPBOOK = 1,
        NONE = 2,
    }

    /// <summary>"_actor_" and the asset name without spaces; empty when the name cannot be read.</summary>
    public string UID => string.IsNullOrEmpty(Name) ? "" : "_actor_" + Name.Replace(" ", "", StringComparison.Ordinal);

    public string RefUIDForStat => refUID.Length > 0 ? refUID : Name;

    public string ActorName => actorName;

    public bool ShowName => showName;

    public string Category => category;

    public GENDER Gender => gender;

    public int Age => age;

    public string Desc => desc;

    public string ThumbnailName => thumbnailName;

    public bool AddToProfiles => addToProfiles;

    public bool EnableBacklog => enableBacklog;

    public bool UseHeaderColor => useHeaderColor;

    public Color HeaderColor => headerColor;

    public GameObject? ActorPanelPrefab => actorPanelPrefab;

    public Material? ActorPanelMaterial => actorPanelMaterial;

    public GameObject? DialogBoxPrefab => dialogBoxPrefab;

    public bool AutoFlipXOnShow => autoFlipXOnShow;

    public float Scale => scale;

    public int TalkingLayerIdx => talkingLayerIdx;

    public string TalkingAniName => talkingAniName;

    public IReadOnlyList<SpriteKVP> SpriteStates => sprites;

    public IReadOnlyList<FlipBookKVP> FlipBookStates => flipBooks;

    public IReadOnlyList<PrefabKVP> PrefabStates => prefabs;

    /// <summary>The thumbnail sprite, loaded on first use and kept; a failed load is tried again on the next read.</summary>
    public Sprite? Thumbnail => _thumbnail ??= AssetLoader.LoadAsset<Sprite>(thumbnailName, false);

    /// <summary>The authored first state, else the first state of the mode's list; empty in mode NONE.</summary>
    public string DefaultState
    {
        get
        {
            if (defaultState.Length > 0)
                return defaultState;
            return mode switch
            {
                MODE.SPRITE when sprites.Count > 0 => sprites[0].stateName,
                MODE.FLIPBOOK when flipBooks.Count > 0 => flipBooks[0].stateName,
                _ => "",
            };
        }
    }

    public sealed class SpriteKVP
    {
        public string stateName = "";
        public Sprite? sprite;
    }

    public sealed class FlipBookKVP
    {
        public string stateName = "";
        public FlipBook? flipBook;
    }

    public sealed class PrefabKVP
    {
        public string stateName = "";
        public GameObject? prefab;
    }
}
