namespace Quillmarrow.Engine;

/// <summary>How a grid decides its columns and rows: as many as fit, or a fixed count of one of them.</summary>
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
