/*
 * Tests the helpers that make a collider ignore another collider or a whole layer. The host is
 * started with two named layers, Box places a 2D collider on a layer, and Masks copies the
 * collision masks of all layers so that a test can prove nothing changed. The same calls are also
 * made through the plain Component type, where only 2D colliders have an effect.
 */
using Gale;
using Gale.Testing;

namespace ZEK.GaleExt.Tests;

public sealed class ColliderExtTests : FrameworkTest
{
    private const int Player = 9, Enemy = 8;

    /// <summary>
    /// The layer names go in with the host's options, so "Enemy" and "Player" can be looked up as
    /// soon as a test begins.
    /// </summary>
    public ColliderExtTests()
        : base(new HostOptions { Settings = NamedLayers() })
    {
    }

    [Fact]
    public void AColliderIgnoresAnotherAndReportsItAgain()
    {
        var (a, b) = (Box("a", Player), Box("b", Enemy));

        a.IgnoreCollider(b, true);
        // Asked with the colliders swapped, because the ignored pair has no direction.
        Assert.True(Physics2D.IsCollisionIgnored(b, a));

        a.IgnoreCollider(b, false);
        Assert.False(Physics2D.IsCollisionIgnored(a, b));
    }

    [Fact]
    public void ALayerIsIgnoredByNumberAndByNameForEveryObjectOnIt()
    {
        var player = Box("player", Player);

        // Set by number, undone by name and set again by name, which shows that both forms reach
        // the same entry in the layer matrix.
        player.IgnoreLayer(Enemy, true);
        Assert.True(Physics2D.IsLayerCollisionIgnored(Enemy, Player));
        player.IgnoreLayer("Enemy", false);
        Assert.False(Physics2D.IsLayerCollisionIgnored(Enemy, Player));
        player.IgnoreLayer("Enemy", true);
        Assert.True(Physics2D.IsLayerCollisionIgnored(Player, Enemy));
        // Only the named pair is affected; the player's layer still collides with layer 0.
        Assert.False(Physics2D.IsLayerCollisionIgnored(Player, 0));
    }

    [Fact]
    public void AnUnknownLayerLogsAnErrorAndAMissingColliderDoesNothing()
    {
        var player = Box("player", Player);
        var gone = Box("gone", 0);
        // Leaves a reference to a destroyed collider, which is a different case from the plain
        // null passed further down.
        GaleObject.DestroyNow(gone.GameObject);
        int[] before = Masks();

        player.IgnoreLayer("Nope", true);
        player.IgnoreLayer(32, true);
        player.IgnoreLayer(-1, true);
        player.IgnoreCollider(gone, true);
        gone.IgnoreLayer(Enemy, true);
        player.IgnoreCollider(null, true);

        // None of the six calls may touch a mask: three name a layer that does not exist and log
        // one error each, and three involve a missing collider and do nothing.
        Assert.Equal(before, Masks());
        Assert.False(Physics2D.IsCollisionIgnored(player, gone));
        Assert.Equal(1, Host.Log.Count("No such layer: Nope"));
        Assert.Equal(1, Host.Log.Count("No such layer: 32"));
        Assert.Equal(1, Host.Log.Count("No such layer: -1"));
    }

    [Fact]
    public void TheThreeDimensionalFormChangesNothingButPassesTwoDimensionalCollidersOn()
    {
        var solid = Make<SolidCollider>("3d");
        var other = Make<SolidCollider>("3d other");
        int[] before = Masks();

        solid.IgnoreCollider(other, true);
        solid.IgnoreLayer(Enemy, true);
        solid.IgnoreLayer("Enemy", true);
        Assert.Equal(before, Masks());
        // A component that is not a 2D collider is passed over silently, even with a layer name
        // that exists.
        Host.Log.AssertNoErrors();

        // Declared as Component so that the compiler picks the general form of the helpers; they
        // must find out at run time that these are 2D colliders and pass them on.
        Component a = Box("a", Player), b = Box("b", Enemy);
        a.IgnoreCollider(b, true);
        a.IgnoreLayer("Enemy", true);
        Assert.True(Physics2D.IsCollisionIgnored((Collider2D)a, (Collider2D)b));
        Assert.True(Physics2D.IsLayerCollisionIgnored(Player, Enemy));
    }

    // What a 3D collider would be: a component on an object, unknown to the 2D physics.
    private sealed class SolidCollider : GaleBehaviour;

    private static BoxCollider2D Box(string name, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        return go.AddComponent<BoxCollider2D>();
    }

    /// <summary>
    /// Reads one mask per layer into a new array, so a copy taken earlier keeps its values and can
    /// be compared with a later one.
    /// </summary>
    private static int[] Masks()
    {
        var masks = new int[ProjectSettings.LayerCount];
        for (var i = 0; i < masks.Length; i++)
            masks[i] = Physics2D.CollisionMaskOf(i);
        return masks;
    }

    /// <summary>
    /// Names just the two layers the tests use; "Nope" must stay unnamed for the unknown-layer
    /// test.
    /// </summary>
    private static ProjectSettings NamedLayers()
    {
        var settings = new ProjectSettings();
        settings.SetLayerName(Enemy, "Enemy");
        settings.SetLayerName(Player, "Player");
        return settings;
    }
}
