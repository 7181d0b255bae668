/*
 * Checks how a gallery splits a name list into pages, fills the entries of the selected page and
 * reacts to refresh messages, and how page rows and image items respond to clicks. Make builds the
 * gallery, and after a host step the tests read the outcome from its Ctx. Pages are changed
 * through SelectedPage or by posting VNGalleryRefreshArgs on the EventBus.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk.Gallery;

public sealed class GalleryTests : LumoraTest
{
    private static Lumora.Gallery Make(string names, int perPage = 6)
    {
        var go = new GameObject("gallery");
        // Kept inactive until the fields are filled, so the gallery cannot start before it has its
        // names, page size and lock text.
        go.SetActive(false);
        go.AddComponent(typeof(RectTransform));
        var gallery = go.AddComponent<Lumora.Gallery>();
        gallery.imageNames = new TextAsset(names);
        gallery.imageCountPerPage = perPage;
        gallery.lockText = "locked";
        go.SetActive(true);
        return gallery;
    }

    private static string Names(int count) => string.Join("|", Enumerable.Range(1, count).Select(static i => "img" + i));

    /// <summary>
    /// The page count is the whole quotient plus one: 13 / 6 gives 3 pages, 5 / 6 gives 1, and the
    /// exact multiple 12 / 6 gives 3 with the last one empty. A page size of 0 gives a single empty
    /// page instead of a failed division.
    /// </summary>
    [Theory]
    [InlineData(13, 6, new[] { 6, 6, 1 })]
    [InlineData(12, 6, new[] { 6, 6, 0 })]
    [InlineData(5, 6, new[] { 5 })]
    [InlineData(3, 0, new[] { 0 })]
    public void PagesHoldTheirShareOfTheNames(int names, int perPage, int[] perPageCounts)
    {
        var gallery = Make(Names(names), perPage);
        Host.Step();

        Assert.Equal(perPageCounts.Length, gallery.Ctx!.Pages!.Count);
        var seen = new List<int>();
        for (var p = 1; p <= perPageCounts.Length; p++)
        {
            gallery.SelectedPage = p;
            seen.Add(gallery.Ctx.Images!.Count);
        }
        Assert.Equal(perPageCounts, seen);
    }

    [Fact]
    public void ANameListWrittenOneAPerLineReadsAsOnOneLine()
    {
        // Both the bar and the comma separate names, line breaks are dropped, and the empty
        // entries between neighbouring separators disappear.
        var gallery = Make("a|\r\nb,\nc||\n,d");
        Host.Step();

        Assert.Equal(["a", "b", "c", "d"], gallery._imageNames);
    }

    [Fact]
    public void UnlockedImagesShowTheirThumbnailOrTheImageLockedOnesTheLock()
    {
        var thumb = Sprite.Create(Texture2D.White);
        var full = Sprite.Create(Texture2D.White);
        // The first image has only a thumbnail, under the "_thumb" prefix, and the second only its
        // full picture, which must then serve as the thumbnail. The third is left locked.
        Host.Content.Add("_thumbimg1", thumb);
        Host.Content.Add("img2", full);
        VNFrame.UnlockImage("img1");
        VNFrame.UnlockImage("img2");
        var gallery = Make(Names(3));
        Host.Step();

        var items = gallery.Ctx!.Images!;
        Assert.Equal((true, true, "img1"), (items[0].IsUnlock, items[0].HasThumbnail, items[0].Image));
        Assert.Same(thumb, items[0].Thumbnail);
        Assert.Equal((true, false), (items[1].IsUnlock, items[1].HasThumbnail));
        Assert.Same(full, items[1].Thumbnail);
        Assert.Equal((false, null, "locked"), (items[2].IsUnlock, items[2].Image, items[2].ImgName));
    }

    [Fact]
    public void ARefreshMessageChangesThePageAndPagesOutsideTheRangeAreClamped()
    {
        var gallery = Make(Names(13));
        Host.Step();

        EventBus.Post(new VNGalleryRefreshArgs { Page = 2 });
        Assert.Equal(2, gallery.Ctx!.SelectedPage);
        // A message whose Page is left unset ends on the first page.
        EventBus.Post(new VNGalleryRefreshArgs());
        Assert.Equal(1, gallery.Ctx.SelectedPage);
        gallery.SelectedPage = 9;
        // Thirteen names at six a page leave one name on page 3, so 9 is clamped to 3; below, -4
        // is clamped to page 1 with its full six.
        Assert.Equal((3, 1), (gallery.Ctx.SelectedPage, gallery.Ctx.Images!.Count));
        gallery.SelectedPage = -4;
        Assert.Equal((1, 6), (gallery.Ctx.SelectedPage, gallery.Ctx.Images!.Count));
    }

    [Fact]
    public void APageRowPostsOnlyForAnotherPageAndALockedImageOpensNothing()
    {
        var gallery = Make(Names(13));
        var row = new GameObject("page2");
        row.AddComponent(typeof(RectTransform));
        // btnBlank is not assigned by the test, so the row has to bind it to this child, which
        // therefore exists before the row component is added.
        TalkFixtures.Child(row, "BTNBlank").AddComponent<Toggle>();
        var button = row.AddComponent<GalleryPageButton>();
        row.Transform.SetParent(gallery.Transform, false);
        Host.Step();
        button.itemRoot!.Context = new GalleryPageContext { Page = 2 };
        var posted = new List<int>();
        EventBus.AddHandler<VNGalleryRefreshArgs>(e => posted.Add(e.Page), this);

        // Only one message may come out of these two lines, because page 2 is the selected page
        // after the first post and a row posts only for another page.
        button.btnBlank!.IsOn = true;
        button.BTNBlankToggled(true);

        Assert.Equal([2], posted);
        Assert.Equal(2, gallery.Ctx!.SelectedPage);

        var item = new GameObject("item").AddComponent<GalleryItem>();
        item.itemRoot!.Context = new GalleryItemContext { IsUnlock = false };
        item.viewPopup = new GameObject("viewer");
        // A task that is already complete shows that the locked item returned without waiting on
        // the viewer.
        Assert.True(item.ThumbnailClicked().IsCompletedSuccessfully);
    }
}
