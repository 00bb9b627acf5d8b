using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Platform;
using Vantorel.Game.Scenes;
using Vantorel.Online.Names;
using Xunit;

namespace Vantorel.Tests.Layers;

/// <summary>
/// The layers keep to their side: the backend and its server are built and shipped without the engine or the window
/// and font libraries, and the engine knows nothing of the game it runs, not even its name.
/// </summary>
public sealed class LayerTests
{
    static readonly string[] EngineSide = { "Vantorel.Engine", "MonoGame.Framework", "FontStashSharp" };

    static readonly string Repository = FindRepository();

    [Theory]
    [InlineData("src/Online/Vantorel.Online.csproj")]
    [InlineData("src/Server/Vantorel.Server.csproj")]
    [InlineData("src/Shared/Vantorel.Shared.csproj")]
    public void The_backend_s_projects_reach_neither_the_engine_nor_its_libraries(string project)
    {
        var reached = new List<string>();
        Walk(Path.Combine(Repository, project), reached, new HashSet<string>());

        Assert.DoesNotContain(reached, name => EngineSide.Any(side => name.StartsWith(side, StringComparison.OrdinalIgnoreCase)));
    }

    [Theory]
    [InlineData(typeof(Vantorel.Online.IGameBackend))]
    [InlineData(typeof(Vantorel.Server.BackendServer))]
    public void The_built_backend_loads_no_assembly_of_the_engine_s_side(Type member)
    {
        var seen = new HashSet<string>();
        var pending = new Queue<AssemblyName>(new[] { member.Assembly.GetName() });
        while (pending.TryDequeue(out var name))
        {
            if (!seen.Add(name.Name!) || !name.Name!.StartsWith("Vantorel.", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (var reference in Assembly.Load(name).GetReferencedAssemblies())
            {
                pending.Enqueue(reference);
            }
        }

        Assert.Contains("Vantorel.Shared", seen);
        Assert.DoesNotContain(seen, name => EngineSide.Any(side => name.StartsWith(side, StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void The_engine_s_code_neither_names_the_game_nor_loads_an_assembly_by_name()
    {
        var faults = new List<string>();
        foreach (var file in SourceFiles("src/Engine"))
        {
            var code = WithoutComments(File.ReadAllText(file));
            var where = Path.GetRelativePath(Repository, file);
            faults.AddRange(Literals.Matches(code).Where(m => m.Value.Contains("vantorel", StringComparison.OrdinalIgnoreCase)).Select(m => $"{where}: {m.Value}"));
            faults.AddRange(AssemblyLoading.Matches(code).Select(m => $"{where}: {m.Value}"));
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void A_host_given_no_scenes_has_none_though_the_game_is_loaded()
    {
        Assert.NotEmpty(GameScenes.CreateRegistry().Names);

        using var host = HeadlessHost.Start(new HeadlessOptions());

        Assert.Empty(host.Runtime.SceneRegistry.Names);
    }

    [Fact]
    public void The_engine_s_preferences_file_is_in_the_data_folder_s_reserved_names()
    {
        Assert.True(DataFolderFiles.IsOwn(Preferences.FileName));
    }

    static readonly Regex Literals = new(@"@?\$*""(?:[^""\\\n]|\\.)*""", RegexOptions.Compiled);

    static readonly Regex AssemblyLoading = new(@"\bAssembly\s*\.\s*Load\w*\s*\(|\bAssemblyLoadContext\b", RegexOptions.Compiled);

    static readonly Regex LiteralsAndComments = new(@"(?<literal>@?\$*""(?:[^""\\\n]|\\.)*"")|//[^\n]*|/\*.*?\*/", RegexOptions.Compiled | RegexOptions.Singleline);

    /// <summary>The code less its comments; a "//" inside a string literal stays with the literal.</summary>
    static string WithoutComments(string code) => LiteralsAndComments.Replace(code, m => m.Groups["literal"].Success ? m.Value : " ");

    static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Repository, folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));

    /// <summary>Every project and package that <paramref name="project"/> references, directly or through its projects.</summary>
    static void Walk(string project, List<string> reached, HashSet<string> visited)
    {
        project = Path.GetFullPath(project);
        if (!visited.Add(project))
        {
            return;
        }
        var xml = XDocument.Load(project);
        foreach (var element in xml.Descendants().Where(e => e.Name.LocalName is "ProjectReference" or "PackageReference" or "FrameworkReference"))
        {
            var include = element.Attribute("Include")?.Value ?? "";
            if (element.Name.LocalName == "ProjectReference")
            {
                var path = Path.Combine(Path.GetDirectoryName(project)!, include.Replace('\\', '/'));
                reached.Add(Path.GetFileNameWithoutExtension(path));
                Walk(path, reached, visited);
            }
            else
            {
                reached.Add(include);
            }
        }
    }

    internal static string FindRepository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vantorel.sln")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("The tests run outside the repository: no Vantorel.sln above " + AppContext.BaseDirectory);
    }
}
