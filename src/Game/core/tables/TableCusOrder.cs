namespace Quillmarrow.Core.Tables;

/// <summary>One level of a hospital's patient-mix table ("CusOrder_" + hospital): who comes, what they order and what it pays.</summary>
public sealed class TableCusOrder
{
    public int AllCus;
    public int Check;
    public List<int> TypeCus = [];
    public float CoinOrder;
    public float CoinTB;
    public List<int> List_ID_Order = [];
    public List<int> Group = [];
    public int Num;
    public List<int> lstSumOrder = [];
    public List<int> NumOrder2_3 = [];
}
