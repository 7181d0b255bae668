/*
 * Builds a card from a registered template and checks what its copies keep. The constructor
 * registers the builder, which gives the root an image and a scroll view and adds a child label;
 * each test then instantiates it under a panel and compares corners and widget settings. Positions
 * are computed from the canvas centre, 640,360.
 */
namespace Gale.Tests.Ui;

/// <summary>UI built once as a template and copied: placement and widget settings survive the copy.</summary>
public sealed class UiTemplateTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly Sprite _sprite = Sprite.Create(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100f, new Vector4(2, 2, 2, 2));

    public UiTemplateTests()
    {
        Templates.Register("ui/card", root =>
        {
            var rt = (RectTransform)root.AddComponent(typeof(RectTransform));
            // Anchor and pivot are both the upper-left corner, so 10,-10 puts the card's corner 10
            // right of and 10 below the parent's.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
            rt.Pivot = new Vector2(0, 1);
            rt.SizeOffset = new Vector2(80, 40);
            rt.AnchoredPosition = new Vector2(10, -10);
            var image = root.AddComponent<Image>();
            image.Sprite = _sprite;
            image.Type = ImageType.Sliced;
            image.Color = Color.Red;
            var label = UiScene.Rect("Label", rt);
            label.Stretch();
            // Takes 4 off the left of the stretched label, which makes it 80 - 4 = 76 wide.
            label.OffsetMin = new Vector2(4, 0);
            var text = label.GameObject.AddComponent<UiText>();
            text.Text = "<b>card</b>";
            text.FontSize = 12;
            text.Alignment = BoxAlignment.MiddleLeft;
            var scroll = root.AddComponent<ScrollView>();
            // A reference inside the template's own hierarchy; in a copy it has to point to the
            // copy's label.
            scroll.Content = label;
            scroll.MovementType = ScrollMovement.Clamped;
        });
    }

    public void Dispose() => _ui.Dispose();

    private static Vector2 TopLeft(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Corner 1 is the upper-left one, the corner the card is anchored by.
        return c[1];
    }

    [Fact]
    public void ACopyUnderAParentKeepsItsAnchoredPlacementAndItsWidgets()
    {
        var panel = _ui.Rect("panel", 400, 200);

        var card = Templates.Instantiate("ui/card", panel)!;

        var rt = (RectTransform)card.Transform;
        Assert.Equal(new Vector2(640 - 200 + 10, 360 + 100 - 10), TopLeft(rt));
        Assert.Equal(new Vector2(80, 40), rt.Size);
        var label = (RectTransform)rt.Find("Label")!;
        Assert.Equal(new Vector2(76, 40), label.Size);
        var image = card.GetComponent<Image>()!;
        Assert.Equal((ImageType.Sliced, Color.Red), (image.Type, image.Color));
        // The sprite is an asset outside the hierarchy, so the copy shares the same instance,
        // unlike the label reference checked below.
        Assert.Same(_sprite, image.Sprite);
        var text = label.GameObject.GetComponent<UiText>()!;
        Assert.Equal(("<b>card</b>", 12, BoxAlignment.MiddleLeft), (text.Text, text.FontSize, text.Alignment));
        var scroll = card.GetComponent<ScrollView>()!;
        Assert.Same(label, scroll.Content);
        Assert.Equal(ScrollMovement.Clamped, scroll.MovementType);
        // The panel has no graphic, so the card's image and then its child's text are the whole
        // pass.
        Assert.Equal([DrawKind.Mesh, DrawKind.Text], _ui.OverlayCommands().Select(c => c.Kind).ToArray());
    }

    [Fact]
    public void MovingUnderAnotherParentKeepsTheAnchoredPositionUnlessTheWorldPlacementIsKept()
    {
        var small = _ui.Rect("small", 200, 100);
        var large = _ui.Rect("large", 600, 300);
        var card = (RectTransform)Templates.Instantiate("ui/card", small)!.Transform;

        // Without keepWorld the anchored numbers stay and the card jumps to the new parent's
        // corner, 340,510, ending at 350,500.
        card.SetParent(large, keepWorld: false);
        Assert.Equal(new Vector2(10, -10), card.AnchoredPosition);
        Assert.Equal(new Vector2(640 - 300 + 10, 360 + 150 - 10), TopLeft(card));

        var world = TopLeft(card);
        // With keepWorld the corner stays on screen, so the anchored position has to change
        // instead.
        card.SetParent(small, keepWorld: true);
        Assert.Equal(world, TopLeft(card));
    }
}
