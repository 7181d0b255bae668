namespace ZEK.GaleExt.Tests.Stats.Effects;

/// <summary>Effects for the effect tests: each writes its hooks to <see cref="Journal"/> and reads its row by id.</summary>
internal class Probe : StatEffect
{
    public static readonly List<string> Journal = [];

    public Probe()
        : this("probe", EXTEND.DURATION)
    {
    }

    protected Probe(string refUID, EXTEND extend)
    {
        Init(refUID, extend, [new JournalPart(this)]);
    }

    public override void OnInit(BaseStat stat) => Journal.Add("init");

    public override void OnEvent(BaseStat stat) => Journal.Add("event");

    public override void OnCompleted(BaseStat stat) => Journal.Add("completed");

    public override void OnRemove(BaseStat stat) => Journal.Add("removed");

    public void Gather(float time) => evtTime = time;

    public void SetCount(int value) => count = value;

    private sealed class JournalPart(StatEffect effect) : StatEffectPartSimple(effect)
    {
        public override void OnInit(BaseStat stat) => Journal.Add("part.init");

        public override void OnEvent(BaseStat stat) => Journal.Add("part.event");

        public override void OnCompleted(BaseStat stat) => Journal.Add("part.completed");

        public override void AppendExtraParameters(List<ExtraParam> list) =>
            list.Add(new ExtraParam { keyName = "part", value = 2, op = ExtraParam.OP.PLUS });
    }
}

internal sealed class Repeated() : Probe("repeated", EXTEND.NONE);

internal sealed class Stacked() : Probe("stacked", EXTEND.COUNT);

internal sealed class StackedAndExtended() : Probe("both", EXTEND.BOTH);

/// <summary>Stays after completing and is counted down by its group.</summary>
internal sealed class Lingering() : Probe("lingering", EXTEND.COUNT)
{
    public override bool AlwaysRemoveOnCompleted => true;
}

/// <summary>A derived effect with a public member of its own, which its saved form carries.</summary>
internal sealed class Tagged() : Probe("tagged", EXTEND.NONE)
{
    public string tag = "";
}

/// <summary>A stat with an effect group.</summary>
internal sealed class EffectStat : BaseStat
{
    public EffectStat()
        : this(false)
    {
    }

    public EffectStat(bool turnMode)
    {
        UseEffects(turnMode);
    }
}
