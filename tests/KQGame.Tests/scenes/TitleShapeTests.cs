using Gale;
using KQGame;

/// <summary>
/// The title and its opening question on the shapes of phones and tablets: the logo, the level, start, the answers
/// and their ring keep to the screen's centre, the caption to the top's middle, ranking to the bottom-right corner,
/// and the alarm strips run along the top and bottom edges from side to side; each at the reference's scale. Rects
/// are screen pixels from the bottom-left.
/// </summary>
public sealed class TitleShapeTests : StoryScenesTest
{
    public static TheoryData<int, int> Screens() => new() { { 2340, 1080 }, { 1280, 720 }, { 1024, 768 }, { 800, 600 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheTitleAndItsQuestionKeepToTheirPlacesOnAnyScreen(int width, int height)
    {
        Host.SetScreen(width, height);
        Assert.True(KQScenes.IsFirstRun);
        Scenes.Load(SCENE_Title.SCENENAME);
        Host.Step(2);
        var title = GaleObject.FindFirst<SCENE_Title>()!;
        var talk = GaleObject.FindFirst<KQStoryTalk>()!;
        for (int i = 0; i < 600 && !talk.Choosing; i++)
        {
            if (i % 20 == 19)
                talk.Next();
            Host.Step();
        }
        Assert.True(talk.Choosing, "The opening never asks.");

        float scale = Math.Min(width / 1280f, height / 720f);
        var centre = new Vector2(width, height) / 2f;
        var ring = KQStoryTalk.Ring(KQStoryTalk.CHOICEAREAS[0]);
        foreach (var (part, name, area) in new (Component, string, Rect)[]
        {
            (title, "Logo", KQScenes.LOGOAREA), (title, "UserLevel", KQScenes.USERLEVELAREA), (title, KQScenes.STARTBUTTON, KQScenes.STARTBUTTONAREA),
            (talk, "Choice1", KQStoryTalk.CHOICEAREAS[0]), (talk, "Choice2", KQStoryTalk.CHOICEAREAS[1]), (talk, "ChoiceHighlight", ring),
        })
        {
            var rect = OnScreen(part, name);
            // Its offset from the reference frame's centre, scaled (y up on the screen).
            Near(centre + new Vector2(area.Center.x - 640, 360 - area.Center.y) * scale, rect.Center, name);
            Near(area.Size * scale, rect.Size, name);
        }

        var ranking = OnScreen(title, KQScenes.RANKINGBUTTON);
        Near(new Vector2(1280 - KQScenes.RANKINGBUTTONAREA.XMax, 720 - KQScenes.RANKINGBUTTONAREA.YMax) * scale, new Vector2(width - ranking.XMax, ranking.y), "ranking");
        var caption = OnScreen(talk, "Caption");
        Near(new Vector2(centre.x, height - KQStoryTalk.CAPTIONAREA.y * scale), new Vector2(caption.Center.x, caption.YMax), "caption");
        var top = OnScreen(title, "AlarmTop");
        var bottom = OnScreen(title, "AlarmBottom");
        Near(new Vector2(0, width), new Vector2(top.x, top.XMax), "top strip");
        Near(new Vector2(0, width), new Vector2(bottom.x, bottom.XMax), "bottom strip");
        Near(new Vector2(height, 0), new Vector2(top.YMax, bottom.y), "strips' edges");
    }

    private static Rect OnScreen(Component part, string name) => UiMath.ScreenRect((RectTransform)part.Transform.Find(name)!, null);

    private static void Near(Vector2 expected, Vector2 actual, string part) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"The {part}: expected {expected}, got {actual}.");
}
