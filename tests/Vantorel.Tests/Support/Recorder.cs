using Vantorel.Engine.Objects;

namespace Vantorel.Tests.Support;

/// <summary>A behaviour that writes each lifecycle hook it gets to a shared journal as "Name.Hook".</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";

    string Tag => string.IsNullOrEmpty(Label) ? GameObject.Name : Label;

    protected internal override void Awake() => Journal.Add(Tag + ".Awake");

    protected internal override void OnEnable() => Journal.Add(Tag + ".OnEnable");

    protected internal override void Start() => Journal.Add(Tag + ".Start");

    protected internal override void OnDisable() => Journal.Add(Tag + ".OnDisable");

    protected internal override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");
}
