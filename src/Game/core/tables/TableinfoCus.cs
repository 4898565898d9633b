namespace Quillmarrow.Core.Tables;

/// <summary>One level of a hospital's patient-timing table ("TimeCus_" + hospital): patience, waves and ambulance arrivals.</summary>
public sealed class TableinfoCus
{
    public float TimeWait;
    public float TimeInit;
    public float TimeStartSOS;
    public float DelayFisrtCus;
    public List<float> ListCusWays = [];
    public List<float> ListTimeInitWay = [];
    public List<float> NumSOS = [];
    public List<float> Sos_time_init = [];
}
