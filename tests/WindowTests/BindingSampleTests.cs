using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the binding sample in a real window: the screen's context selects row 12 at start, so its list scrolls that
/// row's picture to the top of its window, row 13's below it, and nothing shows outside the window.
/// </summary>
[Trait("Category", "Window")]
public class BindingSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheSelectedRowComesToTheTopOfTheList()
    {
        var image = GameRun.Scene(BindingSample.Name, 60).Screenshot("binding.png").FailOnError().Run(_timeout).Image;

        var area = BindingSample.ListArea;
        int x = (int)(area.x + area.width / 2), top = (int)area.y, row = BindingSample.RowHeight;
        Expect(image, x, top + row / 2, BindingSample.RowColor(BindingSample.SelectedRow));
        Expect(image, x, top + row + row / 2, BindingSample.RowColor(BindingSample.SelectedRow + 1));
        Expect(image, (int)area.x + 5, top + row * 4 + row / 2, BindingSample.RowColor(BindingSample.SelectedRow + 4));
        Expect(image, x, top - 10, BindingSample.Background);
        Expect(image, x, top + (int)area.height + 10, BindingSample.Background);
    }
}
