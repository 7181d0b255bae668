using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// How the game's story speaks: each talk line in a caption at the top of the screen (an <see cref="OpeningText"/>
/// that fades in and out), a tap anywhere, the select key or a few seconds moving on, and the opening's question as
/// two choice boxes whose answer goes to the story's "openingAnswer". The question is the last line of the talk before
/// it, so the caption shows that line again while the boxes are up. The arrows move a highlight between the boxes and
/// the select key takes the highlighted one, as the scene's keys hand them on. It lives across scene loads with the
/// story, so the title's opening and the stage's game-over line use the one caption; a caption still fading when its
/// scene goes is taken away at once. Areas are reference pixels from the top-left of a 1280 × 720 frame: on a screen
/// of another shape the caption keeps to the top's middle and the answers to the screen's centre, as the title's
/// start button does.
/// </summary>
public class KQStoryTalk : GaleBehaviour
{
    public const string OPENINGCHOICE = "OpeningChoice";
    public const string OPENINGANSWER = "openingAnswer";
    public const string FIGHT = "STR_CHOICE_FIGHT";
    public const string FLEE = "STR_CHOICE_FLEE";

    /// <summary>Unscaled seconds a line stays before the story moves on by itself.</summary>
    public const float LINESEC = 4f;

    /// <summary>The caption: room for two lines, and on the title above its logo, which it would cover.</summary>
    public static readonly Rect CAPTIONAREA = new(140, 60, 1000, 88);

    /// <summary>The two answers, side by side below the title's start button: clear of its logo, level and buttons.</summary>
    public static readonly Rect[] CHOICEAREAS = [new(240, 580, 360, 100), new(680, 580, 360, 100)];
    public static readonly Color CAPTIONCOLOR = new Color32(44, 52, 96, 235);
    public static readonly Color CHOICECOLOR = new Color32(40, 150, 200, 255);

    /// <summary>The ring around the highlighted answer, this many pixels wide outside its box.</summary>
    public static readonly Color HIGHLIGHTCOLOR = new Color32(255, 214, 80, 255);
    public const float HIGHLIGHTWIDTH = 6f;
    public const int SORTINGORDER = 40;

    /// <summary>The arrows that move the highlight, and which way.</summary>
    public static readonly (string Arrow, int Step)[] ARROWS =
    [
        (GamePadDef.PRESS_LEFTARROW1, -1), (GamePadDef.PRESS_UPARROW1, -1), (GamePadDef.PRESS_RIGHTARROW1, 1), (GamePadDef.PRESS_DOWNARROW1, 1),
    ];

    private OpeningText? _caption;
    private UiText? _line;
    private GameObject? _touch;
    private RectTransform? _highlight;
    private readonly GameObject?[] _choices = new GameObject?[2];
    private int _highlighted;
    private string _question = "";
    private float _shownFor;
    private bool _talking;
    private readonly Action _hidden;
    private readonly Action<Scene> _sceneGone;

    public KQStoryTalk()
    {
        _hidden = ClearHiddenLine;
        _sceneGone = SceneGone;
    }

    /// <summary>The caption's text now (empty once the caption has faded out).</summary>
    public string Line => _line?.Text ?? "";

    /// <summary>Whether the two choice boxes are up.</summary>
    public bool Choosing => _choices[0] is { } box && box.ActiveSelf;

    /// <summary>Whether the caption shows at all (its box fading in or out included).</summary>
    public bool CaptionShown => _caption is { Shown: true };

    /// <summary>The answer the select key takes (0 the first box), highlighted while the boxes are up.</summary>
    public int Highlighted => _highlighted;

    /// <summary>The story's talk, found once and kept in <paramref name="cache"/> while it lives; null when there is none.</summary>
    public static KQStoryTalk? Live(ref KQStoryTalk? cache) => cache is { IsAlive: true } kept ? kept : cache = GaleObject.FindFirst<KQStoryTalk>();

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

        var caption = StandInUi.Place(root, "Caption", CAPTIONAREA, UiAnchor.Top);
        caption.GameObject.AddComponent<Image>().RaycastTarget = false;
        caption.GameObject.AddComponent<CascadeColorChanger>().Color = CAPTIONCOLOR;
        talk._caption = caption.GameObject.AddComponent<OpeningText>();
        talk._line = StandInUi.Label(caption, "", 30);

