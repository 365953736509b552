using Microsoft.CodeAnalysis;

namespace Fieldhollow.Analyzers;

/// <summary>The name and modifiers of a type or delegate declaration: all the file-name rule needs.</summary>
internal sealed class FirstTypeDeclaration(SyntaxToken identifier, SyntaxTokenList modifiers)
{
    public SyntaxToken Identifier { get; } = identifier;

    public SyntaxTokenList Modifiers { get; } = modifiers;
}
