/*
 * Instantiates the hit mark, effect, panel and prop templates by key and checks their pictures,
 * flip books, colliders and layer. The constructor skips the tables and only registers the
 * templates, which is all these checks need.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

public class KQTemplatesTests : ContentTest
{
    public KQTemplatesTests()
        : base(loadTables: false)
    {
        KQTemplates.RegisterAll();
    }

    [Fact]
    public void HitMarksPlayTheirFlipBookOnce()
    {
        foreach (string key in KQTemplates.Hitmarks())
        {
            var go = Templates.Instantiate(key);
            Assert.NotNull(go);
            Assert.NotNull(go.GetComponent<HitMark2DWithSpriteAnimator>());
            var book = go.GetComponent<SpriteAnimator>()!.FlipBook;
            // The pattern also fails on a missing book, and a single frame is not enough to count
            // as an animation.
            Assert.True(book is { IsLoop: false } && book.Frames.Count > 1, key);
        }
    }

    [Fact]
    public void EffectsPanelsAndPropsHaveTheirPictures()
    {
        foreach (var (key, _) in KQTemplates.Effects)
            Assert.NotNull(Templates.Instantiate(key)!.GetComponent<SpriteAnimator>()!.FlipBook);
        foreach (string key in KQTemplates.Panels.Append(ASSETIDPACK.EFFECTANDPANELS_ARROW))
            Assert.NotNull(Templates.Instantiate(key)!.GetComponent<SpriteRenderer>()!.Sprite);
        foreach (string key in KQTemplates.SolidProps())
        {
            var prop = Templates.Instantiate(key)!;
            Assert.NotNull(prop.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.True(prop.GetComponent<BoxCollider2D>()!.Size.x > 0, key);
        }
        Assert.True(Templates.Instantiate(ASSETIDPACK.PROPS_FLAMEBIG)!.GetComponent<SpriteAnimator>()!.FlipBook!.IsLoop);
        // Stands last so that it covers warnings logged by the instantiations above.
        Assert.False(Logs.Contains("Flip book loop flag differs", LogLevel.Warning));
    }

    [Fact]
    public void PropsTakeTheMapObjectLayerOnceTheLayersAreSet()
    {
        // The constructor registered the templates before this test applied the layers, so they
        // are registered again for box1 to pick its layer up.
        KQLayers.Apply(ProjectSettings.Current);
        KQTemplates.RegisterAll();
        Assert.Equal(Layers.NameToLayer(LAYERMASK.MAPOBJECTS), Templates.Instantiate("box1")!.Layer);
    }
}
