using Gale;

namespace ZEK.GaleExt;

/// <summary>An authoring aid with no behaviour at run time.</summary>
public class UIAniTester : GaleBehaviour
{
    public List<IAnimationOnShowAndHide> _anis = [];

    public void Show()
    {
    }

    public void Hide()
    {
    }
}
