/*
 * Checks that layer and sorting layer names resolve through the registered project settings, and
 * that ignored collisions work both ways. Registered settings are shared state, so the first test
 * puts the defaults back in a finally block; the second uses only its own instance.
 */
namespace Gale.Tests;

public class LayersTests
{
    [Fact]
    public void LayersAndSortingLayersResolveThroughTheRegisteredSettings()
    {
        var settings = new ProjectSettings();
        settings.SetLayerName(8, "Enemy");
        int fx = settings.AddSortingLayer("FX");
        settings.SortingLayers.Insert(0, new SortingLayer(77, "Background"));
        ProjectSettings.Register(settings);
        try
        {
            Assert.Equal(8, Layers.NameToLayer("Enemy"));
            Assert.Equal(-1, Layers.NameToLayer("Nope"));
            // The unknown name adds no bit. Shifting by its -1 would have set bit 31 instead.
            Assert.Equal((1 << 8) | (1 << 5), Layers.GetMask("Enemy", "UI", "Nope"));
            Assert.Equal("Enemy", Layers.LayerToName(8));
            Assert.Equal("", Layers.LayerToName(40));
            Assert.Equal(fx, SortingLayers.NameToId("FX"));
            Assert.Equal(0, SortingLayers.Order(77));
            // Order is the place in the list, not the id: inserting id 77 at the front gives it 0
            // and moves FX to 2.
            Assert.Equal(2, SortingLayers.Order(fx));
            Assert.Equal(0, SortingLayers.NameToId("Missing"));
        }
        finally
        {
            ProjectSettings.ResetToDefaults();
        }
    }

    [Fact]
    public void IgnoringACollisionIsSymmetric()
    {
        var s = new ProjectSettings();
        s.SetIgnoreLayerCollision(3, 9);
        Assert.True(s.GetIgnoreLayerCollision(9, 3));
        Assert.Equal(~(1 << 9), s.GetCollisionMask(3));
        s.SetIgnoreLayerCollision(9, 3, false);
        Assert.False(s.GetIgnoreLayerCollision(3, 9));
    }
}
