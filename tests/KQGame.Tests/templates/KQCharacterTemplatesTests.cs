/*
 * Checks the character and stage templates against the data tables and against the children and
 * components that the game's code looks up. The constructor registers the templates on top of the
 * tables loaded by the base class, and the tests then instantiate them by id. Failure messages
 * carry the id or key, since several tests walk through whole lists.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Common;
using ZEK.Templates.Shooting2D;

public class KQCharacterTemplatesTests : ContentTest
{
    public KQCharacterTemplatesTests()
    {
        // Registration has to come first, because both the lookups by prefab name and
        // Templates.Instantiate depend on it.
        KQTemplates.RegisterAll();
        KQCharacterTemplates.RegisterAll();
        KQStageTemplates.RegisterAll();
    }

    [Fact]
    public void EveryPrefabTheDataNamesIsARegisteredTemplate()
    {
        // The prefab names come from the data, so a new row without a matching template fails
        // here, not when a stage first spawns it.
        foreach (var c in ParamGroupManager<CharacterValue>.Values)
            Assert.True(Templates.Contains(c.Prefab), c.UID + ": " + c.Prefab);
        foreach (var s in ParamGroupManager<StageValue>.Values)
            Assert.True(Templates.Contains(s.Prefab), s.UID + ": " + s.Prefab);
    }

    [Fact]
    public void EveryCharacterHasTheChildrenAndComponentsACharacterLooksUp()
    {
        foreach (string id in KQCharacterTemplates.Ids())
        {
            var go = Templates.Instantiate(id);
            Assert.NotNull(go);
            // Children are found by name, so renaming one in a template breaks the lookup even
            // though the object still exists.
            var image = go.Transform.Find(Character.IMAGENAME);
            Assert.True(image is not null, id + " has no image");
            foreach (string child in new[] { Character.HPNAME, Character.SHADOWNAME, Character.LEVELNAME })
                Assert.True(go.Transform.Find(child) is not null, id + " has no " + child);
            Assert.NotNull(image.GetComponent<SpriteAnimator>()!.FlipBook);
            Assert.NotNull(image.GetComponent<Collider2D>());
            Assert.NotNull(image.GetComponent<ClippingDispatcher>());
            var material = image.GetComponent<DefaultMaterial>()!;
            // The changers are fetched by name and must also be of the right type: one dissolves
            // the sprite, the other tints it.
            Assert.IsType<SpriteDissolve>(material.GetChanger(Character.DISSOLVENAME));
            Assert.IsType<SpriteTint>(material.GetChanger(Character.TINTNAME));
            Assert.NotNull(go.GetComponent<KQCharacterStatController>());
            Assert.NotNull(go.GetComponent<ObjectHit>());
            // A soldier carries the player's component and any other id the enemy's.
            if (KQCharacterTemplates.IsSoldier(id))
                Assert.NotNull(go.GetComponent<PlayerCharacter>());
            else
                Assert.NotNull(go.GetComponent<EnemyCharacter>());
        }
    }

    [Theory]
    [InlineData("soldier1", KQCharacterTemplates.GUNWEAPON)]
    [InlineData("soldier2", KQCharacterTemplates.GUNWEAPON)]
    [InlineData("soldier3", KQCharacterTemplates.SLASHWEAPON)]
    [InlineData("creature7", KQCharacterTemplates.SLASHWEAPON)]
    public void ShootersCarryTheWeaponOfTheirType(string id, string weapon)
    {
        var shooter = Templates.Instantiate(id)!.GetComponent<Shooter>()!;
        // Single fails on an empty list as well as on two weapons, so the shooter must have
        // exactly one.
        var w = Assert.Single(shooter.weaponPrefabs);
        Assert.Equal(weapon, w!.WeaponID);
        Assert.NotNull(w.GetComponentInChildren<Muzzle2D>()!.projectilePrefab);
        // The weapon type is known to both the data row and the template code, and the two must
        // agree.
        Assert.Equal(ParamGroupManager<CharacterValue>.Get(id)!.Weapontype, KQCharacterTemplates.WeaponOf(id));
    }

    [Fact]
    public void EveryStageHoldsTheSpawnerOnItsKeyedPointWithDrumsAndAWall()
    {
        foreach (var (key, _) in KQStageTemplates.Stages)
        {
            var stage = Templates.Instantiate(key)!;
            var point = stage.Transform.Find(TRANSFORMKEYS.PREFAB_CREATURESPAWNPOINT_CREATURESPAWNPOINT);
            // The point is found by its object name, and the next line requires its TransformKey
            // to hold that same name.
            Assert.True(point is not null, key);
            Assert.Equal(TRANSFORMKEYS.PREFAB_CREATURESPAWNPOINT_CREATURESPAWNPOINT, point.GetComponent<TransformKey>()!.key);
            var spawner = point.GetComponent<CreatureSpawnPoint>()!;
            // The spawner must refer to the spawn point on its own object, not to another one in
            // the stage.
            Assert.Same(point.GetComponent<ObjectSpawnPoint>(), spawner.spawnPoint);
            var drums = new List<Drum>();
            // Passing true counts inactive children as well, so a drum that starts switched off is
            // still found.
            stage.GetComponentsInChildren(drums, true);
            Assert.Equal(2, drums.Count);
            var walls = new List<Wall>();
            stage.GetComponentsInChildren(walls, true);
            Assert.Single(walls);
        }
    }
}
