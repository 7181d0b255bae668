using Gale;

namespace ZEK.GaleExt;

/// <summary>The pages of one tutorial; its asset name is the tutorial's id.</summary>
public sealed class TutorialContent : DataAsset
{
    public List<Page> Pages = [];

    /// <summary>One page: a title, a description and an animated picture.</summary>
    public sealed class Page
    {
        public string title = "";
        public string desc = "";
        public FlipBook? image;
    }
}
