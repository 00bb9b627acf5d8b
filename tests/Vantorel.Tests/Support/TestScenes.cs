using Vantorel.Engine.Hosts;
using Vantorel.Engine.Scenes;

namespace Vantorel.Tests.Support;

/// <summary>Starts a headless host on scenes made by a test.</summary>
internal static class TestScenes
{
    public static HeadlessHost Host(params (string Name, Action<Scene> Build)[] scenes)
    {
        var registry = new SceneRegistry();
        foreach (var (name, build) in scenes)
        {
            registry.Register(name, build);
        }
        return HeadlessHost.Start(new HeadlessOptions { Scenes = registry });
    }
}
