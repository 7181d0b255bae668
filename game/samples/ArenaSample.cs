using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

namespace KQGame;

/// <summary>
/// Four soldiers from the real templates on the field stage against creatures coming from the right, with damage
/// numbers over every hit, in a run that is playing. Run it with <c>./play --scene samples/arena</c>.
/// </summary>
internal static class ArenaSample
{
    public const string Name = "samples/arena";
    public const float OrthographicSize = 3.6f;
    public static readonly Vector2[] SoldierAt = [new(-4.5f, 1.5f), new(-4.5f, 0.5f), new(-4.5f, -0.5f), new(-4.5f, -1.5f)];
    public static readonly Vector2[] CreatureAt = [new(-1f, 1.2f), new(-0.5f, 0f), new(-1f, -1.2f), new(0.5f, 0.6f), new(0.5f, -0.6f)];

    /// <summary>Where the players' area ends: every soldier stays left of it.</summary>
    public const float PLAYERSRIGHT = -2f;

    public static void Build()
    {
        KQLayers.Apply(ProjectSettings.Current);
        KQInit.LoadTables();
        KQTemplates.RegisterAll();
        KQCharacterTemplates.RegisterAll();
        KQStageTemplates.RegisterAll();
        KQHudTemplates.RegisterAll();

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        camera.OrthographicSize = OrthographicSize;
        new GameObject("Updater").AddComponent<CustomUpdateManager>();
        new GameObject("Pool").AddComponent<GameObjectPool>();
        var shots = new GameObject("Projectiles");
        shots.SetActive(false);
        var layer = shots.AddComponent<Projectile2DLayer>();
        layer.margin = 1f;
        Array.Fill(layer.sideGroupToLayerIDs, Layers.NameToLayer(LAYERMASK.PLAYERBULLETS));
        shots.SetActive(true);
        KQHudTemplates.Pool();

        var stage = Root(LAYERROOTKEYS.SCENE_STAGE_STAGE, null, default);
        // The arena places its own creatures: the stage's spawner stays idle.
        Templates.Instantiate(ASSETIDPACK.RES_STAGE_FIELD, stage)?.Transform.Find(TRANSFORMKEYS.PREFAB_CREATURESPAWNPOINT_CREATURESPAWNPOINT)?.GameObject.SetActive(false);
        var players = Root(LAYERROOTKEYS.SCENE_STAGE_PLAYERS, new Vector2(-6f, -3f), new Vector2(PLAYERSRIGHT + 6f, 6f));
        var enemies = Root(LAYERROOTKEYS.SCENE_STAGE_ENEMIES, new Vector2(-6f, -3f), new Vector2(12f, 6f));
        Root(LAYERROOTKEYS.SCENE_STAGE_INGAMEUI, null, default);

        _ = GameFrame.Current.User;
        _ = GameFrame.Current.PlayingData;
        MessageManager.PostMessage(Messages.StartLevel);
        MessageManager.PostMessage(Messages.IsPlaying);

        // Components made while a scene loads start only once it has loaded; the fighters are placed after that,
        // when their registries and shooters are up.
        var start = new GameObject("Start").AddComponent<Starter>();
        start.players = players;
        start.enemies = enemies;
    }

    private sealed class Starter : GaleBehaviour
    {
        public Transform? players;
        public Transform? enemies;

        protected override void OnStart()
        {
            for (int i = 0; i < SoldierAt.Length; i++)
                Spawn("soldier" + (i + 1), players!, SoldierAt[i], 5);
            for (int i = 0; i < CreatureAt.Length; i++)
                Spawn("creature" + (i + 1), enemies!, CreatureAt[i], 0);
        }
    }

    private static Transform Root(string key, Vector2? at, Vector2 size)
    {
        var go = new GameObject(key);
        go.SetActive(false);
        go.AddComponent<LayerRoot>().customLayerName = key;
        if (at is { } p)
        {
            go.Transform.Position = new Vector3(p.x, p.y, 0f);
            go.AddComponent<PlayerSpawnArea>().size = size;
        }
        go.SetActive(true);
        return go.Transform;
    }

    private static void Spawn(string id, Transform parent, Vector2 at, int level)
    {
        if (Templates.Instantiate(id, parent) is not { } go || go.GetComponent<Character>() is not { } character)
            return;
        go.Transform.Position = new Vector3(at.x, at.y, 0f);
        character.areaName = parent.GameObject.Name;
        character.Stat = new KQCharacterStat(id, level);
        character.New();
        character.Stat!.IsActivated = true;
        // The stage's run unlocks a soldier's weapon when it joins; the arena does it at once.
        character.Shooter?.UnlockWeapon(KQCharacterTemplates.WeaponOf(id) == CharacterValue.WEAPONTYPE.SLASH ? KQCharacterTemplates.SLASHWEAPON : KQCharacterTemplates.GUNWEAPON);
    }
}
