using Gale;

namespace ZEK.Lumora;

/// <summary>Queues a toast in an opaque colour: the colour's alpha is not written.</summary>
[VNNodeCategory("Toast/Toast", false)]
public class VNNodeToast : VNNodeStatements
{
    public string text = "";
    public Color color = Color.White;
    public int offsetY = 35;

    public VNNodeToast()
        : base(300f, 170f)
    {
    }

    protected override string Statement =>
        "toast(" + Quoted(nameof(text), text) + "," + NumberText(color.r) + "," + NumberText(color.g) + "," + NumberText(color.b) + ")";
}
