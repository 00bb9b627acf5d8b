using Vantorel.Engine.Objects;

namespace Vantorel.Tests.Desktop;

/// <summary>Puts a chapter where a render's view needs it, once the chapter's interface is up.</summary>
internal abstract class ViewStager : Behaviour
{
    public string view = "";

    protected internal override void Start() => StartCoroutine(Later());

    protected abstract System.Collections.IEnumerator Later();
}
