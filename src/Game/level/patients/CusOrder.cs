namespace Quillmarrow.Level.Patients;

/// <summary>A patient's order display. Until the orders are built it only turns a test order into its result.</summary>
public sealed class CusOrder(CusObject cus)
{
    /// <summary>The patient the display belongs to.</summary>
    public CusObject Cus { get; } = cus;

    /// <summary>The sample was taken: the first order 10 becomes the result 100 + sickness.</summary>
    public void OrderTest()
    {
        var k = Cus.Lst_IdOrder.IndexOf(10);
        if (k >= 0) Cus.Lst_IdOrder[k] = 100 + Cus.id_Sick;
    }
}
