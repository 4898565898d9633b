namespace Quillmarrow.App;

/// <summary>The desktop executable's entry point.</summary>
internal static class Program
{
    private static int Main() => 0;
}
