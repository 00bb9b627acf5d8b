using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Scenes;

// Lays out the arrows of every chapter's story map and writes them beside the chapter's scene, where the scene reads
// them. Run it after moving a node or changing a link: dotnet run --project tools/MapLayout [repository folder]
var root = args.Length > 0 ? args[0] : FindRepository(Directory.GetCurrentDirectory());
var scenes = Path.Combine(root, "src", "Game", "scenes");
var maps = new (string ClassName, IReadOnlyList<MapNodeSpec> Nodes)[]
{
    ("Level1MapArrows", Level1Scene.MapNodes),
    ("Level3MapArrows", Level3Scene.MapNodes),
    ("Level5MapArrows", Level5Scene.MapNodes),
};
foreach (var (className, nodes) in maps)
{
    var arrows = MapLayout.Lay(nodes);
    var path = Path.Combine(scenes, className + ".cs");
    var source = MapLayout.Source(className, arrows);
    var old = File.Exists(path) ? File.ReadAllText(path) : null;
    if (old != source)
    {
        File.WriteAllText(path, source);
    }
    Console.WriteLine($"{className}: {nodes.Count} nodes, {arrows.Count} arrows {(old == source ? "unchanged" : "written to " + path)}");
}

static string FindRepository(string from)
{
    for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Vantorel.sln")))
        {
            return dir.FullName;
        }
    }
    throw new DirectoryNotFoundException("Run the map layout tool inside the repository or pass its folder.");
}
