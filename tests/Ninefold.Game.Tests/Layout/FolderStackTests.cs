using System.Text.RegularExpressions;
using Ninefold.Game.Tests.Data;

namespace Ninefold.Game.Tests.Layout;

/// <summary>
/// The folders of src/Ninefold.Game form a stack: a file uses types of its own folder and of the folders
/// below it, never of one above. The README's Layout section lists the folders in this order.
/// </summary>
public partial class FolderStackTests
{
    // Bottom first; "" is the project's own folder (the scene builders), on top of everything.
    private static readonly string[] Stack = { "Shared", "Data", "Art", "Ads", "Presentation", "Board", "Modes", "Jigsaw", "UI", "" };

    private static string GameFolder => Path.Combine(RepoPaths.Root, "src", "Ninefold.Game");

    private static List<string> SourceFiles() =>
        Directory.GetFiles(GameFolder, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(GameFolder, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal))
            .ToList();

    // The top folder a file sits in ("" for the project's own folder).
    private static string FolderOf(string file) => file.Contains('/') ? file[..file.IndexOf('/')] : "";

    [GeneratedRegex(@"^\s*(?:(?:public|internal|private|protected|static|sealed|abstract|partial|readonly|file|unsafe|new)\s+)*(?:class|struct|enum|interface|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\],\?\. ]+?)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex Declaration();

    // Comments, and the text of character and string literals (raw, verbatim and plain), hold no code.
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|'(?:\\.|[^'\\])'|""{3,}.*?""{3,}|@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""", RegexOptions.Singleline)]
    private static partial Regex NotCode();

    [GeneratedRegex(@"\b[A-Z]\w*\b")]
    private static partial Regex Name();

    [Fact]
    public void Each_folder_of_the_game_uses_only_the_folders_below_it()
    {
        var files = SourceFiles();
        var declaredIn = new Dictionary<string, HashSet<string>>();
        foreach (var file in files)
            foreach (Match m in Declaration().Matches(File.ReadAllText(Path.Combine(GameFolder, file))))
            {
                if (!declaredIn.TryGetValue(m.Groups[1].Value, out var folders)) declaredIn[m.Groups[1].Value] = folders = new();
                folders.Add(FolderOf(file));
            }

        var faults = new List<string>();
        foreach (var file in files)
        {
            var place = Array.IndexOf(Stack, FolderOf(file));
            var code = NotCode().Replace(File.ReadAllText(Path.Combine(GameFolder, file)), " ");
            foreach (var name in Name().Matches(code).Select(m => m.Value).Distinct())
                if (declaredIn.TryGetValue(name, out var folders))
                    foreach (var folder in folders.Where(f => Array.IndexOf(Stack, f) > place))
                        faults.Add($"{file} uses {name} of {(folder == "" ? "the project's own folder" : folder + "/")}");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_stack()
    {
        var folders = SourceFiles().Select(FolderOf).Distinct();
        Assert.All(folders, f => Assert.Contains(f, Stack));
    }
}
