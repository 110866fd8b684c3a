using System.Diagnostics;

namespace Foretide.Engine;

/// <summary>
/// What a scene makes ahead of an asynchronous load, while the scene before it still runs: its
/// generated textures and meshes and their upload to the graphics driver, and any other work that
/// makes no objects (pictures, caches), in steps. The steps run a few per frame, within a share
/// of the frame set by <see cref="Application.backgroundLoadingPriority"/>, and the load's progress
/// is the share of them done. Objects of the new scene are still made only after the old scene is
/// gone: nothing here makes one.
/// </summary>
public sealed class ScenePreparation
{
    private readonly List<(string name, Func<bool> step)> steps = new();
    private int next;

    /// <summary>Set by the window host; headless there is nothing to upload.</summary>
    public static IAssetUploader? Uploader { get; set; }

    public int Count => steps.Count;
    public int Done => next;
    public bool IsFinished => next >= steps.Count;
    public IEnumerable<string> StepNames => steps.Select(s => s.name);

    /// <summary>Work done in one step.</summary>
    public void Step(string name, Action work) => steps.Add((name, () => { work(); return true; }));

    /// <summary>A step that is done once the condition holds (work going on elsewhere, such as a worker thread); until then each frame asks again.</summary>
    public void WaitFor(string name, Func<bool> ready) => steps.Add((name, ready));

    /// <summary>A texture made in one step and handed to the driver in the next.</summary>
    public void Texture(string name, Func<Texture2D> make)
    {
        Texture2D? made = null;
        Step(name, () => made = make());
        Step("upload " + name, () => { if (made is not null) Uploader?.Upload(made); });
    }

    /// <summary>A mesh made in one step and handed to the driver in the next.</summary>
    public void Mesh(string name, Func<Mesh> make)
    {
        Mesh? made = null;
        Step(name, () => made = make());
        Step("upload " + name, () => { if (made is not null) Uploader?.Upload(made); });
    }

    /// <summary>The frame's share of work, by priority; headless hosts run one step a frame, so tests see the same frames every time.</summary>
    public static double BudgetSeconds(LoadingPriority priority) => priority switch
    {
        LoadingPriority.Low => 0.004,
        LoadingPriority.BelowNormal => 0.008,
        LoadingPriority.Normal => 0.016,
        _ => 0.05,
    };

    /// <summary>Runs steps for this frame: at least one, and more while the frame's share lasts (one only when headless).</summary>
    internal void RunFrame()
    {
        if (IsFinished) return;
        double budget = Application.IsHeadless ? 0 : BudgetSeconds(Application.backgroundLoadingPriority);
        long start = Stopwatch.GetTimestamp();
        do
        {
            var (name, step) = steps[next];
            bool finished;
            try { finished = step(); }
            catch (Exception e)
            {
                // A step that fails is left behind: the scene builds what it needs itself.
                Log.Warning($"Preparing the scene: '{name}' failed: {e.Message}");
                finished = true;
            }
            if (!finished) return;
            next++;
        }
        while (!IsFinished && Stopwatch.GetElapsedTime(start).TotalSeconds < budget);
    }
}
