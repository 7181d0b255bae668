using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The canvas's story-map layer. So far opening and closing.</summary>
public partial class VNStoryMapLayer : GamepadSupportedUI
{
    public void Show() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);
}
