/*
 * Checks how Resources builds objects from registered templates and reads packaged text files.
 * Each test starts its own TestHost before touching Resources. The text test also points the
 * static AppFolders.AssetsPath at the host's data folder, writes real files there and puts the old
 * path back.
 */
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Scenes;

public class ResourceTests
{
    private sealed class Panel : Component
    {
        public SceneObject? closeButton;
        public bool SawButtonWhenCreated;
        /// <summary>
        /// Records the state at the moment the hook runs. Reading closeButton after Instantiate
        /// could not tell whether it was set in time.
        /// </summary>
        protected override void OnCreated() => SawButtonWhenCreated = closeButton.IsAlive();
    }

    [Fact]
    public void A_template_is_wired_completely_before_its_hooks_run()
    {
        using var host = TestHost.Create();
        Resources.RegisterTemplate("Prefabs/UI/UIWarning", root =>
        {
            var panel = root.AddComponent<Panel>();
            // The field is set only after AddComponent has returned, so a hook run from inside
            // AddComponent would still find it null.
            panel.closeButton = new SceneObject("btnClose", root);
        });
        var parent = new SceneObject("Canvas");
        var made = Resources.Instantiate("Prefabs/UI/UIWarning", parent)!;
        Assert.Equal("UIWarning", made.Name);
        Assert.Same(parent, made.Parent);
        Assert.True(made.GetComponent<Panel>()!.SawButtonWhenCreated);
    }

    [Fact]
    public void An_unregistered_template_is_an_error_not_a_crash()
    {
        using var host = TestHost.Create();
        host.ExpectError("Template 'Prefabs/Missing' is not registered");
        Assert.Null(Resources.Instantiate("Prefabs/Missing"));
    }

    [Fact]
    public void Packaged_texts_are_read_by_path_and_cannot_reach_outside_the_resources_folder()
    {
        using var host = TestHost.Create();
        // The path is static and outlives this test, so it is restored in a finally even when an
        // assertion fails.
        var saved = AppFolders.AssetsPath;
        try
        {
            AppFolders.AssetsPath = Path.Combine(host.DataFolder, "assets");
            Directory.CreateDirectory(Path.Combine(AppFolders.ResourcesPath, "Data"));
            File.WriteAllText(Path.Combine(AppFolders.ResourcesPath, "Data", "Fashion.json"), "[1]");
            // This file exists outside the resources folder, so the null for "../secret" is not
            // merely a missing file.
            File.WriteAllText(Path.Combine(AppFolders.AssetsPath, "secret.json"), "no");

            Assert.Equal("[1]", Resources.LoadText("Data/Fashion"));
            Assert.Null(Resources.LoadText("../secret"));
            Assert.Null(Resources.LoadText("Data/Missing"));
            Assert.True(host.Logs.Contains("Resource 'Data/Missing' not found", LogLevel.Warning));
        }
        finally { AppFolders.AssetsPath = saved; }
    }
}
