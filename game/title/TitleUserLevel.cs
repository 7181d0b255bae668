using Gale;
using ZEK.GaleExt;

/// <summary>The title's level line: the run-time text "RTXT_USERLV" the profile load stores, shown once it changes.</summary>
public class TitleUserLevel : GaleBehaviour
{
    public UiText? label;

    private string _shown = "";

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var text = SimpleTextPack.GetText(SCENE_Title.RTXT_USERLV);
        if (label is null || ReferenceEquals(text, _shown) || text == SCENE_Title.RTXT_USERLV)
            return;
        _shown = text;
        label.Text = text;
    }
}
