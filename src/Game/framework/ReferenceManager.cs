using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The game scene's registry of shared references; the first one made wins.</summary>
public sealed class ReferenceManager : Behaviour
{
    private static ReferenceManager? instance;
    static ReferenceManager() => ProcessState.Register(typeof(ReferenceManager), () => instance = null);

    public static ReferenceManager? Instance => instance.Alive() ? instance : null;

    /// <summary>The first waypoint of the exit path. Read without a check: every scene that sends people out has one.</summary>
    public static ConnectorStep ConnectToDeath => Instance!.connectToDeath!;

    public GameObject? playerInteract;
    public GameObject? playerHandTarget;
    public PlayerInput? playerInput;
    public GameObject? IDCheckCanvas;
    public ConnectorStep? connectToDeath;
    public Transform? crosshair;
    public CanvasGroup? playerControl;

    protected override void Awake()
    {
        if (Instance is null) instance = this;
    }
}
