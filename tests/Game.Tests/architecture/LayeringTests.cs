/*
 * Reads the assembly references of the game and the engine, each found through one of its types,
 * and fails on forbidden names.
 */
using Quillmarrow.Core;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Architecture;

public class LayeringTests
{
    [Fact]
    public void The_game_and_the_engine_never_reference_the_drawing_library()
    {
        foreach (var assembly in new[] { typeof(SingletonPersistent<>).Assembly, typeof(EngineRuntime).Assembly })
        {
            var names = assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToArray();
            Assert.DoesNotContain(names, n => n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
            Assert.DoesNotContain(names, n => n.Contains("Skia", StringComparison.OrdinalIgnoreCase));
            // The trailing dot lets the game reference Quillmarrow.Engine itself but no assembly
            // named beneath it.
            Assert.DoesNotContain(names, n => n.StartsWith("Quillmarrow.Engine.", StringComparison.Ordinal));
        }
    }
}
