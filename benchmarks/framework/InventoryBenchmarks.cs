/*
 * Compares an inventory's unit count and worn-item list with linear scans over tuples that hold
 * the same facts. Setup fills both sides in step: stacks are added by reference id, unique items
 * as objects, and some of those are equipped on one character. BenchItem reads two of its flags
 * from ParamCenter by RefUID, so Setup writes each flag before it adds the items concerned.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// Counting one reference id's units and listing what a character wears in an inventory of 100 stacks and 50 unique
/// items, against plain loops over arrays of the same facts. The inventory's answers are pooled: none should allocate.
/// </summary>
[MemoryDiagnoser]
public class InventoryBenchmarks
{
    private const int Stacks = 100;
    private const int Uniques = 50;

    private readonly (string RefUID, long Count)[] _plainStacks = new (string, long)[Stacks];
    private readonly (string Owner, ItemStat Item)[] _plainUniques = new (string, ItemStat)[Uniques];
    private readonly List<ItemStat> _plainWorn = new(Uniques);
    private BenchBag _bag = null!;
    private CharacterStat _hero = null!;

    [GlobalSetup]
    public void Setup()
    {
        ParamCenter.Reset();
        _bag = new BenchBag();
        _hero = new CharacterStat();
        ParamCenter.SetParam("gear", ParamDef.KEYS.EQUIPABLE, true);
        for (var i = 0; i < Stacks; i++)
        {
            var refUID = "stack" + i;
            ParamCenter.SetParam(refUID, ParamDef.KEYS.HASSUBCOUNT, true);
            _bag.AddItem(refUID, i + 1, 1);
            // Stack i holds i + 1 units, so stack77 holds 78, which is what PlainCount returns.
            _plainStacks[i] = (refUID, i + 1);
        }
        for (var i = 0; i < Uniques; i++)
        {
            var item = new BenchItem { RefUID = "gear" };
            _bag.AddItem(item, false, 1);
            // Equips items 0, 5, 10 and so on up to 45, ten of the fifty.
            if (i % 5 == 0)
                _bag.EquipItemMulti(item.UID, _hero, true);
            // The owner is read after equipping, because the tuple keeps the string it is given
            // and would not follow a later change.
            _plainUniques[i] = (item.EquippedOwnerUID, item);
        }
    }

    [Benchmark(Baseline = true)]
    public long PlainCount()
    {
        long count = 0;
        for (var i = 0; i < _plainStacks.Length; i++)
        {
            // The scan does not stop at the match, so each call compares all 100 ids.
            if (string.Equals(_plainStacks[i].RefUID, "stack77", StringComparison.Ordinal))
                count += _plainStacks[i].Count;
        }
        return count;
    }

    [Benchmark]
    public long InventoryCount() => _bag.GetItemCount("stack77", 1, ParamDef.ITEMLEVELOP.EQUAL, true);

    [Benchmark]
    public int PlainWorn()
    {
        // Clear keeps the capacity of 50 set at construction, so refilling never has to grow the
        // list.
        _plainWorn.Clear();
        var uid = _hero.UID;
        for (var i = 0; i < _plainUniques.Length; i++)
        {
            if (string.Equals(_plainUniques[i].Owner, uid, StringComparison.Ordinal))
                _plainWorn.Add(_plainUniques[i].Item);
        }
        return _plainWorn.Count;
    }

    [Benchmark]
    public int InventoryWorn() => _bag.GetEquippedItems(_hero).Count;

    private sealed class BenchBag : Inventory<BenchItem>;

    private sealed class BenchItem : ItemStat
    {
        public override string Name => "";

        public override string Desc => "";

        public override string ImageName => "";

        public override Sprite? Image => null;

        public override string Prefab => "";

        /// <summary>
        /// Looked up by RefUID on each read, so the one flag Setup writes for gear covers all fifty
        /// unique items.
        /// </summary>
        public override bool Equipable => ParamCenter.GetParamB(RefUID, ParamDef.KEYS.EQUIPABLE);

        public override string Category => "gear";

        public override bool Consumable => false;

        public override bool HasSubCount => ParamCenter.GetParamB(RefUID, ParamDef.KEYS.HASSUBCOUNT);

        public override string[] AvailableCharacterSubGroupIDs => [];

        public override long Price => 0;

        public override double Weight => 0;
    }
}
