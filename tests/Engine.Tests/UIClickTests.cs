using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

public class UIClickTests
{
    [Fact]
    public void AClickOnAButtonIsConsumedByTheUI()
    {
        using var w = new TestWorld();
        var s = new ClickScene();
        w.Step();
        w.Host.ClickAt(ClickScene.OnButton);

        Assert.Equal(1, s.Clicks);
        Assert.Equal(0, s.Started);
        Assert.Equal(0, s.Performed);
        Assert.True(UISystem.IsPointerOverUI);
        Assert.True(EventSystem.IsPointerOverGameObject());
        Assert.Same(s.Button.gameObject, UISystem.ObjectUnderPointer);
    }

    [Fact]
    public void AClickElsewhereReachesTheClickAction()
    {
        using var w = new TestWorld();
        var s = new ClickScene();
        w.Step();
        w.Host.ClickAt(ClickScene.OffButton);

        Assert.Equal(0, s.Clicks);
        Assert.Equal(1, s.Started);
        Assert.Equal(1, s.Performed);
        Assert.Equal(1, s.Canceled);
        Assert.False(UISystem.IsPointerOverUI);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACanvasGroupThatDoesNotBlockRaycastsLetsTheClickThrough(bool onThePanel)
    {
        using var w = new TestWorld();
        var s = new ClickScene();
        var group = (onThePanel ? s.Panel : s.Button.gameObject).AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        w.Step();
        w.Host.ClickAt(ClickScene.OnButton);

        Assert.Equal(0, s.Clicks);
        Assert.Equal(1, s.Started);
    }

    [Theory]
    [InlineData("group")]
    [InlineData("button")]
    public void AClickOnANonInteractableButtonRunsNoListenerButIsStillConsumed(string what)
    {
        using var w = new TestWorld();
        var s = new ClickScene();
        if (what == "group") s.Panel.AddComponent<CanvasGroup>().interactable = false;
        else s.Button.interactable = false;
        w.Step();
        w.Host.ClickAt(ClickScene.OnButton);

        Assert.Equal(0, s.Clicks);
        Assert.Equal(0, s.Started);
    }

    [Fact]
    public void APressThatBeganOnTheUIStaysTheUIsWhenThePointerLeaves()
    {
        using var w = new TestWorld();
        var s = new ClickScene();
        w.Step();
        w.Input.MousePosition = ClickScene.OnButton;
        w.Step();
        w.Input.Press(MouseButton.Left);
        w.Step();
        w.Input.MousePosition = ClickScene.OffButton;
        w.StepFrames(2);
        w.Input.Release(MouseButton.Left);
        w.Step();

        Assert.Equal(0, s.Clicks);
        Assert.Equal(0, s.Started);

        w.Host.ClickAt(ClickScene.OffButton);
        Assert.Equal(1, s.Started);
    }

    [Fact]
    public void APressThatBeganInTheWorldDoesNotClickAButtonItIsReleasedOver()
    {
        using var w = new TestWorld();
        var s = new ClickScene();
        w.Step();
        w.Input.MousePosition = ClickScene.OffButton;
        w.Step();
        w.Input.Press(MouseButton.Left);
        w.Step();
        w.Input.MousePosition = ClickScene.OnButton;
        w.Step();
        w.Input.Release(MouseButton.Left);
        w.Step();

        Assert.Equal(1, s.Started);
        Assert.Equal(1, s.Canceled);
        Assert.Equal(0, s.Clicks);
    }

    [Fact]
    public void TheTopmostCanvasTakesTheClick()
    {
        using var w = new TestWorld();
        var s = new ClickScene();
        var top = Canvas.Create("Popup", sortingOrder: 10);
        var cover = new GameObject("Cover", top.transform);
        cover.AddComponent<RectTransform>().Stretch();
        cover.AddComponent<Image>();
        var ok = new GameObject("Ok", top.transform);
        ok.AddComponent<RectTransform>().Place(new Vector2(0.1f, 0.1f), new Vector2(100, 100), Vector2.Zero);
        ok.AddComponent<Image>();
        int okClicks = 0;
        ok.AddComponent<Button>().onClick.AddListener(() => okClicks++);
        w.Step();

        w.Host.ClickAt(ClickScene.OnButton); // the cover is over the HUD button
        Assert.Equal(0, s.Clicks);
        Assert.Equal(0, s.Started);

        cover.GetComponent<Image>()!.raycastTarget = false;
        w.Step();
        w.Host.ClickAt(ClickScene.OnButton);
        Assert.Equal(1, s.Clicks);

        var okScreen = UISystem.ToScreen(top, ok.GetComponent<RectTransform>()!.rect).center;
        w.Host.ClickAt(okScreen);
        Assert.Equal(1, okClicks);
        Assert.Equal(0, s.Started);
    }

    [Fact]
    public void AHiddenOrDestroyedButtonNoLongerTakesClicks()
    {
        using var w = new TestWorld();
        var s = new ClickScene();
        w.Step();
        s.Button.gameObject.SetActive(false);
        w.Step();
        w.Host.ClickAt(ClickScene.OnButton);
        Assert.Equal(0, s.Clicks);
        Assert.Equal(1, s.Started);

        s.Button.gameObject.SetActive(true);
        EngineObject.Destroy(s.Button.gameObject);
        w.Step();
        w.Host.ClickAt(ClickScene.OnButton);
        Assert.Equal(0, s.Clicks);
        Assert.Equal(2, s.Started);
    }

    [Fact]
    public void AClickOnAWorldSpaceCanvasIsConsumedToo()
    {
        using var w = new TestWorld();
        var s = new ClickScene();
        s.Canvas.gameObject.SetActive(false);
        var cam = new GameObject("Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        var board = Canvas.Create("Board", RenderMode.WorldSpace);
        board.transform.position = new Vector3(0, 0, 5);
        board.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        board.GetComponent<RectTransform>()!.sizeDelta = new Vector2(200, 100);
        var key = new GameObject("Key", board.transform);
        key.AddComponent<RectTransform>().Stretch();
        key.AddComponent<Image>();
        int keyClicks = 0;
        key.AddComponent<Button>().onClick.AddListener(() => keyClicks++);
        w.Step();

        w.Host.ClickAt(new Vector2(640, 360)); // straight ahead, through the board
        Assert.Equal(1, keyClicks);
        Assert.Equal(0, s.Started);

        w.Host.ClickAt(new Vector2(1200, 700)); // well beside the 2 m × 1 m board
        Assert.Equal(1, keyClicks);
        Assert.Equal(1, s.Started);

        cam.transform.rotation = Shapes.Yaw(180f); // the board is behind the camera
        w.Host.ClickAt(new Vector2(640, 360));
        Assert.Equal(1, keyClicks);
        Assert.Equal(2, s.Started);
    }

    [Fact]
    public void ButtonListenersRunPersistentOnesFirstAndSurviveAThrowingOne()
    {
        using var w = new TestWorld();
        var s = new ClickScene();
        var order = new List<string>();
        s.Button.onClick.AddListener(() => throw new InvalidOperationException("listener failed"));
        s.Button.onClick.AddListener(() => order.Add("runtime"));
        s.Button.onClick.AddPersistentListener(() => order.Add("persistent"));
        s.Button.Press();
        Assert.Equal(new[] { "persistent", "runtime" }, order);
        Assert.Equal(1, s.Clicks);
        Assert.True(Log.Contains("listener failed", LogLevel.Error));

        s.Button.onClick.RemoveAllListeners();
        s.Button.Press();
        Assert.Equal(new[] { "persistent", "runtime", "persistent" }, order);
    }
}
