/*
 * Turns one skill into a tree node that binders can read and buttons can act on. The skill is the
 * node's context, and questions about its state go by skill ID to the owner controller, which must
 * be assigned first; until then the flags read false and the level 1. A button click checks
 * availability, then Acquire or Upgrade lets the controller decide, and success plays a sound,
 * raises an event and drops the cached cost rows. Focus comes separately, as a message on the
 * event bus heard while the node is enabled, and drives the focus events, sound and flipbook.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The node button of one skill: a context root over its <see cref="SkillInfo"/>, so binders show the skill and
/// its state, and its buttons acquire or upgrade through the owner controller. Keeps a focus flag for the gamepad
/// cursor and tells its popup through four events.
/// </summary>
public class SkillTreeNode : UIContextRoot
{
    public SkillInfo? _skill;
    public bool playFlipbookOnSelected = true;
    public AudioClip? sndAcquire;
    public AudioClip? sndUpgrade;
    public AudioClip? sndFocus;

    private SpriteAnimator? _flipbook;
    private SkillTreeController? _owner;
    private UISelectionOrderForGamepad? _forGamePad;
    private List<Req>? _reqCaches;
    private bool _isFocused;
    private bool _prevFocused;
    private Action<ChangeSkillNodeFocusArgs>? _onFocusMessage;

    public event Action<SkillTreeNode>? OnAcquired;
    public event Action<SkillTreeNode>? OnUpgraded;
    public event Action<SkillTreeNode>? OnFocused;
    public event Action<SkillTreeNode>? OnLostFocused;

    /// <summary>
    /// Null when the context is empty, which the members below treat like a missing owner.
    /// </summary>
    public SkillInfo? Skill => Context as SkillInfo;

    /// <summary>Only a skill asset or none; the skill is kept for a node placed by hand.</summary>
    public override object? Context
    {
        get => base.Context;
        set
        {
            // The cast runs before the base is touched, so an object of another type throws and
            // leaves both the stored skill and the context unchanged; null passes and clears both.
            _skill = (SkillInfo?)value;
            base.Context = value;
        }
    }

    public SkillTreeController? Owner
    {
        get => _owner;
        set => _owner = value;
    }

    public UISelectionOrderForGamepad? ForGamePad => _forGamePad;

    public SpriteAnimator? Flipbook => _flipbook;

    public bool IsAcquired => _owner is not null && Skill is { } skill && _owner.IsAcquired(skill.ID);

    /// <summary>
    /// The controller answers with a result code, and any code but SUCCESS reads as false here, so
    /// the reason for a refusal has to be asked from the controller itself.
    /// </summary>
    public bool IsAvailableAcquired => _owner is not null && Skill is { } skill && _owner.IsAvailableAcquirement(skill.ID).result == SkillTreeController.RESULT.SUCCESS;

    public bool IsAvailableUpgrade => _owner is not null && Skill is { } skill && _owner.IsAvailableUpgrade(skill.ID) == SkillTreeController.RESULT.SUCCESS;

    public long Level => _owner is not null && Skill is { } skill ? _owner.GetLevel(skill.ID) : 1;

    /// <summary>The cost of the skill's next step, one row per requirement with the point type's image; cached.</summary>
    public IReadOnlyList<Req>? ReqPoints
    {
        get
        {
            if (_owner is null || Skill is not { } skill)
                return null;
            // Built rows are reused until Acquire, Upgrade or ResetCache clears them, so a cost
            // that changes in another way needs a ResetCache call to show.
            if (_reqCaches is not null)
                return _reqCaches;
            // A null answer is not cached, so the next read asks the skill again.
            if (skill.GetReqPointTypes(_owner) is not { } reqs)
                return null;
            var rows = new List<Req>(reqs.Count);
            // A point type without a definition still gets its row, only with no image.
            for (var i = 0; i < reqs.Count; i++)
                rows.Add(new Req(reqs[i].pointTypeName, reqs[i].value, _owner.GetPointTypeDef(reqs[i].pointTypeName)?.image));
            return _reqCaches = rows;
        }
    }

    /// <summary>A gain of focus plays the focus sound and the flipbook; any other assignment counts as losing it.</summary>
    public bool IsFocused
    {
        get => _isFocused;
        set
        {
            // Stored before the events go out, so a listener reading IsFocused sees the new state,
            // while _prevFocused still holds the old one for the test below.
            _isFocused = value;
            if (value && !_prevFocused)
            {
                OnFocused?.Invoke(this);
                PlaySound(sndFocus);
                // The pattern covers two cases at once: no flipbook, and one already playing,
                // which is not started again.
                if (playFlipbookOnSelected && _flipbook is { IsPlaying: false })
                    _flipbook.Play(false, true);
            }
            else
            {
                OnLostFocused?.Invoke(this);
                if (playFlipbookOnSelected)
                    StopFlipbook();
            }
            _prevFocused = _isFocused;
        }
    }

    protected override void Create()
    {
        base.Create();
        _flipbook = GetComponentInChildren<SpriteAnimator>();
        _forGamePad = GetComponent<UISelectionOrderForGamepad>();
        // Sends the stored skill through the setter so the base class receives it too. A context
        // assigned before Create is kept, because the setter had already put it in _skill.
        Context = _skill;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _onFocusMessage ??= OnFocusMessage;
        // Registered with this node as owner, which is the key OnDisabled uses to remove the
        // handler. A disabled node therefore misses focus messages and keeps its last focus flag.
        EventBus.AddHandler(_onFocusMessage, this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    /// <summary>
    /// Binders reach these values by string, so renaming a property here means keeping its name in
    /// the switch. Names not listed fall through to the base class.
    /// </summary>
    public override bool GetPropertyBoolValue(string name) => name switch
    {
        "IsFocused" => IsFocused,
        "IsAvailableAcquired" => IsAvailableAcquired,
        "IsAcquired" => IsAcquired,
        "IsAvailableUpgrade" => IsAvailableUpgrade,
        _ => base.GetPropertyBoolValue(name),
    };

    public override long GetPropertyLongValue(string name) => name == "Level" ? Level : base.GetPropertyLongValue(name);

    public override object? GetPropertyObjectValue(string name) => name == "ReqPoints" ? ReqPoints : base.GetPropertyObjectValue(name);

    public virtual void BTNAcquireUpdate(UIBaseBinder binder)
    {
        // Without an owner or a skill the binder keeps whatever interactable state it had.
        if (_owner is not null && Skill is not null)
            binder.Interactable = IsAvailableAcquired;
    }

    public virtual void BTNUpgradeUpdate(UIBaseBinder binder)
    {
        if (_owner is not null && Skill is not null)
            binder.Interactable = IsAvailableUpgrade;
    }

    /// <summary>Acquires the skill; on success plays the sound, tells the popup and drops the requirement cache.</summary>
    public virtual Task<bool> Acquire()
    {
        // The order of the tests matters: the controller is called last, so nothing is acquired
        // unless both owner and skill exist. The call itself changes the state, and a refusal ends
        // here with no sound or event.
        if (_owner is null || Skill is not { } skill || _owner.Acquire(skill.ID) != SkillTreeController.RESULT.SUCCESS)
            return Task.FromResult(false);
        PlaySound(sndAcquire);
        OnAcquired?.Invoke(this);
        _reqCaches = null;
        return Task.FromResult(true);
    }

    public virtual Task<bool> Upgrade()
    {
        if (_owner is null || Skill is not { } skill || _owner.Upgrade(skill.ID).result != SkillTreeController.RESULT.SUCCESS)
            return Task.FromResult(false);
        PlaySound(sndUpgrade);
        OnUpgraded?.Invoke(this);
        _reqCaches = null;
        return Task.FromResult(true);
    }

    public async void BTNAcquireClicked()
    {
        // Checked ahead of the call so that an override of Acquire starts only for a skill that
        // can be acquired now. As the method is async void, its caller cannot await it or catch
        // what it throws.
        if (IsAvailableAcquired)
            await Acquire();
    }

    public async void BTNUpgradeClicked()
    {
        if (IsAvailableUpgrade)
            await Upgrade();
    }

    public virtual void BTNBackgroundClicked()
    {
        // The background click toggles the flipbook only when focus does not control it; otherwise
        // the two would compete for the same animator.
        if (!playFlipbookOnSelected)
            PlayAndStopFlipbook();
    }

    public Task Show() => ShowAnimations.PlayAsync(this);

    public void PlayFlipbook() => _flipbook?.Play(false, true);

    public void StopFlipbook() => _flipbook?.Stop();

    public void PlayAndStopFlipbook()
    {
        if (_flipbook is null)
            return;
        if (_flipbook.IsPlaying)
            _flipbook.Stop();
        else
            _flipbook.Play(false, true);
    }

    public void ResetCache() => _reqCaches = null;

    private static void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
            AudioManager.PlaySound(clip, false, 1f, false, 1f);
    }

    /// <summary>
    /// One message serves the whole tree: the node it names gains focus and the other listening
    /// nodes are set to false. A message with a null node clears them all.
    /// </summary>
    private void OnFocusMessage(ChangeSkillNodeFocusArgs args) => IsFocused = ReferenceEquals(args.node, this);

    /// <summary>One line of a requirement list for display.</summary>
    public sealed record Req(string Name, long Value, Sprite? Image);
}
