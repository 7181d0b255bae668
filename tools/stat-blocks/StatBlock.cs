/*
 * Turns the name and named arguments of one attribute use into a read-only set of options. From is
 * the way in, since the constructor is private. Each option is looked up under its own property's
 * name, so renaming a property here breaks the match with the attribute's argument.
 */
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

    private StatBlock(string name, ImmutableArray<KeyValuePair<string, TypedConstant>> options)
    {
        Name = name;
        Value = Option(options, nameof(Value), ValueSettable);
        Param = Option(options, nameof(Param), ParamProtected);
        Recoverable = Option(options, nameof(Recoverable), false);
        Consumable = Option(options, nameof(Consumable), false);
        LinkKey = Option(options, nameof(LinkKey), true);
    }

    public string Name { get; }

    public int Value { get; }

    public int Param { get; }

    public bool Recoverable { get; }

    public bool Consumable { get; }

    public bool LinkKey { get; }

    public static StatBlock From(string name, ImmutableArray<KeyValuePair<string, TypedConstant>> options) => new(name, options);

    private static T Option<T>(ImmutableArray<KeyValuePair<string, TypedConstant>> options, string name, T fallback)
    {
        foreach (var option in options)
        {
            // Roslyn hands over an enum argument as its underlying number, so an int-backed enum
            // matches when T is int. An argument whose value has another type is passed over like
            // an absent one.
            if (option.Key == name && option.Value.Value is T value)
                return value;
        }
        return fallback;
    }
}
