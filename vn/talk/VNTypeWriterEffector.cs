using System.Collections;
using System.Text;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Types a dialog box's line character by character. While a line types it holds the story's typing lock, so a tap
/// completes the line instead of asking for the next one. Rich-text tags take no time, and the shown text always has
/// the open tags closed.
/// </summary>
[OnePerObject]
public class VNTypeWriterEffector : GaleBehaviour, ITimeScale
{
    private static readonly char[] _tagSeparators = ['/', '<', '>', '='];

    public Action<char, float>? OnTyping;
    public Action<string>? OnTypingCompleted;
    public float typingSpeed = 1f;
    public List<TypeWriterSPCharKVP> specialCharacters = [];
    public AudioClip? typingSound;
    [Child("Message")] protected UiText? _text;
    [Caching(true)] protected AudioSource? _audio;
    [Caching(true)] protected VNDialogBox? _dialogBox;

    private float _defaultCharacterSec;
    private float _curCharacterSec;
    private string _targetString = "";
    private readonly StringBuilder _cur = new(256);
    private int _charOffset;
    private readonly List<TagInfo> _tags = [];
    private readonly List<TagInfo> _openTags = [];
    private int _nextTag;
    private float _acc;
    private float _speed = 1f;
    private Routine? _typing;
    private readonly VNTalkTypingArgs _typingArgs = new();
    private readonly VNTalkTypingCompletedArgs _completedArgs = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        EventBus.AddHandler<VNCompleteTalkMessageArgs>(OnCompleteTalk, this);
        EventBus.AddHandler<VNClosedPopupArgs>(OnClosedPopup, this);
    }

    protected override void OnDestroyed()
    {
        EventBus.RemoveHandlers(this);
        base.OnDestroyed();
    }

    public string TargetString => _targetString;

    /// <summary>The part typed so far, without the closing tags the widget shows.</summary>
    public string CurString => _cur.ToString();

    public int CharOffset => _charOffset;

    public bool IsTyping => _typing is { IsRunning: true };

    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// Types the line; with <paramref name="conti"/> the text already shown stays and typing goes on after it. The
    /// lock is taken before the first step, so a line that finishes in that step still ends unlocked.
    /// </summary>
    public void AnimateText(string txt, bool conti, float characterSec)
    {
        txt ??= "";
        if (conti)
        {
            _cur.Clear().Append(_targetString);
            _charOffset = _targetString.Length;
        }
        else
        {
            if (_text)
                _text!.Text = "";
            _cur.Clear();
            _charOffset = 0;
        }
        _targetString = txt;
        _defaultCharacterSec = characterSec;
        FindTags(txt);
        StopAllRoutines();
        _typing = null;
        PostLock(true);
        StartTyping();
    }

    /// <summary>
    /// The line again in another language (the text packs switched): a whole line shows whole at once, a line still
    /// being typed is typed again from its start; the same text changes nothing. Nothing is posted; the typing lock stays
    /// as it is.
    /// </summary>
    public void Retitle(string txt)
    {
        txt ??= "";
        // The same text (a cache clear without a new language) leaves the typing as it is.
        if (txt == _targetString)
            return;
        // A line a tap finished shows whole while its offset stays where the tap came.
        var whole = _charOffset >= _targetString.Length || (_text && !IsTyping && _text!.Text == _targetString);
        _targetString = txt;
        FindTags(txt);
        _openTags.Clear();
        _cur.Clear();
        if (whole)
        {
            _cur.Append(txt);
            _charOffset = txt.Length;
            _nextTag = _tags.Count;
        }
        else
        {
            _charOffset = 0;
        }
        if (_text)
            _text!.Text = _cur.ToString();
    }

    /// <summary>Collects the line's tags in text order; a "&lt;" without a closing "&gt;" is text and ends the scan.</summary>
    public void FindTags(string txt)
    {
        _tags.Clear();
        _nextTag = 0;
        if (string.IsNullOrEmpty(txt))
            return;
        var i = 0;
        while (i < txt.Length)
        {
            var open = txt.IndexOf('<', i);
            if (open < 0)
                return;
            var close = txt.IndexOf('>', open + 1);
            if (close < 0)
                return;
            var str = txt.Substring(open, close - open + 1);
            _tags.Add(new TagInfo
            {
                tag = TagName(str),
                str = str,
                closeTag = str.Contains('/', StringComparison.Ordinal),
                pos = open,
            });
            i = close + 1;
        }
    }

    /// <summary>The tags not yet typed, in text order.</summary>
    public int PendingTagCount => _tags.Count - _nextTag;

    /// <summary>
    /// One typing step over <paramref name="dt"/> seconds: types what the time allows and shows it. Answers false
    /// once the line is whole (the caller then finishes).
    /// </summary>
    public bool Step(float dt)
    {
        var length = _targetString.Length;
        if (_charOffset >= length)
            return false;
        _acc += dt;
        var typed = false;
        while (_curCharacterSec / _speed <= _acc)
        {
            SkipConsumedTags();
            if (_nextTag < _tags.Count && _tags[_nextTag].pos == _charOffset)
            {
                var tag = _tags[_nextTag++];
                _cur.Append(tag.str);
                _charOffset += tag.str.Length;
                if (tag.closeTag)
                    CloseOpenTags(tag.tag);
                else
                    _openTags.Add(tag);
            }
            else
            {
                TypeCharacter(_targetString[_charOffset], length);
            }
            typed = true;
            if (_charOffset >= length)
                break;
        }
        if (typed)
            ShowTyped();
        if (_charOffset < length && _curCharacterSec > _defaultCharacterSec)
        {
            _typingArgs.waiting = true;
            EventBus.Post(_typingArgs);
        }
        return true;
    }

    private void TypeCharacter(char c, int length)
    {
        _cur.Append(c);
        var served = _curCharacterSec / _speed;
        _curCharacterSec = _defaultCharacterSec;
        var waiting = false;
        for (var i = 0; i < specialCharacters.Count; i++)
        {
            if (specialCharacters[i].character != c)
                continue;
            _curCharacterSec = _defaultCharacterSec * specialCharacters[i].rate / _speed;
            waiting = true;
            break;
        }
        _acc -= served;
        _charOffset++;
        if (typingSound != null && _audio)
            _audio!.PlayOnce(typingSound, VNFrame.Setting.SoundVolume);
        OnTyping?.Invoke(c, (float)_charOffset / length);
        _typingArgs.waiting = waiting;
        EventBus.Post(_typingArgs);
    }

    // The widget gets the typed part with every open tag closed by its pending partner, newest first; the builder
    // is trimmed back afterwards so it keeps only what was typed.
    private void ShowTyped()
    {
        var typedLength = _cur.Length;
        for (var i = _openTags.Count - 1; i >= 0; i--)
        {
            if (!_text)
            {
                Log.Error("No Text  in typewriter.", this);
                continue;
            }
            var partner = FindPendingTag(_openTags[i].tag);
            if (partner >= 0)
                _cur.Append(_tags[partner].str);
        }
        if (_text)
            _text!.Text = _cur.ToString();
        _cur.Length = typedLength;
    }

    private int FindPendingTag(string name)
    {
        for (var i = _nextTag; i < _tags.Count; i++)
        {
            if (_tags[i].pos >= _charOffset && string.Equals(_tags[i].tag, name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    private void CloseOpenTags(string name)
    {
        for (var i = _openTags.Count - 1; i >= 0; i--)
        {
            if (string.Equals(_openTags[i].tag, name, StringComparison.Ordinal))
                _openTags.RemoveAt(i);
        }
    }

    // A continuation starts behind the earlier part: its tags were typed already.
    private void SkipConsumedTags()
    {
        while (_nextTag < _tags.Count && _tags[_nextTag].pos < _charOffset)
            _nextTag++;
    }

    private void StartTyping()
    {
        _acc = 0f;
        _curCharacterSec = _defaultCharacterSec;
        _openTags.Clear();
        _speed = typingSpeed * VNFrame.Setting.TypingSpeed;
        if (_speed <= 0f)
            _speed = 1f;
        _typing = StartRoutine(DisplayText());
        if (_typing == null)
            Finish();
    }

    // Each step reads the frame's game time anew, so one slow frame does not set the pace of the whole line.
    private IEnumerator DisplayText()
    {
        while (Step(Time.DeltaTime * TimeScale))
            yield return null;
        _typing = null;
        Finish();
    }

    private void Finish()
    {
        PostLock(false);
        EventBus.Post(_completedArgs);
        OnTypingCompleted?.Invoke(_targetString);
        EventBus.Post(ArgsPool.New<VNStopSayingArgs>());
    }

    // A tap finishes the line for good: the typing stands at its end, so a popup closing over it later shows it whole
    // and does not type its rest again from where the tap came.
    private void OnCompleteTalk(VNCompleteTalkMessageArgs e)
    {
        if (!GameObject.ActiveInHierarchy)
            return;
        PostLock(false);
        if (_dialogBox)
            _dialogBox!.Complete();
        StopAllRoutines();
        _typing = null;
        _cur.Clear().Append(_targetString);
        _charOffset = _targetString.Length;
        _nextTag = _tags.Count;
        if (_text)
            _text!.Text = _targetString;
    }

    private void OnClosedPopup(VNClosedPopupArgs e)
    {
        if (GameObject.ActiveInHierarchy && VNCanvas.HideDialogBoxWhenPopup)
            StartTyping();
    }

    private static void PostLock(bool locked)
    {
        var e = ArgsPool.New<VNLockTalkMessageArgs>();
        e.lockFlag = locked;
        EventBus.Post(e);
    }

    // The first non-empty piece between the separators; "<>" and "</>" have none and give an empty name.
    private static string TagName(string str)
    {
        foreach (var piece in str.Split(_tagSeparators, StringSplitOptions.RemoveEmptyEntries))
            return piece;
        return "";
    }

    /// <summary>A tag of the line: its name, its whole text and where its "&lt;" stands.</summary>
    public struct TagInfo
    {
        public string tag;
        public string str;
        public bool closeTag;
        public int pos;
    }

    /// <summary>A character after which typing waits <see cref="rate"/> times longer.</summary>
    [Serializable]
    public sealed class TypeWriterSPCharKVP
    {
        public char character;
        public float rate = 1f;
    }
}
