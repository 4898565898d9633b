#pragma warning disable CA2255 // registers this feature's step of the day's reset into the core's slots
using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.PiggyBank;

/// <summary>The piggy bank's step of the day's reset.</summary>
internal static class PiggyBankNewDay
{
    [ModuleInitializer]
    internal static void Register() => NewDayReset.Game.Register("PiggyBank", _ => PiggyBankManager.ResetData());
}
