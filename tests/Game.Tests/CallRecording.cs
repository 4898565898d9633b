using System.Runtime.CompilerServices;
using Quillmarrow.Core.Util;

namespace Quillmarrow.Tests;

/// <summary>Switches the stand-in features' call recorders on for every test of this assembly, before the first one runs.</summary>
internal static class CallRecording
{
    [ModuleInitializer]
    internal static void SwitchOn() => CallRecorder.Recording = true;
}
