using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The help walkthrough: one current step, its button moving it on once per click, and the step kept on the device.</summary>
public class HelpHandlerTests
{
    /// <summary>A walkthrough of three steps, each with a picture, a pointer and a button.</summary>
    private sealed class Walk : IDisposable
    {
        private readonly GameWorld world;
        public HelpHandler Help = null!;
        public Button[] Buttons = new Button[3];

        public Walk(Action<HelpIndex[]>? configure = null, GameWorld? reuse = null)
        {
            world = reuse ?? new GameWorld();
            SceneManager.Register("Help Room", _ =>
            {
                new GameObject("CloudServicesInit").AddComponent<CloudServicesInit>();
                var canvas = Canvas.Create("Help Canvas");
                var steps = new HelpIndex[3];
                for (int i = 0; i < steps.Length; i++)
                {
                    Buttons[i] = UIFactory.CreateButton("Button " + i, canvas.transform, "b");
                    var image = new GameObject("Image " + i, canvas.transform);
                    var pointer = new GameObject("Pointer " + i, canvas.transform);
                    image.SetActive(false);
                    pointer.SetActive(false);
                    steps[i] = new HelpIndex
                    {
                        CustomEvents = "Help_" + i,
                        imageObject = image,
                        indicatorObject = pointer,
                        isButton = true,
                        helpButton = Buttons[i],
                    };
                }
                configure?.Invoke(steps);
                Help = new GameObject("HelpHandler").AddComponent<HelpHandler>();
                Help.helpIndexes = steps;
            });
            SceneManager.LoadSceneNow("Help Room");
            world.Host.Step();
        }

        public GameWorld World => world;
        public HeadlessHost Host => world.Host;

        public int[] Shown() => Help.helpIndexes.Select((s, i) => (s, i)).Where(x => x.s.imageObject!.activeSelf).Select(x => x.i).ToArray();

        public string[] Events()
        {
            var path = Path.Combine(world.DataDir, CloudServicesInit.AnalyticsFileName);
            return File.Exists(path) ? File.ReadAllLines(path).Select(l => l.Split('\t')[1]).ToArray() : Array.Empty<string>();
        }

        public void Dispose() => world.Dispose();
    }

    [Fact]
    public void TheWalkthroughBeginsAtTheFirstStepWhoseButtonMovesItOnUntilEveryStepIsPassed()
    {
        using var w = new Walk();
        Assert.Equal(0, w.Help.currentIndex);
        Assert.Equal(new[] { "Help_0" }, w.Events());
        Assert.Equal(new[] { 0 }, w.Shown());
        w.Buttons[0].Press();
        Assert.Equal(1, w.Help.currentIndex);
        Assert.False(w.Help.helpIndexes[0].imageObject!.activeSelf);
        Assert.False(w.Help.helpIndexes[0].indicatorObject!.activeSelf);
        w.Buttons[0].Press();
        Assert.Equal(1, w.Help.currentIndex);
        w.Buttons[1].Press();
        w.Buttons[2].Press();
        Assert.Equal(3, w.Help.currentIndex);
        Assert.Empty(w.Shown());
        Assert.Equal(3, PlayerPrefs.GetInt(HelpHandler.PreferenceKey));
        w.Help.NextHelp();
        Assert.Equal(3, w.Help.currentIndex);
        Assert.Equal(new[] { "Help_0", "Help_1", "Help_2" }, w.Events());
    }

    [Fact]
    public void AStepShownAgainStillMovesOnOneStepPerClick()
    {
        using var w = new Walk();
        w.Help.ShowCurrentHelp();
        w.Help.ShowCurrentHelp();
        w.Help.PreviousHelp();
        w.Buttons[0].Press();
        Assert.Equal(1, w.Help.currentIndex);
    }

    [Fact]
    public void APlaceButtonLosesItsOtherRunTimeListenersAndMovesOnOnce()
    {
        int other = 0;
        using var w = new Walk(steps => steps[0].isPlaceBtn = true);
        w.Buttons[0].onClick.AddListener(() => other++);
        w.Help.ShowCurrentHelp();
        w.Buttons[0].Press();
        Assert.Equal(0, other);
        Assert.Equal(1, w.Help.currentIndex);
    }

    [Fact]
    public void PreviousOnTheFirstStepStaysAndShowsItAgain()
    {
        using var w = new Walk();
        w.Help.PreviousHelp();
        Assert.Equal(0, w.Help.currentIndex);
        Assert.Equal(new[] { "Help_0", "Help_0" }, w.Events());
    }

    [Fact]
    public void TheStepReachedIsKeptOnTheDeviceAndShownAgainNextTime()
    {
        var w = new Walk();
        w.Buttons[0].Press();
        var again = w.World.Restart();
        using var second = new Walk(reuse: again);
        Assert.Equal(1, second.Help.currentIndex);
        Assert.Equal(new[] { 1 }, second.Shown());
    }

    [Fact]
    public void AStepLookedUpByNameWaitsAndKeepsItsOwnButtonWhenTheObjectIsNotThere()
    {
        using var w = new Walk(steps =>
        {
            steps[0].isInstantiate = true;
            steps[0].InstantiateProductName = "Market Row";
            steps[0].InstantiateButtonName = "Buy";
        });
        var own = w.Help.helpIndexes[0].helpButton;
        w.Host.StepSeconds(0.3f);
        Assert.Same(own, w.Help.helpIndexes[0].helpButton);

        var row = new GameObject("Market Row");
        var buy = UIFactory.CreateButton("Buy", row.transform, "buy");
        var picture = UIFactory.CreateImage("Glow", buy.transform);
        w.Help.ShowCurrentHelp();
        w.Host.StepSeconds(0.3f);
        Assert.Same(buy, w.Help.helpIndexes[0].helpButton);
        Assert.Same(picture.gameObject, w.Help.helpIndexes[0].imageObject);
        buy.Press();
        Assert.Equal(1, w.Help.currentIndex);
    }
}
