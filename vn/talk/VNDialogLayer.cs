using Gale;

namespace ZEK.Lumora;

/// <summary>Marks the canvas layer that holds the dialog boxes.</summary>
public sealed class VNDialogLayer : GaleBehaviour
{
}
