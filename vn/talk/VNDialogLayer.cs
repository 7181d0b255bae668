using Gale;

namespace ZEK.Lumora;

/// <summary>The canvas's layer that holds the dialog boxes.</summary>
public partial class VNDialogLayer : GaleBehaviour
{
}
