using Xunit;

namespace Foretide.Engine.Tests;

/// <summary>An asynchronous load that prepares its scene in steps while the old scene still runs.</summary>
public class ScenePreparationTests
{
    private sealed class Uploads : IAssetUploader
    {
        public readonly List<string> Done = new();
        public void Upload(Texture2D texture) => Done.Add("texture " + texture.name);
        public void Upload(Mesh mesh) => Done.Add("mesh " + mesh.name);
    }

    [Fact]
    public void TheStepsRunOnePerFrameBeforeTheSwitchTheProgressIsTheirShareAndTheOldSceneGoesBeforeTheNewIsBuilt()
    {
        using var w = new TestWorld();
        var uploads = new Uploads();
        ScenePreparation.Uploader = uploads;
        try
        {
            bool ready = false;
            SceneManager.Register("Old", _ => TestWorld.Probe("old"));
            SceneManager.Register("New", _ => { EventLog.Add("build:New"); TestWorld.Probe("new"); }, p =>
            {
                p.Step("a", () => EventLog.Add("step:a"));
                p.Texture("tiles", () => new Texture2D(2, 2, "Tiles"));
                p.Mesh("cube", () => new Mesh { name = "Cube" });
                p.WaitFor("worker", () => ready);
            });
            w.Host.LoadScene("Old");
            w.Step();
            var op = SceneManager.LoadSceneAsync("New")!;
            op.allowSceneActivation = false;
            var progress = new List<float>();
            for (int i = 0; i < 8; i++)
            {
                w.Step();
                progress.Add(op.progress);
            }
            Assert.Equal(new[] { 0.9f / 6, 0.9f * 2 / 6, 0.9f * 3 / 6, 0.9f * 4 / 6, 0.9f * 5 / 6, 0.9f * 5 / 6, 0.9f * 5 / 6, 0.9f * 5 / 6 }, progress);
            Assert.Equal(new[] { "texture Tiles", "mesh Cube" }, uploads.Done);
            Assert.NotNull(GameObject.Find("old"));
            Assert.DoesNotContain("build:New", EventLog.Entries);

            ready = true;
            w.Step();
            Assert.Equal(0.9f, op.progress);
            w.Step();
            Assert.NotNull(GameObject.Find("old"));
            op.allowSceneActivation = true;
            w.Step();
            Assert.True(op.isDone);
            Assert.Null(GameObject.Find("old"));
            Assert.True(EventLog.IndexOf("old:OnDestroy") < EventLog.IndexOf("build:New"));
        }
        finally
        {
            ScenePreparation.Uploader = null;
        }
    }

    [Fact]
    public void AFailingStepIsReportedAndLeftBehindAndAFreshSetOfStepsIsMadeForEachLoad()
    {
        using var w = new TestWorld();
        int made = 0;
        SceneManager.Register("New", _ => TestWorld.Probe("new"), p =>
        {
            made++;
            p.Step("broken", () => throw new InvalidOperationException("no paint"));
            p.Step("fine", () => { });
        });
        var op = SceneManager.LoadSceneAsync("New")!;
        w.StepFrames(3);
        Assert.True(op.isDone);
        Assert.Equal(1, Log.Count("Preparing the scene: 'broken' failed: no paint"));
        SceneManager.LoadSceneAsync("New");
        Assert.Equal(2, made);
    }

    [Theory]
    [InlineData(LoadingPriority.Low, 0.004)]
    [InlineData(LoadingPriority.Normal, 0.016)]
    [InlineData(LoadingPriority.High, 0.05)]
    public void ThePriorityGivesEachFrameItsShareOfWork(LoadingPriority priority, double seconds)
        => Assert.Equal(seconds, ScenePreparation.BudgetSeconds(priority));
}
