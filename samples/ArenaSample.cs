using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

namespace KQGame;

/// <summary>
/// Four soldiers from the real templates on the field stage against creatures coming from the right, with damage
/// numbers over every hit and the stage's info panel at the top, in a run that is playing. Run it with
/// <c>./play --scene samples/arena</c>.
/// </summary>
internal static class ArenaSample
{
    public const string Name = "samples/arena";

    /// <summary>The capture mark raised while a creature's damage number has been up for a few frames.</summary>
    public const string DAMAGEMARK = "damage";
    public const int DAMAGEFRAMES = 3;
    public const float OrthographicSize = 3.6f;
    public static readonly Vector2[] SoldierAt = [new(-4.5f, 1.5f), new(-4.5f, 0.5f), new(-4.5f, -0.5f), new(-4.5f, -1.5f)];
    public static readonly Vector2[] CreatureAt = [new(-1f, 1.2f), new(-0.5f, 0f), new(-1f, -1.2f), new(0.5f, 0.6f), new(0.5f, -0.6f)];

    /// <summary>Where the players' area ends: every soldier stays left of it.</summary>
    public const float PLAYERSRIGHT = -2f;

    public static void Build()
    {
        KQInit.LoadContent();
        TextPack.LoadAsset(ASSETIDPACK.RES_TXT_COMMON_JSON);
        UiSample.UseDefaultFont();

        var scene = Field();
        var players = KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_PLAYERS, new Rect(-6f, -3f, PLAYERSRIGHT + 6f, 6f));
        var enemies = KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_ENEMIES, new Rect(-6f, -3f, 12f, 6f));
        var inGameUi = KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_INGAMEUI, null);
        InfoPanelAndPlaying(scene);

        // Components made while a scene loads start only once it has loaded; the fighters are placed after that,
        // when their registries and shooters are up.
        var start = new GameObject("Start").AddComponent<Starter>();
        start.players = players;
        start.enemies = enemies;
        start.inGameUi = inGameUi;
    }

    /// <summary>
    /// The stage camera, the update loop, the pool, the shots' layer and the field stage with its spawner idle, for a
    /// sample that places its own fighters; the scene goes on to its event system when the sample takes the pointer.
    /// </summary>
    internal static SampleScene Field()
    {
        var scene = SampleScene.Start(Color.Black, OrthographicSize).Updates().Pool();
        KQScenes.ProjectileLayer();
        var stage = KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_STAGE, null);
        Templates.Instantiate(ASSETIDPACK.RES_STAGE_FIELD, stage)?.Transform.Find(TRANSFORMKEYS.PREFAB_CREATURESPAWNPOINT_CREATURESPAWNPOINT)?.GameObject.SetActive(false);
        return scene;
    }

    /// <summary>The stage's info panel on a scaled canvas that takes the pointer, and a run that has started and is playing.</summary>
    internal static void InfoPanelAndPlaying(SampleScene scene)
    {
        var hud = SampleScene.ScaledCanvas(hits: true);
        scene.Events();
        Templates.Instantiate(ASSETIDPACK.UIS_STAGEINFOPANEL, hud.Transform);

        _ = GameFrame.Current.User;
        _ = GameFrame.Current.PlayingData;
        MessageManager.PostMessage(Messages.StartLevel);
        MessageManager.PostMessage(Messages.IsPlaying);
    }

    private sealed class Starter : GaleBehaviour
    {
        public Transform? players;
        public Transform? enemies;
        public Transform? inGameUi;

        private static FlipBook? _enemyDigits;
        private GameObject? _watched;
        private int _seen;

        protected override void OnStart()
        {
            base.OnStart();
            // The pool is up only once the scene has loaded; the damage numbers come from it.
            KQHudTemplates.Pool();
            _enemyDigits = Assets.Load<FlipBook>(KQHudTemplates.DamagePanels[0].Digits);
            for (int i = 0; i < SoldierAt.Length; i++)
                Spawn("soldier" + (i + 1), players!, SoldierAt[i], 5);
            for (int i = 0; i < CreatureAt.Length; i++)
                Spawn("creature" + (i + 1), enemies!, CreatureAt[i], 0);
        }

        // Follows the first creature damage number to show and marks the frame once it has been up a little while.
        protected override void OnUpdate()
        {
            base.OnUpdate();
            if (_seen > DAMAGEFRAMES || inGameUi is null)
                return;
            if (_watched is { IsAlive: true } w && w.ActiveInHierarchy)
            {
                if (++_seen > DAMAGEFRAMES)
                    ScreenCapture.Mark(DAMAGEMARK);
                return;
            }
            _seen = 0;
            _watched = null;
            for (int i = 0; i < inGameUi.ChildCount; i++)
            {
                var child = inGameUi.GetChild(i).GameObject;
                if (child.ActiveInHierarchy && child.GetComponentInChildren<NumberWriter>() is { } writer && writer.numberSprites == _enemyDigits)
                    _watched = child;
            }
        }
    }

    /// <summary>A fighter from its template at a place and level, already taken from the pool's way in, its weapon unlocked when <paramref name="armed"/>; none without the template.</summary>
    internal static Character? Spawn(string id, Transform parent, Vector2 at, int level, bool armed = true)
    {
        if (Templates.Instantiate(id, parent) is not { } go || go.GetComponent<Character>() is not { } character)
            return null;
        go.Transform.Position = new Vector3(at.x, at.y, 0f);
        character.areaName = parent.GameObject.Name;
        character.Stat = new KQCharacterStat(id, level);
        character.New();
        character.Stat!.IsActivated = true;
        // The stage's run unlocks a soldier's weapon when it joins; the arena does it at once.
        if (armed)
            character.Shooter?.UnlockWeapon(KQCharacterTemplates.WeaponOf(id) == CharacterValue.WEAPONTYPE.SLASH ? KQCharacterTemplates.SLASHWEAPON : KQCharacterTemplates.GUNWEAPON);
        return character;
    }
}
