#pragma warning disable CA2255 // fills the core's slots with the stations' part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Devices;

/// <summary>Plugs the stations into the core: their saved category.</summary>
internal static class DevicesPlugs
{
    [ModuleInitializer]
    internal static void Register() => DataCategories.Register("tableDevices", () => new TableDevices());
}
