namespace Quillmarrow.Core.Data;

/// <summary>The value type under which a device-local key is kept across a wipe of the saved data.</summary>
public enum DATA_TYPE
{
    INT = 0,
    FLOAT = 1,
    STRING = 2,
}
