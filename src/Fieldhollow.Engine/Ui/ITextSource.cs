namespace Fieldhollow.Engine.Ui;

/// <summary>A graphic that shows text without being a <see cref="Text"/>; tests and scripts read it through this.</summary>
public interface ITextSource
{
    string Content { get; }
}
