/*
 * Reads the text of the C# files in the folders of src/App and fails if one names a Vinto
 * namespace whose folder it may not use. The table is both the rule and the list of known folders,
 * so adding a folder means adding its row, and its name to the rows above it in the order.
 */
using System.Text.RegularExpressions;

namespace Vinto.App.Tests.Architecture;

/// <summary>The app's folders depend on each other only as docs/architecture.md draws it.</summary>
public partial class FolderDependencyTests
{
    // Each folder and the folders it may use: only those below it.
    static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Framework"] = [],
        ["Headband"] = ["Framework"],
        ["Account"] = ["Framework", "Headband"],
        ["Sound"] = ["Framework", "Headband", "Account"],
        ["Training"] = ["Framework", "Headband", "Account", "Sound"],
        ["Exercises"] = ["Framework", "Headband", "Account", "Sound", "Training"],
        ["Navigation"] = ["Framework", "Headband", "Account", "Sound", "Training", "Exercises"],
        ["Scenes"] = ["Framework", "Headband", "Account", "Sound", "Training", "Exercises", "Navigation"],
        ["Startup"] = ["Framework", "Headband", "Account", "Sound", "Training", "Exercises", "Navigation", "Scenes"],
    };

    /// <summary>
    /// Captures the first name after the root: "using Vinto.Account.Net;" gives Account. It works
    /// on plain text, so a mention in a comment or string counts too.
    /// </summary>
    [GeneratedRegex(@"\bVinto\.(\w+)")]
    private static partial Regex NamespaceUse();

    [Fact]
    public void Every_folder_uses_only_the_folders_it_may()
    {
        var app = Path.Combine(RepositoryFolder.Root, "src", "App");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(app, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(app, file).Replace('\\', '/');
            // Skips build output and files lying directly in src/App, which belong to no folder.
            if (relative.StartsWith("obj/") || relative.StartsWith("bin/") || !relative.Contains('/')) continue;
            var folder = relative[..relative.IndexOf('/')];
            Assert.True(Allowed.ContainsKey(folder), $"{folder} is a new folder: give it its place in docs/architecture.md and here");
            foreach (Match use in NamespaceUse().Matches(File.ReadAllText(file)))
            {
                var used = use.Groups[1].Value;
                // Names outside the table, such as Platform, are let through.
                if (used != folder && Allowed.ContainsKey(used) && !Allowed[folder].Contains(used)) wrong.Add($"{relative} uses {used}");
            }
        }
        Assert.Empty(wrong.Distinct());
    }
}
