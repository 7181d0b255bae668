namespace ZEK.Lumora;

/// <summary>Marks a section of the story (the backlog groups lines by it).</summary>
[VNNodeCategory("Etc/Section", false)]
public class VNNodeSection : VNNodeSimpleStatement
{
    public string sectionName = "";

    public VNNodeSection() => size = new(200f, 120f);

    protected override string Statement => "section(" + Quoted(nameof(sectionName), sectionName) + ");";
}
