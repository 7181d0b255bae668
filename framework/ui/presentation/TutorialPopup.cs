/*
 * Pages through a tutorial and decides when the reader may leave it. Open puts the Contents object
 * into the context root and selects page 0; Prev and Next then move SelectedPage, whose setter
 * marks the page it lands on as read. Show stamps the opening time and Hide clears it. CanClosing
 * combines that stamp with the read flags to gate Escape and the close button's children, while
 * the two paging buttons follow the selected index.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A popup that pages through tutorial pages (title, description, optional frame sequence). It can be closed only
/// after every page was read and more than <see cref="Contents.MinSec"/> seconds passed since it was shown.
/// </summary>
public class TutorialPopup : BasePopup
{
    /// <summary>
    /// Null while hidden, which alone makes CanClosing answer false. Each Show stamps it afresh, so
    /// the minimum time starts again at every showing.
    /// </summary>
    private DateTimeOffset? _openedTime;

    /// <summary>One tutorial page.</summary>
    public sealed class Page
    {
        public string title;
        public string desc;
        public FlipBook? image;

        public Page(string title, string desc)
        {
            this.title = title;
            this.desc = desc;
        }

        public Page(string title, string desc, Sprite? image)
            : this(title, desc)
        {
            // Wraps the single sprite in a one-frame FlipBook so that readers of Image handle one
            // picture type. A null sprite still gives a FlipBook here, whereas a null FlipBook
            // leaves the image null.
            this.image = DataAsset.CreateInstance<FlipBook>();
            this.image.frames.Add(image);
        }

        public Page(string title, string desc, FlipBook? image)
            : this(title, desc) => this.image = image;

        public bool Readed { get; set; }

        public string Title => title;

        public string Desc => desc;

        public FlipBook? Image => image;
    }

    /// <summary>The pages and the paging rules; the popup's context object, so read flags outlive the popup.</summary>
    public sealed class Contents
    {
        private readonly List<Page> _pages = [];
        private int _selectedPage;
        private readonly float _minSec;
        private readonly bool _loop;

        public Contents(bool loop, float minSec)
        {
            _loop = loop;
            _minSec = minSec;
        }

        public void AddPage(string title, string desc, bool readed) => _pages.Add(new Page(title, desc) { Readed = readed });

        public void AddPage(string title, string desc, FlipBook? flipBook, bool readed) => _pages.Add(new Page(title, desc, flipBook) { Readed = readed });

        public void AddPage(string title, string desc, Sprite? image, bool readed) => _pages.Add(new Page(title, desc, image) { Readed = readed });

        public int PageCount => _pages.Count;

        /// <summary>Wraps with <see cref="Loop"/>, else clamps; the page shown is marked read.</summary>
        public int SelectedPage
        {
            get => _selectedPage;
            set
            {
                var count = _pages.Count;
                // With three pages, -1 becomes 2 when looping and 0 otherwise, while 3 becomes 0
                // when looping and 2 otherwise.
                if (value < 0)
                    value = _loop ? count - 1 : 0;
                if (value > count - 1)
                    value = _loop ? 0 : count - 1;
                // Without pages, count - 1 is -1, so the floor of 0 keeps the index from going
                // negative.
                _selectedPage = Math.Max(value, 0);
                if (count > 0)
                    _pages[_selectedPage].Readed = true;
            }
        }

        public string Title => _pages.Count == 0 ? string.Empty : _pages[_selectedPage].title ?? string.Empty;

        public string Desc => _pages.Count == 0 ? string.Empty : _pages[_selectedPage].desc ?? string.Empty;

        public FlipBook? Image => _pages.Count == 0 ? null : _pages[_selectedPage].image;

        public bool Readed
        {
            get
            {
                // An empty list answers true, so a tutorial without pages waits only for the
                // minimum time.
                for (var i = 0; i < _pages.Count; i++)
                {
                    if (!_pages[i].Readed)
                        return false;
                }
                return true;
            }
        }

        public bool Loop => _loop;

        public float MinSec => _minSec;
    }

    public static List<object?> ConvertToParams(Contents contents) => [contents];

    public override async Task Open(List<object?> args)
    {
        await base.Open(args);
        if (args is { Count: > 0 } && args[0] is Contents contents && ContextRoot is { } root)
        {
            root.Context = contents;
            // Goes through the setter to mark the first page read at once; a one-page tutorial
            // therefore needs no paging before it can close. A reused Contents restarts here but
            // keeps its earlier read flags.
            contents.SelectedPage = 0;
        }
        else
        {
            Log.Error("Tutorial Popup Context is missing.", GameObject);
        }
    }

    public override Task Show()
    {
        // Stamped before the base call, so time spent showing counts towards the minimum.
        _openedTime = Application.TimeProvider.GetLocalNow();
        return base.Show();
    }

    public override Task Hide()
    {
        _openedTime = null;
        return base.Hide();
    }

    /// <summary>Cancels only once closing is possible.</summary>
    public override void Escape()
    {
        if (CanClosing())
            base.Escape();
    }

    public void Prev()
    {
        if (Context is Contents c)
            c.SelectedPage--;
    }

    public void Next()
    {
        if (Context is Contents c)
            c.SelectedPage++;
    }

    private bool CanClosing()
    {
        if (_openedTime is not { } opened || Context is not Contents contents)
            return false;
        // The comparison is strict: with MinSec 3, exactly 3.0 seconds still answers false.
        return contents.Readed && (Application.TimeProvider.GetLocalNow() - opened).TotalSeconds > contents.MinSec;
    }

    private void BTNPrevClicked() => Prev();

    private void BTNNextClicked() => Next();

    private void BTNCloseClicked() => Return(PopupManager.RESULT.OK);

    private void BTNPrevNestUpdate(UIBaseBinder binder)
    {
        if (Context is Contents c)
            ShowChildren(binder, c, c.SelectedPage > 0);
    }

    private void BTNNextNestUpdate(UIBaseBinder binder)
    {
        // With three pages this holds at index 0 and 1 and fails at 2.
        if (Context is Contents c)
            ShowChildren(binder, c, c.SelectedPage < c.PageCount - 1);
    }

    private void BTNCloseNestUpdate(UIBaseBinder binder) => binder.Transform.SetActiveChildren(CanClosing());

    // With one page the paging buttons go; while looping over several they are left as they are.
    private static void ShowChildren(UIBaseBinder binder, Contents c, bool active)
    {
        if (c.PageCount <= 1)
            binder.Transform.SetActiveChildren(false);
        else if (!c.Loop)
            binder.Transform.SetActiveChildren(active);
    }
}
