using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The pages of one tutorial of the story.</summary>
public class TutorialContent : DataAsset
{
    public List<TutorialPopup.Page> _pages = [];

    public TutorialPopup.Page[] Pages => [.. _pages];

    /// <summary>The pages as the tutorial popup shows them, all unread.</summary>
    public TutorialPopup.Contents ToPopupContext(bool loop, float minSec)
    {
        var contents = new TutorialPopup.Contents(loop, minSec);
        foreach (var page in _pages)
            contents.AddPage(page.title, page.desc, page.image, false);
        return contents;
    }
}
