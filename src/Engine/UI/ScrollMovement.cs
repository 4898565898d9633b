namespace Quillmarrow.Engine;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>Drags past the ends stretch with resistance and spring back when let go.</summary>
    Elastic,

    /// <summary>Stops hard at the ends.</summary>
    Clamped,

    /// <summary>Goes anywhere (a map dragged freely).</summary>
    Unrestricted,
}
