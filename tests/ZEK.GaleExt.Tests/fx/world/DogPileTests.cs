/*
 * Checks when a DogPileLinker counts as outside its DogPile area and which events that raises.
 * Linked() wires an area and a linker together and logs the linker's events by name into _events;
 * the tests move the linker, step frames and compare the log. The area stays at the origin, so the
 * linker's position is also its offset from the centre.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.World;

public class DogPileTests : FrameworkTest
{
    private readonly List<string> _events = [];

    public DogPileTests() => Make<CustomUpdateManager>("updater");

    private DogPileLinker Linked(DogPile.TYPE type = DogPile.TYPE.RECT, bool quick = false)
    {
        var area = new GameObject("area");
        // The area is switched off while its shape and linked objects are filled in, so that
        // activation sees the finished setup.
        area.SetActive(false);
        var pile = area.AddComponent<DogPile>();
        pile.type = type;
        pile.size2D = new Vector2(2, 1);
        pile.radius = 1.5f;
        var linker = new GameObject("linked").AddComponent<DogPileLinker>();
        linker.quickActivation = quick;
        linker.OnOutsideEnter += _ => _events.Add("Enter");
        linker.OnOutsideStay += _ => _events.Add("Stay");
        linker.OnOutsideExit += _ => _events.Add("Exit");
        pile.linkedObjects.Add(linker);
        area.SetActive(true);
        return linker;
    }

    /// <summary>
    /// size2D works as half extents: with (2, 1), x = 2 is still inside and 2.01 is not. The point
    /// (1.1, 1.1) is about 1.56 from the centre, beyond the radius of 1.5. A type with no defined
    /// shape never reports outside.
    /// </summary>
    [Theory]
    [InlineData(DogPile.TYPE.RECT, 2f, 0f, false)]
    [InlineData(DogPile.TYPE.RECT, 2.01f, 0f, true)]
    [InlineData(DogPile.TYPE.RECT, 0f, -1.01f, true)]
    [InlineData(DogPile.TYPE.CIRCLE, 1.5f, 0f, false)]
    [InlineData(DogPile.TYPE.CIRCLE, 1.1f, 1.1f, true)]
    [InlineData((DogPile.TYPE)7, 100f, 0f, false)]
    public void TheEdgeCountsAsInside(DogPile.TYPE type, float x, float y, bool outside)
    {
        var linker = Linked(type);
        linker.Transform.Position = new Vector3(x, y, 0);
        Assert.Equal(outside, linker.IsOutside());
    }

    [Fact]
    public void ThreeFramesOutsideThenInsideRaiseEnterStayStayExit()
    {
        var linker = Linked();
        Host.Step(1);
        Host.Step(1);
        // Two frames at the centre let the linker settle, and whatever they raised is dropped from
        // the log.
        _events.Clear();

        linker.Transform.Position = new Vector3(5, 0, 0);
        Host.Step(3);
        linker.Transform.Position = Vector3.Zero;
        // Two frames inside raise only one Exit, so coming back is reported once and staying
        // inside is silent.
        Host.Step(2);

        Assert.Equal(["Enter", "Stay", "Stay", "Exit"], _events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchingOnAgainOutsideRaisesEnterAgain(bool quick)
    {
        var linker = Linked(quick: quick);
        linker.Transform.Position = new Vector3(5, 0, 0);
        Host.Step(1);
        Host.Step(1);

        // Switching off raises no Exit, but it forgets the outside state: the next report is a
        // second Enter, not a Stay, with or without quick activation.
        linker.Enabled = false;
        Host.Step(1);
        linker.Enabled = true;
        Host.Step(1);
        Host.Step(1);

        // The first frame after joining the loop passes before the first check.
        Assert.Equal(["Enter", "Enter", "Stay"], _events);
    }
}
