namespace ZEK;

/// <summary>A flag that can be raised with an expiry, counts down when updated, and is cleared by reading <see cref="Trigger"/>.</summary>
public struct TBool
{
    private bool _boolValue;
    private float _expirySec;
    private bool _isEnableExpired;

    public readonly bool Value => _boolValue;

    /// <summary>Answers the flag and clears it, so a raised trigger is seen by one read only.</summary>
    public bool Trigger
    {
        get
        {
            var value = _boolValue;
            Reset();
            return value;
        }
    }

    public void Reset()
    {
        _boolValue = false;
        _expirySec = 0;
        _isEnableExpired = false;
    }

    /// <summary>Raises the flag; a positive expiry (re)starts the count-down, otherwise an earlier one keeps counting.</summary>
    public void SetTrigger(float expirySec)
    {
        _boolValue = true;
        if (expirySec > 0)
        {
            _expirySec = expirySec;
            _isEnableExpired = true;
        }
    }

    public void Update(float dt)
    {
        if (!_isEnableExpired || !_boolValue)
            return;
        _expirySec -= dt;
        if (_expirySec <= 0)
            Reset();
    }

    public static implicit operator bool(TBool value) => value._boolValue;
}
