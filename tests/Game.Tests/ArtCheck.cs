using System.Runtime.CompilerServices;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests;

/// <summary>
/// Every scene a test of this assembly draws is a check of its art: a sprite it asks for with no file under the
/// shipped assets' Sprites folder fails the test, naming the sprite (switched on before the first test runs).
/// </summary>
internal static class ArtCheck
{
    /// <summary>
    /// Sprites ("atlas/name") the game asks for that have no art yet, each with where it is drawn: the art is to be
    /// made, not the name dropped. A test fails on a name here whose file has come. Every sprite drawn has its art today.
    /// </summary>
    internal static readonly string[] KnownMissing = [];

    [ModuleInitializer]
    internal static void SwitchOn() => SpriteArt.Check(Path.Combine(AppFolders.AssetsPath, "Sprites"), KnownMissing);
}
