namespace Foretide.Engine;

/// <summary>
/// A scene load in the background. Progress climbs to 0.9 and holds there while
/// <see cref="allowSceneActivation"/> is false; once allowed, the scene switches at the end of
/// a frame and <see cref="isDone"/> turns true with progress 1.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<AsyncOperation>? completed;

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        try { completed?.Invoke(this); }
        catch (Exception e) { Log.Exception(e); }
    }
}
