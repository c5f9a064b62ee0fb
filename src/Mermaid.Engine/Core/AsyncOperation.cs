namespace Mermaid.Engine;

/// <summary>
/// A scene loading in the background. <see cref="progress"/> reaches 0.9 once the scene is ready; while
/// <see cref="allowSceneActivation"/> is false it waits there. At the end of the frame in which
/// activation is allowed the scene replaces the current one, progress becomes 1 and
/// <see cref="isDone"/> true. A routine can yield it to wait for the load.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal readonly int buildIndex;
    internal bool ready;

    internal AsyncOperation(int buildIndex) => this.buildIndex = buildIndex;

    public bool allowSceneActivation { get; set; } = true;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public int priority { get; set; }

    /// <summary>Raised once the operation is done.</summary>
    public event Action<AsyncOperation>? completed;

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        try { completed?.Invoke(this); }
        catch (Exception ex) { Debug.LogException(ex); }
    }
}
