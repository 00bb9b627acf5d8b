using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;

namespace Vantorel.Tests.Engine.Tweening;

/// <summary>A headless host with no scenes and one object whose rectangle the tests move.</summary>
public abstract class TweenHostFixture : IDisposable
{
    protected readonly HeadlessHost host = HeadlessHost.Start(new HeadlessOptions { Scenes = new SceneRegistry() });
    protected readonly GameObject box;

    protected TweenHostFixture()
    {
        box = new GameObject("box");
    }

    protected RectTransform rect => box.Transform;

    protected float X => rect.anchoredPosition.X;

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
