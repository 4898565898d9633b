namespace Quillmarrow.Engine;

/// <summary>Which way a grid fills: a row at a time (across first) or a column at a time.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}
