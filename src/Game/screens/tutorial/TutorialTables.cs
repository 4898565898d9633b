using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>
/// The tutorials' tables: the world map's tutorials, which the menu loads before the map, and a hospital's level
/// tutorials, which come with the hospital's level tables.
/// </summary>
public static class TutorialTables
{
    private const string MapTutorialsTable = "TutorialsMap";

    extension(ConnectDB)
    {
        /// <summary>The world map's tutorials ("TutorialsMap"); one list serves every map.</summary>
        public static void LoadTutorial(int idMap)
        {
            _ = idMap;
            TutorialManage.TutorialMap = ConnectDB.LoadTable<List<DataTutorialMap>>(MapTutorialsTable) ?? [];
        }
    }

#pragma warning disable CA2255 // registers the tutorials' tables into the menu's and the hospitals' lists of tables
    [ModuleInitializer]
    internal static void Register()
    {
        GameTables.Menu.Add(MapTutorialsTable, () => ConnectDB.LoadTutorial(GameSetting.IDWorldMap));
        GameTables.Hospital.Add(ConnectDB.TableTutorialsName, idHospital => TutorialManage.TutorialGamePlay =
            ConnectDB.LoadTable<List<DataTutorialGamePlay>>(ConnectDB.TableTutorialsName + idHospital.ToString(CultureInfo.InvariantCulture)) ?? []);
    }
#pragma warning restore CA2255
}
