namespace Vantorel.Engine.Scenes;

/// <summary>Progress of an asynchronous scene load: <see cref="progress"/> runs from 0 to 1 and <see cref="isDone"/> turns true at the end.</summary>
public sealed class AsyncOperation
{
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>Raised once, when the new scene is loaded.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Finish()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
