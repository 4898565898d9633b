using System.Globalization;

namespace Quillmarrow.Level;

/// <summary>The names of the level's still art: order and item icons, bubbles, the doctor board, markers and signs.</summary>
public static class LevelSprites
{
    public const string ItemAtlas = "Level/Item";
    public const string DoctorAtlas = "Level/Doctor";
    public const string MarkerAtlas = "Level/Marker";

    /// <summary>Station goods by item id 1-16 (2 the ultrasound, 10 the test tube, 11 the ECG icons).</summary>
    public const string Service = "Service";
    public const int ServiceCount = 16;

    /// <summary>By sickness 1-5.</summary>
    public const string MedicalRecord = "MedicalRecord";
    public const string Tube = "Tube";
    public const string TubeFinish = "TubeFinish";
    public const string Ecg = "ECG";
    public const int SicknessCount = 5;

    /// <summary>Order bubbles: 0 normal, 1 test tube, 2 three items.</summary>
    public const string Bubble = "Bubble";

    /// <summary>Doctor-order icons: 0 no doctor free, 1-5 by sickness.</summary>
    public const string Doctor = "Doctor";

    /// <summary>Bed reward: 0 no coin, 1 two coins, 2 four coins or a smile.</summary>
    public const string Icon = "Icon";

    /// <summary>Finish pop-up: 0 coins, 1 smile, 2 one treated patient.</summary>
    public const string IconFinishOrder = "IconFinishOrder";

    public const string Weather = "Weather";
    public const string TapBadge = "TapBadge";
    public const string StopSign = "StopSign";

    public const string LightGreen = "LightGreen";
    public const string LightRed = "LightRed";

    /// <summary>The hospital's own sickness sticks, "Stick1" to "Stick6" of "Res" + hospital + "/Item".</summary>
    public const string Stick = "Stick";
    public const int StickCount = 6;

    public static string StickAtlas(int idHospital) => "Res" + idHospital.ToString(CultureInfo.InvariantCulture) + "/Item";

    /// <summary>Sprites of a name followed by <paramref name="from"/> to <paramref name="to"/>, at their own numbers (earlier entries empty).</summary>
    public static Sprite?[] Numbered(string atlas, string name, int from, int to)
    {
        var sprites = new Sprite?[to + 1];
        for (var i = from; i <= to; i++) sprites[i] = new Sprite(atlas, name + i.ToString(CultureInfo.InvariantCulture));
        return sprites;
    }

    /// <summary>Every sprite the level names, for the content check.</summary>
    public static IEnumerable<Sprite> All()
    {
        IEnumerable<Sprite?> all =
        [
            .. Numbered(ItemAtlas, Service, 1, ServiceCount),
            .. Numbered(ItemAtlas, MedicalRecord, 1, SicknessCount),
            .. Numbered(ItemAtlas, Tube, 1, SicknessCount),
            .. Numbered(ItemAtlas, TubeFinish, 1, SicknessCount),
            .. Numbered(ItemAtlas, Ecg, 1, SicknessCount),
            .. Numbered(ItemAtlas, Bubble, 0, 2),
            .. Numbered(ItemAtlas, Doctor, 0, SicknessCount),
            .. Numbered(ItemAtlas, Icon, 0, 2),
            .. Numbered(ItemAtlas, IconFinishOrder, 0, 2),
            new Sprite(ItemAtlas, Weather),
            new Sprite(MarkerAtlas, TapBadge),
            new Sprite(MarkerAtlas, StopSign),
            new Sprite(DoctorAtlas, LightGreen),
            new Sprite(DoctorAtlas, LightRed),
            .. Numbered(StickAtlas(1), Stick, 1, StickCount),
            .. Numbered(StickAtlas(2), Stick, 1, StickCount),
            .. Numbered(StickAtlas(3), Stick, 1, StickCount),
        ];
        return all.OfType<Sprite>();
    }
}
