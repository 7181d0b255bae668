using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the skill-tree sample in a real window: the popup opens on the acquired root; the right arrow moves the
/// focus (and the content) to the child, and Return acquires it. Points are window pixels from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class SkillTreeSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void ThePopupOpensOnTheRoot()
    {
        var image = GameRun.Scene(SkillTreeSample.Name, 40).Screenshot("skilltree-open.png").FailOnError().Run(_timeout).Image;

        var (x, y) = SkillTreeSample.Centre;
        Expect(image, x, y, SkillTreeSample.RootColor);
        var (mx, my) = SkillTreeSample.Marker;
        Expect(image, mx, my, SkillTreeSample.AcquiredColor);
        // The child sits 400 to the right, not acquired yet.
        Expect(image, mx + 400, my, SkillTreeSample.MarkerColor);
        Expect(image, x + 400, y, SkillTreeSample.ChildColor);
    }

    [Fact]
    public void TheRightArrowAndReturnFocusAndAcquireTheChild()
    {
        string events = """
            {"events": [
              {"frame": 20, "key": "RightArrow", "down": true}, {"frame": 22, "key": "RightArrow", "down": false},
              {"frame": 60, "key": "Return", "down": true}, {"frame": 62, "key": "Return", "down": false}
            ]}
            """;

        var image = GameRun.Scene(SkillTreeSample.Name, 90).Screenshot("skilltree-acquire.png").Input("skilltree-keys.json", events).FailOnError().Run(_timeout).Image;

        var (x, y) = SkillTreeSample.Centre;
        Expect(image, x, y, SkillTreeSample.ChildColor);
        var (mx, my) = SkillTreeSample.Marker;
        Expect(image, mx, my, SkillTreeSample.AcquiredColor);
        Expect(image, x - 400, y, SkillTreeSample.RootColor);
    }
}
