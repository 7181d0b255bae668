namespace ZEK.Lumora;

/// <summary>A save point in the graph. So far an empty kind: a restored story resumes past it.</summary>
public class VNNodeQuickSave : VNNode
{
}
