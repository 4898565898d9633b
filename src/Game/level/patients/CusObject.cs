namespace Quillmarrow.Level.Patients;

/// <summary>
/// One patient. Until the patients are built it holds what the nurse serves (its orders and sickness) and records
/// what the nurse and the level controller ask of it.
/// </summary>
public sealed class CusObject : Component
{
    public int id_Sick = 1;

    /// <summary>The item ids still wanted: 0 for an order served, 10 when a test is needed.</summary>
    public List<int> Lst_IdOrder = [];

    public CusOrder? _CusOrder;

    /// <summary>Its stay bar is still shown; the level's win waits for it.</summary>
    public bool isInBar;

    /// <summary>Coins booked for it by the served items.</summary>
    public int _CountCoinCus;

    /// <summary>Every operation asked of it, by name and argument, in order.</summary>
    public readonly List<string> calls = [];

    protected override void OnCreated() => _CusOrder ??= new CusOrder(this);

    /// <summary>Saves the patient as newly met in the collection.</summary>
    public void SaveNewPatient() => calls.Add(nameof(SaveNewPatient));

    /// <summary>Hides order image <paramref name="id"/>.</summary>
    public void LoadNurseServe(int id) => calls.Add(nameof(LoadNurseServe) + " " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Books the served item's revenue.</summary>
    public void MedicineFinish()
    {
        calls.Add(nameof(MedicineFinish));
        _CountCoinCus += CusManager._CoinServer;
    }

    /// <summary>Brings the patient back from the ECG onto the bed.</summary>
    public void ServeECGFinish() => calls.Add(nameof(ServeECGFinish));

    /// <summary>Hides check-up order image <paramref name="id"/>.</summary>
    public void LoadNurseDoctorCheckup(int id) => calls.Add(nameof(LoadNurseDoctorCheckup) + " " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
