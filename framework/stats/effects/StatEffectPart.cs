namespace ZEK.GaleExt;

/// <summary>A behaviour part of a <see cref="StatEffect"/>: told of the effect's start, updates, events and completion, in the order parts were added.</summary>
public abstract class StatEffectPart
{
    public readonly string TEMPUID = ZEKUtil.GenerateUIDStr(16);

    public virtual void OnInit(BaseStat stat)
    {
    }

    public virtual void OnEvent(BaseStat stat)
    {
    }

    public virtual void OnCompleted(BaseStat stat)
    {
    }

    public virtual void OnUpdate(BaseStat stat)
    {
    }

    /// <summary>Adds this part's own parameters to <see cref="StatEffect.GetExtraParameters"/>; nothing in the base part.</summary>
    public virtual void AppendExtraParameters(List<ExtraParam> list)
    {
    }

    /// <summary>One named number an effect shows or applies, added or as a rate.</summary>
    public sealed class ExtraParam
    {
        public OP op = OP.PERRATE;
        public string keyName = "";
        public double value;

        public enum OP
        {
            PLUS = 0,
            PERRATE = 1,
        }
    }
}
