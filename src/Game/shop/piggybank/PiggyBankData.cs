namespace Quillmarrow.Shop.PiggyBank;

/// <summary>The piggy bank's offer row of "PiggyBank"; its fields come with the piggy bank.</summary>
public sealed class PiggyBankData;
