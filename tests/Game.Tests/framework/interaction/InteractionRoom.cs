using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>
/// A small headless room for the player's hover, click, hold and placement loop: a bank floor
/// with a street beside it, the player at the origin facing +z with the camera at eye height,
/// a placeable crate ahead, a placeable obstacle behind it and a clickable card to the left.
/// Frames are 1/64 s so that hold times are exact.
/// </summary>
public sealed class InteractionRoom : IDisposable
{
    public const float Frame = 1f / 64f;
    public static readonly Vector3 CratePosition = new(0f, 0f, 2f);
    public static readonly Vector3 ObstaclePosition = new(0f, 0f, 3.6f);

    private readonly TestWorld world = new();

    public InteractionRoom(Action<InteractionRoom>? extra = null)
    {
        world.Load("Interaction Room", _ => Build(extra));
        Host.FrameSeconds = Frame;
        Host.Step();
        Host.StepFrames(8); // the hover loop has looked at least once
    }

    public HeadlessHost Host => world.Host;
    public ScriptedInput Input => world.Input;

    public GameObject Player = null!, Head = null!, Floor = null!, Crate = null!, Obstacle = null!, Card = null!, HoverCard = null!;
    public HoverDetection Hover = null!;
    public InteractionManager Manager = null!;
    public InteractionContext Context = null!;
    public InstructionsManager Hints = null!;
    public RuntimeNavMeshBuilder NavBuilder = null!;
    public SceneFader Fader = null!;
    public ObjectInteraction CardInteraction = null!;
    public Material CrateMaterial = null!;
    public readonly List<GameObject> CardClicks = new();

    private void Build(Action<InteractionRoom>? extra)
    {
        var actions = GameInputActions.Create();
        new GameObject("ActionManager").AddComponent<ActionManager>().inputActionAsset = actions;
        new GameObject("CoroutineManager").AddComponent<CoroutineManager>();
        var refs = new GameObject("ReferenceManager").AddComponent<ReferenceManager>();
        new GameObject("NotificationManager").AddComponent<NotificationManager>();
        Fader = new GameObject("SceneFader").AddComponent<SceneFader>();

        Floor = Box("Bank_Floor", new Vector3(0f, -0.05f, 1f), new Vector3(3f, 0.1f, 8f), "Floor");
        Floor.tag = GameTags.Ground;
        Box("Street", new Vector3(5f, -0.05f, 1f), new Vector3(7f, 0.1f, 8f), "Floor").tag = GameTags.Ground;

        Player = new GameObject("PlayerCapsule") { tag = GameTags.Player };
        var input = Player.AddComponent<PlayerInput>();
        input.actions = actions;
        refs.playerInput = input;
        refs.playerInteract = Player;
        Head = new GameObject("Head", Player.transform) { tag = Tags.MainCamera };
        Head.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        Head.AddComponent<Camera>();

        Crate = Placeable("Crate", CratePosition, out CrateMaterial);
        Crate.AddComponent<TestOverlayData>();
        Obstacle = Placeable("Obstacle", ObstaclePosition, out _);

        Card = Box("Card", new Vector3(-1.2f, 0.5f, 2f), new Vector3(0.4f, 0.4f, 0.4f), "Default");
        Card.AddComponent<Outline>();
        CardInteraction = Card.AddComponent<ObjectInteraction>();
        CardInteraction.canHold = false;
        CardInteraction.Init(null, go => CardClicks.Add(go));

        HoverCard = new GameObject("HoverCard");
        foreach (var n in new[] { HoverDetection.LabelTextName, HoverDetection.StatusTextName, HoverDetection.ValueTextName })
            new GameObject(n, HoverCard.transform).AddComponent<Text>();
        Hover = new GameObject("HoverDetection").AddComponent<HoverDetection>();
        Hover.atmStatusCanvas = HoverCard;

        Hints = new GameObject("InstructionsManager").AddComponent<InstructionsManager>();
        foreach (var n in InteractionManager.PlacementHints.Append("Back"))
            Hints.instructionMap[n] = new GameObject("Hint " + n);

        var nav = new GameObject("NavMesh");
        var surface = nav.AddComponent<NavMeshSurface>();
        surface.floorObjects.Add(Floor);
        NavBuilder = nav.AddComponent<RuntimeNavMeshBuilder>();
        NavBuilder.surface = surface;
        Manager = new GameObject("InteractionManager").AddComponent<InteractionManager>();
        Context = new GameObject("InteractionContext").AddComponent<InteractionContext>();
        Context.playerCapsule = Player;
        extra?.Invoke(this);
    }

    public static GameObject Box(string name, Vector3 centre, Vector3 size, string layer)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name);
        go.transform.position = centre;
        go.transform.localScale = size;
        go.layer = LayerMask.NameToLayer(layer);
        return go;
    }

    /// <summary>An unscaled root standing on the floor with a 1-unit box collider and a mesh child.</summary>
    public static GameObject Placeable(string name, Vector3 position, out Material material)
    {
        var root = new GameObject(name);
        root.transform.position = position;
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.5f, 0f);
        var mesh = Primitives.Create(PrimitiveType.Cube, name + " Mesh", root.transform);
        mesh.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        foreach (var c in mesh.GetComponents<Collider>()) EngineObject.DestroyImmediate(c);
        material = new Material(name + " Wood");
        mesh.GetComponent<MeshRenderer>()!.material = material;
        root.AddComponent<AutoGUID>();
        root.AddComponent<PrefabIdentifier>().prefabName = name;
        root.AddComponent<ObjectTransformConfigManager>();
        return root;
    }

    // ---- looking and input ------------------------------------------------------------------

    /// <summary>Turns the camera to look at a world point.</summary>
    public void Aim(Vector3 point) => Head.transform.LookAt(point);

    public void AimAtCrate() => Aim(Crate.transform.position + new Vector3(0f, 0.5f, 0f));

    public void AimAtSky() => Aim(Head.transform.position + new Vector3(0f, 5f, 1f));

    /// <summary>Aims and lets the hover loop look again.</summary>
    public void AimAndLook(Vector3 point)
    {
        Aim(point);
        Host.StepSeconds(0.125f);
    }

    public void Press(MouseButton b = MouseButton.Left)
    {
        Input.Press(b);
        Host.Step();
    }

    public void Release(MouseButton b = MouseButton.Left)
    {
        Input.Release(b);
        Host.Step();
    }

    /// <summary>A press that is released <paramref name="seconds"/> of game time after it began.</summary>
    public void PressFor(float seconds)
    {
        Press();
        int frames = (int)MathF.Round(seconds / Frame);
        Host.StepFrames(frames - 1);
        Release();
    }

    public void Tap(Key key) => Host.Tap(key);

    /// <summary>Holds the press on the crate until it is picked up.</summary>
    public void PickUpCrate()
    {
        AimAndLook(Crate.transform.position + new Vector3(0f, 0.5f, 0f));
        Press();
        Host.StepFrames(40);
        Release();
    }

    /// <summary>Aims at a floor point while placing and lets the object follow and the triggers settle.</summary>
    public void MoveTo(Vector3 floorPoint)
    {
        Aim(floorPoint);
        Host.StepFrames(6);
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        world.Dispose();
    }
}
