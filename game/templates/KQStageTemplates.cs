using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Common;
using ZEK.Templates.Shooting2D;

/// <summary>
/// The five stage templates ("Stage_Field" and the rest): a background, the creature spawner on its spawn point at the
/// right edge under the transform key "CreatureSpawnPoint", drums, a wall on the left and a few props; and the drum and
/// wall templates they place.
/// </summary>
public static class KQStageTemplates
{
    public const string WALL = "wall";
    /// <summary>
    /// The ground picture's least scale. Its 3.2 × 1.8 units at 5 cover the 12.8 × 7.2 view of a 16:9 screen with 1.6
    /// and 0.9 units to spare on each side, more than any of the game's shakes moves the camera (<see cref="MAXSHAKE"/>),
    /// so no edge of the ground ever shows; a taller or wider view takes the next whole scale that covers it.
    /// </summary>
    public const float BACKGROUNDSCALE = 5f;

    /// <summary>The farthest the strongest of the game's camera shakes (the grenade's burst) moves the camera, in units.</summary>
    public const float MAXSHAKE = 0.5f;

    /// <summary>Where the spawn point stands in the stage, and the band around it creatures appear in.</summary>
    public static readonly Vector3 SpawnPointAt = new(6f, 0f, 0f);
    public const float SPAWNBANDY = 2.5f;

    /// <summary>
    /// Where the wall stands: on the screen's left edge, its trigger clear of the players' area by more than a shot's
    /// radius, so it swallows shots leaving the screen and not those of a soldier pushed to that area's left edge.
    /// </summary>
    public static readonly Vector3 WallAt = new(-6.4f, 0f, 0f);

    public static readonly (string Key, string Background)[] Stages =
    [
        (ASSETIDPACK.RES_STAGE_FIELD, "stage_field"), (ASSETIDPACK.RES_STAGE_CANYON, "stage_canyon"), (ASSETIDPACK.RES_STAGE_CAVE, "stage_cave"),
        (ASSETIDPACK.RES_STAGE_CRYSTALCAVE, "stage_crystalcave"), (ASSETIDPACK.RES_STAGE_ICELAND, "stage_iceland"),
    ];

    public static readonly string[] Drums = [ASSETIDPACK.PROPS_DRUM1, ASSETIDPACK.PROPS_DRUM2, ASSETIDPACK.PROPS_DRUM3];

    public static void RegisterAll()
    {
        foreach (string drum in Drums)
            Templates.Register(drum, go => Drum(go, drum));
        Templates.Register(WALL, Wall);
        for (int i = 0; i < Stages.Length; i++)
        {
            int index = i;
            Templates.Register(Stages[i].Key, go => Stage(go, index));
        }
    }

    private static void Stage(GameObject go, int index)
    {
        var background = new GameObject("Background");
        background.Transform.SetParent(go.Transform, false);
        background.Transform.LocalScale = new Vector3(BACKGROUNDSCALE, BACKGROUNDSCALE, 1f);
        var renderer = background.AddComponent<SpriteRenderer>();
        renderer.Sprite = Assets.Load<Sprite>("sprites/stages/" + Stages[index].Background);
        renderer.SortingOrder = -10;
        var cover = background.AddComponent<GroundCover>();
        cover.minScale = BACKGROUNDSCALE;
        cover.margin = MAXSHAKE;

        var point = new GameObject(TRANSFORMKEYS.PREFAB_CREATURESPAWNPOINT_CREATURESPAWNPOINT);
        point.Transform.SetParent(go.Transform, false);
        point.Transform.LocalPosition = SpawnPointAt;
        point.AddComponent<TransformKey>().key = TRANSFORMKEYS.PREFAB_CREATURESPAWNPOINT_CREATURESPAWNPOINT;
        var spawn = point.AddComponent<ObjectSpawnPoint>();
        spawn.usePrefabName = true;
        spawn.positionMinYRange = -SPAWNBANDY;
        spawn.positionMaxYRange = SPAWNBANDY;
        spawn.positionMinXRange = 0f;
        spawn.positionMaxXRange = 1f;
        spawn.maxCountInParentLayer = 120;
        point.AddComponent<CreatureSpawnPoint>().spawnPoint = spawn;

        Place(go, Drums[index % Drums.Length], new Vector3(1.5f, 1.6f, 0f));
        Place(go, Drums[(index + 1) % Drums.Length], new Vector3(2.5f, -1.8f, 0f));
        Place(go, WALL, WallAt);
        Place(go, "box" + (index + 1), new Vector3(-1f, 2.6f, 0f));
        Place(go, "desk" + (index + 1), new Vector3(0.5f, -2.8f, 0f));
    }

    private static void Place(GameObject stage, string key, Vector3 at)
    {
        if (Templates.Get(key) is not { } template)
            return;
        var copy = GaleObject.Instantiate(template, stage.Transform);
        copy.Name = key;
        copy.Transform.LocalPosition = at;
    }

    private static void Drum(GameObject go, string key)
    {
        KQLayers.Assign(go, LAYERMASK.MAPOBJECTS);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Assets.Load<Sprite>("sprites/props/" + key);
        var box = go.AddComponent<BoxCollider2D>();
        if (renderer.Sprite is { } s)
            box.Size = s.Size;
        go.AddComponent<ObjectHit>().HitmarkPrefab = Templates.Get(ASSETIDPACK.HITMARKS_WALLANDOBJHITMARK)?.GetComponent<Hitmark2D>();
        go.AddComponent<global::Drum>();
    }

    private static void Wall(GameObject go)
    {
        KQLayers.Assign(go, LAYERMASK.WALLS);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Assets.Load<Sprite>("sprites/props/wall");
        go.Transform.LocalScale = new Vector3(1f, 20f, 1f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.32f, 0.32f);
        box.IsTrigger = true;
        go.AddComponent<global::Wall>();
    }
}
