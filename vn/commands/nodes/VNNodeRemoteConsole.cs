using System.Globalization;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Points the remote console's save-file setting at a story save slot when entered.</summary>
[VNNodeCategory("Etc/Remote Console", true)]
public class VNNodeRemoteConsole : VNNodeSimpleStatement
{
    public const float offsetY = 35f;

    public int slotIndex;

    public VNNodeRemoteConsole() => size = new(220f, 150f);

    protected override string Statement => "";

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        RemoteConsoleClient.SaveFilePath = VNDef.SAVEFILE + slotIndex.ToString(CultureInfo.InvariantCulture);
    }
}
