using System.Globalization;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>
/// The tutorials' tables: the world map's tutorials, which the menu loads before the map, and a hospital's level
/// tutorials, which come with the hospital's level tables. A tutorial whose steps cannot run is left out as it
/// loads, with one error naming its key and step, so bad data never locks a level.
/// </summary>
public static class TutorialTables
{
    internal const string MapTutorialsTable = "TutorialsMap";

    /// <summary>The highest step action a tap can run.</summary>
    public const int LastAction = 48;

    /// <summary>How many marker templates the tutorial canvas holds.</summary>
    public const int MarkerTemplates = 13;

    extension(ConnectDB)
    {
        /// <summary>The world map's tutorials ("TutorialsMap"); one list serves every map.</summary>
        public static void LoadTutorial(int idMap)
        {
            _ = idMap;
            TutorialManage.TutorialMap = Sound(MapTutorialsTable,
                ConnectDB.LoadTable<List<DataTutorialMap>>(MapTutorialsTable), t => t.KeySaveTut, t => t.ListTutorial);
        }
    }

    /// <summary>The hospitals with a table of level tutorials of their own ("Tutorials1" to "Tutorials3").</summary>
    public const int TutorialHospitals = 3;

    /// <summary>The keys some steps save besides their tutorial's own: the boosters' lessons and the daily quest's.</summary>
    public static readonly IReadOnlyList<string> StepKeys =
        [TutorialManage.KeyUseBoost + "1", TutorialManage.KeyUseBoost + "2", TutorialManage.KeyUseBoost + "3", TutorialManage.KeyDailyQuest];

    /// <summary>
    /// Every key a finished tutorial saves, each once: the hospitals' level tutorials and the map's, in table order,
    /// then the steps' own. A player with all of them saved meets no tutorial (the tools and tests that play as one).
    /// </summary>
    public static IReadOnlyList<string> AllKeys()
    {
        var keys = new List<string>();
        for (var h = 1; h <= TutorialHospitals; h++)
        {
            var name = ConnectDB.TableTutorialsName + h.ToString(CultureInfo.InvariantCulture);
            keys.AddRange((ConnectDB.LoadTable<List<DataTutorialGamePlay>>(name) ?? []).Where(t => t is not null).Select(t => t.KeySaveTut));
        }
        keys.AddRange((ConnectDB.LoadTable<List<DataTutorialMap>>(MapTutorialsTable) ?? []).Where(t => t is not null).Select(t => t.KeySaveTut));
        keys.AddRange(StepKeys);
        return [.. keys.Where(k => k is { Length: > 0 }).Distinct(StringComparer.Ordinal)];
    }

    /// <summary>A hospital's level tutorials ("Tutorials" + hospital), read with the hospital's level tables.</summary>
    internal static void LoadLevelTutorials(int idHospital)
    {
        var name = ConnectDB.TableTutorialsName + idHospital.ToString(CultureInfo.InvariantCulture);
        TutorialManage.TutorialGamePlay = Sound(name,
            ConnectDB.LoadTable<List<DataTutorialGamePlay>>(name), t => t.KeySaveTut, t => t.ListTutorial);
    }

    /// <summary>
    /// Why a step cannot run, or null when it can: a tap step with no action and no move-on would wait forever, a
    /// marker past the canvas's templates has nothing to show, and a position or scale needs two numbers.
    /// </summary>
    public static string? StepFault(ItemStepTutorial? step)
    {
        if (step is null) return "the step is empty";
        var tapStep = step.TypeClick is 1 or 2;
        if (tapStep && step.idAction is < 0 or > LastAction && step.typeDelayNextStep == 0)
            return string.Create(CultureInfo.InvariantCulture, $"tap action {step.idAction} does not exist and the step never moves on");
        if (step.conversation is { } talk && talk.Vector2Pos is not { Count: 2 })
            return "the bubble's Vector2Pos is not two numbers";
        foreach (var target in step.LstTarget ?? [])
        {
            if (target is null) return "a target is empty";
            if (target.idTarget is < 0 or >= MarkerTemplates)
                return string.Create(CultureInfo.InvariantCulture, $"marker template {target.idTarget} does not exist");
            if (target.Scale is not { Count: 2 }) return "a target's Scale is not two numbers";
        }
        return null;
    }

    /// <summary>The tutorials of a table whose every step can run; each one left out logs its key and first bad step.</summary>
    internal static List<T> Sound<T>(string table, List<T>? loaded, Func<T, string> key, Func<T, List<ItemStepTutorial>?> steps)
        where T : class
    {
        var kept = new List<T>();
        foreach (var tutorial in loaded ?? [])
        {
            if (tutorial is null) continue;
            var list = steps(tutorial);
            var fault = (list ?? []).Select((step, i) => (i, why: StepFault(step))).FirstOrDefault(f => f.why is not null);
            if (fault.why is not null)
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture,
                    $"'{table}': tutorial '{key(tutorial)}' is left out: step {fault.i}: {fault.why}"));
                continue;
            }
            kept.Add(tutorial);
        }
        return kept;
    }
}
