namespace Quillmarrow.Core.Tables;

/// <summary>The main character's current outfit as the profile sends it: hair, dress, shoes and accessory, in this order.</summary>
public sealed class Fashion
{
    public int hairID;
    public int dressesID;
    public int shoeID;
    public int accessoryID;
}
