namespace Gale;

/// <summary>
/// Touches with their phases, one sample per frame. Contacts come from a touch screen or a script; with none, the
/// left mouse button emulates finger 0. A contact that goes down and up between two samples still shows as a touch
/// that begins in one frame and ends in the next.
/// </summary>
internal sealed class TouchTracker
{
    public const int MaxTouches = 10;

    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly Contact[] _contacts = new Contact[MaxTouches];
    private int _count, _contactCount;
    private bool _emulated;

    public int Count => _count;

    /// <summary>Whether this frame's touches are the mouse's emulated finger.</summary>
    public bool FromMouse => _emulated;

    public Touch this[int index] => (uint)index < (uint)_count ? _touches[index] : default;

    /// <summary>A finger is down at <paramref name="position"/> (new or moved).</summary>
    public void ContactDown(int fingerId, Vector2 position)
    {
        int i = FindContact(fingerId);
        if (i < 0)
        {
            if (_contactCount == MaxTouches)
                return;
            i = _contactCount++;
            _contacts[i] = new Contact { Id = fingerId };
        }
        _contacts[i].Position = position;
        _contacts[i].Down = true;
        _contacts[i].Emulated = false;
    }

    /// <summary>The finger lifted (at its last position).</summary>
    public void ContactUp(int fingerId)
    {
        int i = FindContact(fingerId);
        if (i >= 0)
            _contacts[i].Down = false;
    }

    public void Clear()
    {
        _count = _contactCount = 0;
        _emulated = false;
    }

    public void Update(InputState state)
    {
        // Ended touches leave after their frame.
        int keep = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_touches[i].IsDown)
                _touches[keep++] = _touches[i];
        }
        _count = keep;
        EmulateMouse(state);
        for (int c = 0; c < _contactCount; c++)
        {
            ref Contact contact = ref _contacts[c];
            int t = FindTouch(contact.Id);
            if (t < 0)
            {
                if (_count == MaxTouches)
                    continue;
                _touches[_count++] = new Touch(contact.Id, contact.Position, default, contact.Position, TouchPhase.Began);
                continue;
            }
            Touch was = _touches[t];
            Vector2 delta = contact.Position - was.Position;
            TouchPhase phase = !contact.Down ? TouchPhase.Ended : delta == default ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches[t] = was with { Position = contact.Position, DeltaPosition = delta, Phase = phase };
        }
        // Contacts that are up and whose touch has ended (or that never fit) are done.
        keep = 0;
        for (int c = 0; c < _contactCount; c++)
        {
            int t = FindTouch(_contacts[c].Id);
            if (_contacts[c].Down || (t >= 0 && _touches[t].Phase == TouchPhase.Began))
                _contacts[keep++] = _contacts[c];
        }
        _contactCount = keep;
    }

    private void EmulateMouse(InputState state)
    {
        bool real = false;
        for (int c = 0; c < _contactCount; c++)
            real |= !_contacts[c].Emulated;
        _emulated = !real && (_emulated || state.Held(KeyCode.Mouse0));
        if (!_emulated)
            return;
        if (state.Held(KeyCode.Mouse0))
        {
            ContactDown(0, state.MousePosition);
            _contacts[FindContact(0)].Emulated = true;
        }
        else
        {
            int i = FindContact(0);
            if (i >= 0)
            {
                _contacts[i].Position = state.MousePosition;
                _contacts[i].Down = false;
            }
            else if (_count == 0)
            {
                _emulated = false;
            }
        }
    }

    private int FindContact(int id)
    {
        for (int i = 0; i < _contactCount; i++)
        {
            if (_contacts[i].Id == id)
                return i;
        }
        return -1;
    }

    private int FindTouch(int id)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_touches[i].FingerId == id)
                return i;
        }
        return -1;
    }

    private struct Contact
    {
        public int Id;
        public Vector2 Position;
        public bool Down, Emulated;
    }
}
