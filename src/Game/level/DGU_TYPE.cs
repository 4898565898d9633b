namespace Quillmarrow.Level;

/// <summary>The kind of continue offer: a patient left, time ran out, patients ran out, an item was thrown away.</summary>
public enum DGU_TYPE
{
    PATIENCE = 0,
    NMT = 1,
    NMC = 2,
    NSC = 3,
}