        // Behind the boxes, so only its ring shows around the one it sits under.
        var highlight = StandInUi.Panel(root, "ChoiceHighlight", Ring(CHOICEAREAS[0]), HIGHLIGHTCOLOR, UiAnchor.Centre);
        highlight.RaycastTarget = false;
        highlight.GameObject.SetActive(false);
        talk._highlight = highlight.RectTransform;
        for (int i = 0; i < CHOICEAREAS.Length; i++)
        {
            int answer = i + 1;
            var box = StandInUi.Button(root, "Choice" + answer, CHOICEAREAS[i], CHOICECOLOR, SimpleTextPack.GetText(i == 0 ? FIGHT : FLEE), () => talk.Choose(answer), UiAnchor.Centre);
            box.GameObject.SetActive(false);
            talk._choices[i] = box.GameObject;
        }
        touch.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return talk;
    }

    /// <summary>The area of the ring around an answer's box.</summary>
    public static Rect Ring(Rect box) => new(box.x - HIGHLIGHTWIDTH, box.y - HIGHLIGHTWIDTH, box.width + 2 * HIGHLIGHTWIDTH, box.height + 2 * HIGHLIGHTWIDTH);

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
        Scenes.SceneUnloaded += _sceneGone;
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
        Scenes.SceneUnloaded -= _sceneGone;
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

    /// <summary>Answers the opening's question (1 fight, 2 flee) and takes the boxes and the question away.</summary>
    public void Choose(int answer)
    {
        if (!Choosing)
            return;
        for (int i = 0; i < _choices.Length; i++)
            _choices[i]?.SetActive(false);
        _highlight?.GameObject.SetActive(false);
        _question = "";
        _caption?.HideText(_hidden);
        VNScriptController.SetNumber(OPENINGANSWER, answer);
        GaleObject.FindFirst<Opening2>()?.LightOff();
        // The answered opening is remembered: with a profile saved, the next start is no first run, run or not.
        GameFrame.Current.SaveProgressAsync("at the opening's answer").Forget();
    }

    /// <summary>Moves the highlight to the next answer (or the one before), round the ends; false when no question is up.</summary>
    public bool MoveHighlight(int step)
    {
        if (!Choosing)
            return false;
        int n = _choices.Length;
        Highlight(((_highlighted + step) % n + n) % n);
        return true;
    }

    /// <summary>The select key: takes the highlighted answer, or reads on; false when no line or question is up.</summary>
    public bool Select()
    {
        if (Choosing)
            Choose(_highlighted + 1);
        else if (_talking)
            Next();
        else
            return false;
        return true;
    }

    [MsgBinding(OPENINGCHOICE)]
    private void OpeningChoice(MessageReceiver.Args? args, object? sender)
    {
        for (int i = 0; i < _choices.Length; i++)
            _choices[i]?.SetActive(true);
        Highlight(0);
        _highlight?.GameObject.SetActive(true);
        // The question stays readable above its answers: the talk's last line comes back, or never went.
        if (_question.Length > 0)
        {
            _line?.Text = _question;
            _caption?.ShowText();
        }
        KQMarks.RaiseSettled(KQMarks.STORYCHOICE);
    }

    private void Highlight(int index)
    {
        _highlighted = index;
        if (_highlight is not { } ring)
            return;
        StandInUi.Move(ring, Ring(CHOICEAREAS[index]), UiAnchor.Centre);
    }

    private void BeginTalk()
    {
        _talking = true;
        _shownFor = 0f;
        _question = "";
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

    // The words fade out with their box and are dropped once it is gone; a question that follows brings them back.
    private void EndTalk()
    {
        _talking = false;
        _touch?.SetActive(false);
        _question = Line;
        _caption?.HideText(_hidden);
    }

    private void ClearHiddenLine()
    {
        if (!_talking && !Choosing)
            _line?.Text = "";
    }

    // A caption fading out belongs to the scene it was said in: the next scene does not see its box.
    private void SceneGone(Scene scene)
    {
        if (_talking || Choosing)
            return;
        _caption?.HideNow();
        _line?.Text = "";
    }
}
