namespace Quillmarrow.Shop.PiggyBank;

/// <summary>The piggy bank's row of "PiggyBank": its two marks, the gems a win drops in, its two windows and its product.</summary>
public sealed class PiggyBankData
{
    /// <summary>Row identifier.</summary>
    public int ID;

    /// <summary>Gems in a bank that was never filled.</summary>
    public int Free;

    /// <summary>First mark: from this many gems on the bank can be bought.</summary>
    public int Rank1;

    /// <summary>Second mark and capacity: the bank never holds more.</summary>
    public int Rank2;

    /// <summary>List price of the product, added to the spending total at a purchase.</summary>
    public float Price;

    /// <summary>Gems a won level drops in while the bank is below <see cref="Rank1"/>.</summary>
    public int GemLevel1;

    /// <summary>Gems a won level drops in from <see cref="Rank1"/> on.</summary>
    public int GemLevel2;

    /// <summary>Seconds of the window that opens at <see cref="Rank1"/>.</summary>
    public int Time1;

    /// <summary>Seconds of the window that opens when the bank is full.</summary>
    public int Time2;

    /// <summary>Store product of the bank.</summary>
    public string Bundle = "";
}
