using Gale;

namespace ZEK.Lumora;

/// <summary>A memo was written for the first time.</summary>
public class VNMemoAddedArgs : MessageReceiver.Args
{
    public string title = "";
    public Sprite? image;

    public override void New()
    {
        base.New();
        title = "";
        image = null;
    }
}
