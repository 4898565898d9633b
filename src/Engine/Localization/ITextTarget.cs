namespace Quillmarrow.Engine;

/// <summary>Something that shows a line of text (a label); a <see cref="LocalizedLabel"/> writes its translation here.</summary>
public interface ITextTarget
{
    /// <summary>The text shown, replaced whole.</summary>
    string Text { set; }
}
