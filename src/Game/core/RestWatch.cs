namespace Vantorel.Game.Core;

/// <summary>
/// What a chapter and its devices say keeps the scene from being at rest: a machine turning, a sequence whose end
/// still changes things. A slot written while any of them holds would keep a change without what completes it.
/// </summary>
public sealed class RestWatch
{
    readonly List<(string What, Func<bool> Busy)> sources = new();
    readonly List<RestHold> holds = new();

    /// <summary>Adds a source that is busy whenever <paramref name="busy"/> says so, for as long as the scene lives.</summary>
    public void Watch(string what, Func<bool> busy) => sources.Add((what, busy));

    /// <summary>Busy from now until the returned hold is released (released twice, it is released once).</summary>
    public IDisposable Hold(string what)
    {
        var hold = new RestHold(this, what);
        holds.Add(hold);
        return hold;
    }

    /// <summary>The first thing that keeps the scene busy, or null at rest.</summary>
    public string? Busy
    {
        get
        {
            if (holds.Count > 0)
            {
                return holds[0].What;
            }
            foreach (var (what, busy) in sources)
            {
                if (busy())
                {
                    return what;
                }
            }
            return null;
        }
    }

    sealed class RestHold : IDisposable
    {
        readonly RestWatch owner;

        public RestHold(RestWatch owner, string what)
        {
            this.owner = owner;
            What = what;
        }

        public string What { get; }

        public void Dispose() => owner.holds.Remove(this);
    }
}
