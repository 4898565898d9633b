namespace Quillmarrow.Tools.LevelBot.Cli;

/// <summary>Plays levels with the scripted player.</summary>
internal static class Program
{
    private static int Main() => 0;
}
