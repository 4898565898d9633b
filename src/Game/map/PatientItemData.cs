namespace Quillmarrow.Map;

/// <summary>One patient group of "Patient_1": the patients to meet and the rewards paid once all are met.</summary>
public sealed class PatientItemData
{
    public int ID;
    /// <summary>Carried in the file; the album shows the term "Patient/Content" + id.</summary>
    public string Content = "";
    public List<int> ListPatient = [];
    public List<int> ListRewardType = [];
    public List<int> ListQuantity = [];
    /// <summary>Not in the file: one reward per kind with the amount beside it, built at load.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public List<GameRewardItem> Rewards = [];
    /// <summary>Not in the file: the sort key (patients met, −1 once claimed).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int percentDone;
}
