namespace Quillmarrow.Core.Localisation;

/// <summary>One row of the "Language" table: the language's code as the texts know it, and whether it is offered.</summary>
public sealed class LanguageItemData
{
    public int ID;
    public string Name = "";
    public bool TurnOn;
}
