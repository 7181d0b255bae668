using System.Text;
using Gale;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>
/// A node of a story cut. It compiles to one script function named after the node, continues through its link
/// lines and may bind its objects into the running script when the story enters it.
/// </summary>
public partial class VNNode : GaleObject
{
    protected const string NL = "\n";
    protected const string INDENT = "    ";

    /// <summary>What a refused text names when it is the node a link leads to.</summary>
    protected const string NEXTFIELD = "next";

    /// <summary>What a refused text names when it is the node's own name.</summary>
    protected const string NAMEFIELD = "name";

    public VNCut? cut;
    public Color windowColor = Color.White;
    public string nodeStyle = "flow node 5";
    public Vector2 position;
    public Vector2 size = new(180f, 100f);
    public bool hasLeftConnector = true;
    public bool hasRightConnector = true;
    public Rect leftConnector;
    public List<Rect> rightConnector = [];
    public bool showDeleteButton = true;
    public bool showCopyButton = true;
    public int maxNextConnectedLineCount = 1;
    public bool EnableSave;
    public string categoryName = "";
    public bool viewCode;

    private bool _highlight;

    /// <summary>The node's place in the graph editor.</summary>
    public Vector2 Position
    {
        get => position;
        set => position = value;
    }

    /// <summary>The node's size in the graph editor.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = value;
    }

    /// <summary>Whether the graph editor highlights the node.</summary>
    public bool Highlight
    {
        get => _highlight;
        set => _highlight = value;
    }

    /// <summary>Whether the graph editor keeps the node from being moved.</summary>
    public bool IsLock { get; set; }

    /// <summary>The node's complete function text; empty for a kind that writes nothing.</summary>
    public virtual string CompiledCode => "";

    protected string FuncHeader => "func " + Name + "()" + NL;

    protected static string FuncFooter => "endFunc" + NL;

    /// <summary>Registers the assets the node's statements need in the cut's resource pack.</summary>
    public virtual Task RegisterResources() => Task.CompletedTask;

    /// <summary>Called when the cut is loaded, before it runs.</summary>
    public virtual void OnLoad()
    {
    }

    /// <summary>Called when the cut is unloaded.</summary>
    public virtual void OnUnload()
    {
    }

    /// <summary>Entry hook: offers a save point while story saving is on.</summary>
    public virtual void PreprocessInRuntime()
    {
        if (!VNFrame.UseGameSave)
            return;
        var e = ArgsPool.New<VNMakeCanvasPreMetaArgs>();
        e.enableSaveNow = EnableSave;
        EventBus.Post(e);
    }

    /// <summary>
    /// What continues the story from an output: a queued call of the first link's target, nothing for a link
    /// without a target, and for an unlinked output <c>exit;</c>, <c>invokeNextNode;</c> in a sub cut, or nothing.
    /// A kind without an output connector has no output a link could leave, so it always closes as unlinked.
    /// </summary>
    public string GetNextNodeCode(int connectorIndex)
    {
        if (cut == null)
            return "";
        var links = hasRightConnector ? cut.GetLinker(this) : null;
        if (links != null)
        {
            foreach (var link in links)
            {
                if (link.fromConnectorIndex != connectorIndex)
                    continue;
                return link.toNode ? "invoke(0," + Quoted(NEXTFIELD, link.toNode!.Name) + ");" + NL : "";
            }
        }
        if (!cut.noExit)
            return "exit;" + NL;
        return cut.isSubCut ? "invokeNextNode;" + NL : "";
    }

    /// <summary>Binds the object as a script object under the name; false for a missing object.</summary>
    public bool MakeScriptObject(string varName, object? obj, string typeName)
    {
        if (obj == null)
            return false;
        var v = SimpleScript.CreateVariable();
        v.Obj = new ScriptObject(obj, typeName);
        return AddLocalNodeVariable(varName, v);
    }

    /// <summary>
    /// Adds a variable to the frame beneath the node function just entered, so it outlives the function; a name in
    /// use keeps its first binding (error 5, which does not stop the script).
    /// </summary>
    public static bool AddLocalNodeVariable(string varName, Variable v)
    {
        try
        {
            return VNScriptController.Script is { } script && script.AddBelowTop(varName, v);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// The text as a script string literal. The script language has no escape in a literal, so a text holding a
    /// double quote would end it early; such a text fails the compilation, naming the cut, node and field.
    /// </summary>
    protected string Quoted(string field, string? text) =>
        QuotedText("Cut \"" + (cut ? cut!.Name : "") + "\", node \"" + Name + "\", field \"" + field + "\"", text);

    /// <summary>The text as a script string literal; a text holding a double quote fails, naming <paramref name="where"/>.</summary>
    internal static string QuotedText(string where, string? text)
    {
        text ??= "";
        if (text.Contains('"', StringComparison.Ordinal))
            throw new VNCompileException(where + ": a text holding '\"' cannot be written into the script.");
        return "\"" + text + "\"";
    }

    /// <summary>The spaced close: the continuation of output 0 and a blank line, the footer and a blank line.</summary>
    protected void SpacedClose(StringBuilder sb)
    {
        sb.Append(INDENT).Append(GetNextNodeCode(0)).Append(NL);
        sb.Append(FuncFooter).Append(NL);
    }

    /// <summary>The short close: the continuation of output 0 when there is one, then the footer.</summary>
    protected void ShortClose(StringBuilder sb)
    {
        var next = GetNextNodeCode(0);
        if (next.Length > 0)
            sb.Append(INDENT).Append(next);
        sb.Append(FuncFooter);
    }
}
