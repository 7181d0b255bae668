using System.Collections.Immutable;
using Microsoft.CodeAnalysis;

namespace ZEK.StatBlocks;

/// <summary>A declared block; its options and their defaults are those of the framework's attribute, their numbers those of its enums.</summary>
internal sealed class StatBlock
{
    public const int ValueSettable = 0;
    public const int ValueReadOnly = 1;
    public const int ValueMaximum = 2;
    public const int ValueWhole = 3;

    public const int ParamProtected = 0;
    public const int ParamPublic = 1;
    public const int ParamHidden = 2;

    private StatBlock(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Value { get; private set; }

    public int Param { get; private set; }

    public bool Recoverable { get; private set; }

    public bool Consumable { get; private set; }

    public bool LinkKey { get; private set; } = true;

    public static StatBlock From(string name, ImmutableArray<KeyValuePair<string, TypedConstant>> options)
    {
        var block = new StatBlock(name);
        foreach (var option in options)
        {
            switch (option.Key)
            {
                case "Value" when option.Value.Value is int value:
                    block.Value = value;
                    break;
                case "Param" when option.Value.Value is int param:
                    block.Param = param;
                    break;
                case "Recoverable" when option.Value.Value is bool recoverable:
                    block.Recoverable = recoverable;
                    break;
                case "Consumable" when option.Value.Value is bool consumable:
                    block.Consumable = consumable;
                    break;
                case "LinkKey" when option.Value.Value is bool linkKey:
                    block.LinkKey = linkKey;
                    break;
            }
        }
        return block;
    }
}
