using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// How the game's story speaks: each talk line in a caption at the top of the screen (an <see cref="OpeningText"/>
/// that fades in and out), a tap anywhere or a few seconds moving on, and the opening's question as two choice boxes
/// whose answer goes to the story's "openingAnswer". It lives across scene loads with the story, so the title's
/// opening and the stage's game-over line use the one caption. Areas are reference pixels from the top-left.
/// </summary>
public class KQStoryTalk : GaleBehaviour
{
    public const string OPENINGCHOICE = "OpeningChoice";
    public const string OPENINGANSWER = "openingAnswer";
    public const string FIGHT = "STR_CHOICE_FIGHT";
    public const string FLEE = "STR_CHOICE_FLEE";

    /// <summary>Unscaled seconds a line stays before the story moves on by itself.</summary>
    public const float LINESEC = 4f;

    public static readonly Rect CAPTIONAREA = new(140, 60, 1000, 140);
    public static readonly Rect[] CHOICEAREAS = [new(240, 250, 360, 110), new(680, 250, 360, 110)];
    public static readonly Color CAPTIONCOLOR = new Color32(44, 52, 96, 235);
    public static readonly Color CHOICECOLOR = new Color32(40, 150, 200, 255);
    public const int SORTINGORDER = 40;

    private OpeningText? _caption;
    private UiText? _line;
    private GameObject? _touch;
    private readonly GameObject?[] _choices = new GameObject?[2];
    private float _shownFor;
    private bool _talking;

    /// <summary>The caption's text now (empty between talks).</summary>
    public string Line => _line?.Text ?? "";

    /// <summary>Whether the two choice boxes are up.</summary>
    public bool Choosing => _choices[0] is { } box && box.ActiveSelf;

    /// <summary>Builds the caption and the choice boxes on a canvas of their own, above the scenes' canvases.</summary>
    public static KQStoryTalk Create()
    {
        var root = KQGame.KQScenes.Canvas("StoryTalk", SORTINGORDER);
        root.GameObject.SetActive(false);
        var talk = root.GameObject.AddComponent<KQStoryTalk>();

        // The tap catcher is clear and under the caption: it takes a tap anywhere while a line shows.
        var touch = StandInUi.Fill(root, "TalkTouch", new Color(0, 0, 0, 0));
        touch.GameObject.AddComponent<Button>().OnClick.AddListener(talk.Next);
        talk._touch = touch.GameObject;

        var caption = StandInUi.Place(root, "Caption", CAPTIONAREA);
        caption.GameObject.AddComponent<Image>().RaycastTarget = false;
        caption.GameObject.AddComponent<CascadeColorChanger>().Color = CAPTIONCOLOR;
        talk._caption = caption.GameObject.AddComponent<OpeningText>();
        talk._line = StandInUi.Label(caption, "", 30);

        for (int i = 0; i < CHOICEAREAS.Length; i++)
        {
            int answer = i + 1;
            var box = StandInUi.Button(root, "Choice" + answer, CHOICEAREAS[i], CHOICECOLOR, SimpleTextPack.GetText(i == 0 ? FIGHT : FLEE), () => talk.Choose(answer));
            box.GameObject.SetActive(false);
            talk._choices[i] = box.GameObject;
        }
        touch.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return talk;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
    }

    protected override void OnStart()
    {
        base.OnStart();
        EventBus.AddHandler<VNTalkStartArgs>(_ => BeginTalk(), this);
        EventBus.AddHandler<VNTalkMessageArgs>(Say, this);
        EventBus.AddHandler<VNTalkEndArgs>(_ => EndTalk(), this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!_talking)
            return;
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor >= LINESEC)
            Next();
    }

    protected override void OnDestroyed()
    {
        EventBus.RemoveHandlers(this);
        base.OnDestroyed();
    }

    /// <summary>Moves the story on to its next line (the tap's and the timer's call).</summary>
    public void Next()
    {
        if (!_talking)
            return;
        _shownFor = 0f;
        VNScriptController.NextMessage(0f);
    }

    /// <summary>Answers the opening's question (1 fight, 2 flee) and takes the boxes away.</summary>
    public void Choose(int answer)
    {
        if (!Choosing)
            return;
        for (int i = 0; i < _choices.Length; i++)
            _choices[i]?.SetActive(false);
        VNScriptController.SetNumber(OPENINGANSWER, answer);
        GaleObject.FindFirst<Opening2>()?.LightOff();
        // The answered opening is remembered: with a profile saved, the next start is no first run, run or not.
        GameFrame.Current.SaveProgressAsync("at the opening's answer").Forget();
    }

    [MsgBinding(OPENINGCHOICE)]
    private void OpeningChoice(MessageReceiver.Args? args, object? sender)
    {
        for (int i = 0; i < _choices.Length; i++)
            _choices[i]?.SetActive(true);
        KQMarks.RaiseSettled(KQMarks.STORYCHOICE);
    }

    private void BeginTalk()
    {
        _talking = true;
        _shownFor = 0f;
        _touch?.SetActive(true);
        _caption?.ShowText();
    }

    private void Say(VNTalkMessageArgs e)
    {
        if (!_talking)
            BeginTalk();
        _shownFor = 0f;
        var text = SimpleTextPack.GetText(e.rawTxt);
        _line?.Text = string.IsNullOrEmpty(text) || text == e.rawTxt ? e.txt : text;
    }

    private void EndTalk()
    {
        _talking = false;
        _touch?.SetActive(false);
        _caption?.HideText();
        _line?.Text = "";
    }
}
