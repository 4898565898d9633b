using System.Globalization;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>
/// The tutorials' tables: the world map's tutorials, which the menu loads before the map, and a hospital's level
/// tutorials, which come with the hospital's level tables.
/// </summary>
public static class TutorialTables
{
    internal const string MapTutorialsTable = "TutorialsMap";

    extension(ConnectDB)
    {
        /// <summary>The world map's tutorials ("TutorialsMap"); one list serves every map.</summary>
        public static void LoadTutorial(int idMap)
        {
            _ = idMap;
            TutorialManage.TutorialMap = ConnectDB.LoadTable<List<DataTutorialMap>>(MapTutorialsTable) ?? [];
        }
    }

    /// <summary>A hospital's level tutorials ("Tutorials" + hospital), read with the hospital's level tables.</summary>
    internal static void LoadLevelTutorials(int idHospital) => TutorialManage.TutorialGamePlay =
        ConnectDB.LoadTable<List<DataTutorialGamePlay>>(ConnectDB.TableTutorialsName + idHospital.ToString(CultureInfo.InvariantCulture)) ?? [];
}
