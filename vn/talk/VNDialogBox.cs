using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// A dialog box: a header with the speaker's name and a text typed out by the box's typewriter. Told apart by
/// <see cref="characterUID"/> (empty for the common box). So far showing, hiding and typing.
/// </summary>
public partial class VNDialogBox : GaleBehaviour
{
    private const float SECPERCHAR = 0.05f;
    private const string HEADERNAME = "Header";

    public string characterUID = "";
    public string headerPrefix = "";
    public string headerPostfix = "";

    private string _text = "";

    /// <summary>The full text of the current line, appended lines included.</summary>
    public string Text => _text;

    /// <summary>The voice length of the current line, for automatic advance.</summary>
    public float AudioSec { get; private set; }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Sets the header (when the actor shows names) and types the text anew.</summary>
    public void ShowText(VNActor? actor, string name, string text, float audioSec)
    {
        if (Transform.Find(HEADERNAME)?.GameObject.GetComponent<UiText>() is { } header)
        {
            var show = actor is null || actor.ShowName;
            header.Text = show ? headerPrefix + name + headerPostfix : "";
            if (actor is { UseHeaderColor: true })
                header.Color = actor.HeaderColor;
        }
        _text = text ?? "";
        AudioSec = audioSec;
        Type(0);
    }

    /// <summary>Types the text appended to the current one.</summary>
    public void AddText(string text, float audioSec)
    {
        var from = _text.Length;
        _text += text ?? "";
        AudioSec = audioSec;
        Type(from);
    }

    private void Type(int from)
    {
        if (GameObject.GetComponentInChildren<VNTypeWriterEffector>(true) is { } writer)
            writer.TypeText(_text, from, SECPERCHAR);
    }
}
