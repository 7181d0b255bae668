/*
 * Tests that a spawn line makes as many distinct copies as its count, and that they are lent from
 * the pool just when the template carries a PoolableObj. The constructor sets up the pool, then
 * one theory runs over templates that differ in a single component.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Systems.Quests;

public class QuestSpawnObjectTests : FrameworkTest
{
    public QuestSpawnObjectTests()
    {
        Make<GameObjectPool>("pool");
    }

    public static TheoryData<string, Type, bool> Templates => new()
    {
        // A part of a pooled object alone does not make its object poolable: plain copies.
        { "Animator", typeof(SpriteAnimator), false },
        { "Timer", typeof(MultiTimer), false },
        { "Messages", typeof(MessageController), false },
        { "Plain", typeof(Transform), false },
        { "Coin", typeof(PoolableObj), true },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void ThreeObjectsAreMadeAndOnlyPoolableTemplatesAreLentFromThePool(string name, Type component, bool pooled)
    {
        var template = new GameObject(name);
        // A new object already has its Transform, so the plain case adds no component.
        if (component != typeof(Transform))
            template.AddComponent(component);
        var line = new Quest.SpawnObject { prefabObj = template, count = 3 };

        var made = line.SpawnObjects();

        Assert.Equal(3, made.Count);
        Assert.Equal(3, made.Distinct().Count());
        Assert.DoesNotContain(template, made);
        // The pool is asked by lower-case name here, so "Coin" must be found as "coin", and by the
        // template itself below.
        Assert.Equal(pooled, GameObjectPool.IsExistPrefab(name.ToLowerInvariant()));
        Assert.All(made, obj => Assert.Equal(pooled, GameObjectPool.IsActivatedObject(obj)));
        Assert.Equal(pooled, GameObjectPool.IsExistPrefab(template));
    }
}
