/*
 * Turns a hospital's design and the shared upgrade design into the text of one table, holding six
 * named lists of upgrade rows. Of works out each row's unlock level, effect values and prices,
 * Item shapes them into a JSON object with its top rank and text keys, and TableWriter joins the
 * lists. Prices and Scale fit the design's prices to the hospital, while Unlock ties a row to the
 * level its station opens. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.TableGen;

/// <summary>A hospital's upgrade table: the nurse, doctors, automations, stations, revenue and patience, priced for the hospital.</summary>
internal static class UpgradeTable
{
    private const int BedStation = 15;
    private const int WeatherStation = 14;
    private const int AmbulanceBay = 0;
    private const int ExtraPatienceRows = 4;     // each patience row beyond the chairs shows one waiting-area decoration
    private const int AmbulancePatienceRows = 2; // the ambulance patients' own patience, where ambulances come

    public static string Of(HospitalDesign h, UpgradeDesign u)
    {
        // With FirstLevel 1 this gives level 4; a later hospital starting at 11 gives 11.
        var upgradeFrom = h.FirstLevel + (h.FirstLevel == 1 ? 3 : 0);   // the first hospital opens upgrades after its first levels
        var span = h.LastLevel - h.FirstLevel + 1;
        // One price fewer than the values, since the first rank is not bought. A design list that
        // is too short goes on in multiples of its last price: 100, 200 continues with 400, 600.
        var nurse = new List<JsonNode>
        {
            Item("Nurse", 1, "Tray", upgradeFrom, u.TraySlots, [], Prices(u.NursePrice, h, u.TraySlots.Length), u, "Nurse_Tray", "Nurse_1", changeIcon: 0),
            Item("Nurse", 2, "Speed", upgradeFrom, u.NurseSpeed, [], Prices(u.NursePrice, h, u.NurseSpeed.Length), u, "Nurse_Speed", "Nurse_2", changeIcon: 0),
        };
        var doctors = h.DoctorLevels.Select((level, k) =>
            Item("Doctor", k + 1, "Doctor" + Num(k + 1), level, [u.DoctorHealing], [u.DoctorHealingFastest],
                Prices(u.DoctorPrice, h, u.DoctorRanks), u, "Doctor_" + Num(k + 1), "Doctor_" + Num(k + 1), changeIcon: 0)).ToList();
        // These prices are taken as designed, without the hospital's scale.
        var autos = new List<JsonNode>
        {
            Item("AutoDevice", 1, "AutoBed", Unlock(h, BedStation) + span / 4, [], [], [.. u.AutoDevicePrice], u, "Auto_Bed", "Auto_Bed", changeIcon: 0, plus: false),
            Item("AutoDevice", 2, "AutoWeather", Unlock(h, WeatherStation), [], [], [.. u.AutoDevicePrice], u, "Auto_Weather", "Auto_Weather", changeIcon: 0, plus: false),
        };
        var devices = u.Devices.Select((d, k) =>
        {
            // Slots and speed share one rank ladder, whose starting rank covers the first value of
            // both: 3 slots and 4 speeds make 3 + 3 = 6 ranks and so 5 prices. An empty list adds
            // no ranks.
            var ranks = Math.Max(d.Slots.Length, 1) + Math.Max(d.Speed.Length - 1, 0);
            return Item("Device", k + 1, d.Name, Unlock(h, d.Station), d.Slots, d.Speed, Prices(u.DevicePrice, h, ranks), u,
                "Device_" + d.Name, d.Name, changeIcon: d.Slots.Length > 1 ? 1 : 0);
        }).ToList();
        // Filtering comes before numbering, so IDs stay consecutive without an ambulance, and
        // h.Ambulance is non-null where it is read. The coin grows by half per hospital in whole
        // numbers: 5 in hospital 2 gives 5 + 5 / 2 = 7.
        var revenues = u.Revenues.Where(r => r.Station != AmbulanceBay || h.Ambulance is not null).Select((r, k) =>
            Item("Revenue", k + 1, r.Name, r.Station == AmbulanceBay ? h.Ambulance!.FromLevel : Unlock(h, r.Station), u.RevenuePercent,
                [r.Coin + (h.Id - 1) * r.Coin / 2], Prices(u.RevenuePrice, h, u.RevenuePercent.Length), u, "Revenue_" + r.Name, r.Name, changeIcon: 0)).ToList();
        var patienceRows = ExtraPatienceRows + (h.Ambulance is null ? 0 : AmbulancePatienceRows);
        var patience = new List<JsonNode>
        {
            Item("Patience", 1, "Chair", upgradeFrom, [0, 1, 2], [], [.. u.ChairPrice.Select(p => Scale(p, h))], u, "Patience_Chair", "Chair", changeIcon: 0, plus: false),
        };
        // Unlocks are spread over the hospital's levels, multiplying before dividing to keep the
        // steps even: span 20 with 4 rows adds 3, 6, 10 and 13. IDs start at 2 because the chair
        // is 1.
        for (var k = 0; k < patienceRows; k++)
            patience.Add(Item("Patience", k + 2, "Patience" + Num(k + 2), upgradeFrom + (k + 1) * span / (patienceRows + 2), [], u.PatienceSeconds,
                [.. u.PatiencePrice.Select(p => Scale(p, h))], u, "Patience_" + Num(k + 2), "Patience_" + Num(k + 2), changeIcon: 0, plus: false));
        return TableWriter.Lists(
        [
            ("Nurse", nurse), ("Doctor", doctors), ("AutoDevice", autos), ("Device", devices), ("Revenue", revenues), ("Patience", patience),
        ]);
    }

    private static JsonNode Item(string group, int id, string nameGroup, int levelUnlock, int[] property1, int[] property2, int[] price,
        UpgradeDesign u, string key, string icon, int changeIcon, bool plus = true)
    {
        // Doctor rows carry single values, so their rank count comes from the design; the default
        // case counts the starting rank on top of the priced ones.
        var maxRank = group switch
        {
            "AutoDevice" => 2,
            "Patience" => (property1.Length > 0 ? property1 : property2).Length,
            "Doctor" => u.DoctorRanks,
            _ => price.Length + 1,
        };
        // PlusPrice is a percentage of the last price, rounded to tens: 20 percent of 1250 gives
        // 250. The second effect keys are filled only when both properties have several values.
        return new JsonObject
        {
            ["Group"] = group,
            ["ID"] = id,
            ["NameGroup"] = nameGroup,
            ["LevelUnlock"] = levelUnlock,
            ["MaxRank"] = maxRank,
            ["Property1"] = TableGenerator.Ints(property1),
            ["Default"] = TableGenerator.Ints(property1.Length > 0 ? property1[0] : 0),
            ["Property2"] = TableGenerator.Ints(property2),
            ["Price"] = TableGenerator.Ints(price),
            ["PlusPrice"] = plus && price.Length > 0 ? (int)Math.Round(price[^1] * u.PlusPriceShare / 1000.0) * 10 : 0,
            ["NameKey"] = key,
            ["DetailKey"] = key + "_Detail",
            ["EffectKey1"] = key + "_Effect",
            ["EffectKey2"] = property1.Length > 1 && property2.Length > 1 ? key + "_Effect2" : "",
            ["EffectProperty1"] = key + "_Value",
            ["EffectProperty2"] = property1.Length > 1 && property2.Length > 1 ? key + "_Value2" : "",
            ["IconName"] = icon,
            ["ChangeIcon"] = changeIcon,
        };
    }

    /// <summary>The price of each rank below the top one: the design's list, stretched or cut to length and scaled for the hospital.</summary>
    private static int[] Prices(int[] design, HospitalDesign h, int ranks) =>
        [.. Enumerable.Range(0, Math.Max(ranks - 1, 0)).Select(r => Scale(r < design.Length ? design[r] : design[^1] * (r - design.Length + 2), h))];

    /// <summary>
    /// Rounds to tens but never down to zero: 47 at scale 1.5 becomes 70, and 4 at scale 1 becomes
    /// 1.
    /// </summary>
    private static int Scale(int price, HospitalDesign h) => Math.Max(1, (int)Math.Round(price * h.PriceScale / 10) * 10);

    /// <summary>
    /// A station the hospital lacks falls back to its first level, so the row is still written.
    /// </summary>
    private static int Unlock(HospitalDesign h, int station) =>
        h.Stations.FirstOrDefault(s => s.Id == station)?.Unlock ?? h.FirstLevel;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
