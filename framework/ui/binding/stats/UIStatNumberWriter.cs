/*
 * Reads the parameter on each update, ignores its maximum, and hands the whole-number part to the
 * digit writer when that differs from the last one.
 */
namespace ZEK.GaleExt;

/// <summary>Shows the parameter in sprite digits.</summary>
public class UIStatNumberWriter : UIStatBaseCompo
{
    private NumberWriter? _numberWriter;
    private long _prevValue = -99999999999;

    protected override void OnCreate()
    {
        base.OnCreate();
        _numberWriter = GetComponent<NumberWriter>();
    }

    public NumberWriter? NumberWriter => _numberWriter;

    public override bool ShowValue => false;

    public override void CustomUpdate()
    {
        if (Stat is not { } stat || !ReadValue(stat, out var value, out _))
            return;
        // The fraction is dropped before the comparison, so a move from 5.2 to 5.9 stays 5 and
        // writes nothing.
        var v = (long)value;
        if (v == _prevValue)
            return;
        _prevValue = v;
        if (_numberWriter is not null)
            _numberWriter.Value = v;
    }
}
