namespace Quillmarrow.Server.Tests;

/// <summary>The smallest content folder a server starts on: the packaged remote configuration and two tables.</summary>
public static class FixtureAssets
{
    public const string TableA = """{ "1": { "Level": 1, "Mode": 0 } }""";
    public const string TableB = """{ "1": { "ID": 1, "Name": "Cap" } }""";

    public static TempFolder Create()
    {
        var folder = new TempFolder();
        folder.Write("Resources/Data/hospital_config.json",
            File.ReadAllText(Path.Combine(ServerRun.PackagedAssets, "Resources", "Data", "hospital_config.json")));
        folder.Write("Resources/Data/GamePlay_1.json", TableA);
        folder.Write("Resources/Data/Fashion.json", TableB);
        return folder;
    }
}
