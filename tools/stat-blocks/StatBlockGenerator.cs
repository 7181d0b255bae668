/*
 * Finds partial-class candidates by the attribute's full metadata name and turns each into one
 * source file. Describe reduces the symbol and its attributes to plain strings, because symbols
 * differ from one compilation to the next and would defeat the value comparison that skips
 * unchanged output.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace ZEK.StatBlocks;

/// <summary>
/// Writes the members of every stat block a partial stat class declares with <c>[StatBlock]</c>, so a block is
/// declared once and its copies cannot drift apart.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class StatBlockGenerator : IIncrementalGenerator
{
    private const string AttributeName = "ZEK.GaleExt.StatBlockAttribute";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var classes = context.SyntaxProvider.ForAttributeWithMetadataName(
            AttributeName,
            static (node, _) => node is ClassDeclarationSyntax,
            static (ctx, _) => Describe((INamedTypeSymbol)ctx.TargetSymbol, ctx.Attributes));
        context.RegisterSourceOutput(classes, static (output, file) => output.AddSource(file.HintName, file.Source));
    }

    private static GeneratedFile Describe(INamedTypeSymbol type, ImmutableArray<AttributeData> attributes)
    {
        var blocks = new List<StatBlock>(attributes.Length);
        foreach (var attribute in attributes)
        {
            // A use with a null or empty name is dropped alone; the class's other blocks are still
            // written.
            if (attribute.ConstructorArguments.Length == 1 && attribute.ConstructorArguments[0].Value is string name && name.Length > 0)
                blocks.Add(StatBlock.From(name, attribute.NamedArguments));
        }
        var ns = type.ContainingNamespace.IsGlobalNamespace ? null : type.ContainingNamespace.ToDisplayString();
        // Class Hero in namespace A.B gives "A.B.Hero.StatBlocks.g.cs"; in the global namespace it
        // gives "Hero.StatBlocks.g.cs".
        var hint = (ns is null ? "" : ns + ".") + type.Name + ".StatBlocks.g.cs";
        return new GeneratedFile(hint, StatBlockWriter.Write(ns, type.Name, blocks));
    }
}
