/*
 * Assembles the menu scene in one call and returns the handler that sits on the clerk. Build sets
 * the render settings, registers the bank templates, then puts a room of boxes, the stripped
 * templates, the lamps and the clerk under one root; the sun and the camera stand outside that
 * root. Look places and strips a template, Clerk models the figure with its notes, and Part makes
 * one body piece. The notes object is handed over switched off through the handler's CashAnim, and
 * its bursts begin once it is activated.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The small lit scene behind the main menu: a corner of a banking hall with a teller counter,
/// waiting chairs and plants taken from the bank's own templates (their looks only), and the
/// bank's clerk showing off a shower of notes.
/// </summary>
public static class MenuBackdrop
{
    public static MainMenuCharacterHandler Build()
    {
        RenderSettings.ambientLight = new Color(0.46f, 0.46f, 0.52f);
        RenderSettings.backgroundColor = MenuKit.Navy;
        RenderSettings.fog = false;
        SceneKit.Sun("Sun", new Vector3(48f, -140f, 0f), new Color(1f, 0.95f, 0.86f), 0.8f);

        // Must run before the Look calls, which create the furniture by template name.
        BankSceneBuilder.RegisterTemplates();
        var root = new GameObject("Menu Hall").transform;
        var floor = new Material("Menu Floor") { mainTexture = BankTextures.CheckerTiles, textureScale = new Vector2(4, 4) };
        // Boxes are placed by their centre: 0.1 thick at y -0.05 puts the floor's top at y = 0,
        // the level of the furniture and the clerk's feet. The ceiling's underside is likewise
        // 4.05 - 0.05 = 4, the top of the walls.
        SceneKit.Box("Floor", new Vector3(1, -0.05f, 0), new Vector3(16, 0.1f, 14), Color.white, root, floor);
        SceneKit.Box("Back Wall", new Vector3(1, 2, 4), new Vector3(16, 4, 0.2f), BankMaterials.DefaultWallColor, root);
        SceneKit.Box("Left Wall", new Vector3(-5.5f, 2, 0), new Vector3(0.2f, 4, 14), BankMaterials.DefaultWallColor, root);
        SceneKit.Box("Right Wall", new Vector3(7.5f, 2, 0), new Vector3(0.2f, 4, 14), BankMaterials.DefaultWallColor, root);
        SceneKit.Box("Ceiling", new Vector3(1, 4.05f, 0), new Vector3(16, 0.1f, 14), new Color(0.9f, 0.9f, 0.88f), root);
        // The back wall's near face is at z = 3.9 and this strip spans 3.855 to 3.905, so it sinks
        // a little into the wall and leaves no gap behind it.
        SceneKit.Box("Skirting", new Vector3(1, 0.08f, 3.88f), new Vector3(16, 0.16f, 0.05f), new Color(0.3f, 0.22f, 0.16f), root);

        Look(BankSceneNames.Teller, root, new Vector3(1.2f, 0, 2.2f), 0f);
        Look(BankSceneNames.Teller, root, new Vector3(3.3f, 0, 2.2f), 0f);
        Look(BankSceneNames.BankChair, root, new Vector3(0.4f, 0, -0.9f), 200f);
        Look(BankSceneNames.BankChair, root, new Vector3(-0.45f, 0, -0.7f), 188f);
        Look(BankSceneNames.Flower, root, new Vector3(5.2f, 0, 3.3f), 0f);
        Look(BankSceneNames.LuxuryFlower, root, new Vector3(-0.6f, 0, 3.3f), 0f);

        SceneKit.Lamp("Hall Lamp", new Vector3(1.8f, 3.6f, 0.2f), new Color(1f, 0.9f, 0.75f), 0.9f, 9f, root);
        SceneKit.Lamp("Counter Lamp", new Vector3(2.4f, 2.8f, 3.0f), new Color(1f, 0.95f, 0.85f), 0.6f, 6f, root);

        var handler = Clerk(root, new Vector3(2.4f, 0, -0.4f));

        var cam = new GameObject("Menu Camera") { tag = Tags.MainCamera };
        cam.transform.position = new Vector3(-0.6f, 1.65f, -4.6f);
        cam.transform.rotation = QuaternionUtil.Euler(6f, 16f, 0f);
        cam.AddComponent<Camera>().fieldOfView = 55f;
        return handler;
    }

    /// <summary>A bank template as scenery: every collider and every game component is taken off, only the look stays.</summary>
    private static void Look(string template, Transform parent, Vector3 position, float yaw)
    {
        var go = Templates.Create(template, parent, position, BankKit.Yaw(yaw));
        // A template that yields nothing leaves a gap in the hall instead of stopping the menu
        // from loading.
        if (go is null) return;
        // Signs read keys of the bank's own texts: the hall keeps its counters without them.
        foreach (var sign in go.GetComponentsInChildren<TextMesh3D>(true)) EngineObject.DestroyImmediate(sign.gameObject);
        // The test goes by assembly, not by a list of types, so a game script added to a template
        // later is stripped too, while renderers and other engine components stay.
        foreach (var c in go.GetComponentsInChildren<Component>(true))
            if (c is Collider || c.GetType().Assembly == typeof(MenuBackdrop).Assembly) EngineObject.DestroyImmediate(c);
    }

    /// <summary>The clerk: a simple figure in a suit with the notes above its raised hand.</summary>
    private static MainMenuCharacterHandler Clerk(Transform parent, Vector3 feet)
    {
        // The clerk's origin is at its feet and the parts are its children, so moving or turning
        // this object carries the whole figure.
        var clerk = new GameObject("Menu Character", parent);
        clerk.transform.position = feet;
        clerk.transform.rotation = BankKit.Yaw(25f);
        var suit = new Material("Clerk Suit") { color = new Color(0.18f, 0.22f, 0.32f) };
        var shirt = new Material("Clerk Shirt") { color = new Color(0.92f, 0.93f, 0.95f) };
        var skin = new Material("Clerk Skin") { color = new Color(0.9f, 0.72f, 0.58f) };
        var hair = new Material("Clerk Hair") { color = new Color(0.2f, 0.14f, 0.1f) };
        Part(PrimitiveType.Capsule, "Leg L", clerk.transform, new Vector3(-0.12f, 0.45f, 0), new Vector3(0.2f, 0.45f, 0.2f), suit);
        Part(PrimitiveType.Capsule, "Leg R", clerk.transform, new Vector3(0.12f, 0.45f, 0), new Vector3(0.2f, 0.45f, 0.2f), suit);
        Part(PrimitiveType.Capsule, "Body", clerk.transform, new Vector3(0, 1.2f, 0), new Vector3(0.5f, 0.42f, 0.3f), suit);
        // The figure's front is local -z: the shirt sits at -0.14 while the hair is set back to
        // +0.03.
        Part(PrimitiveType.Cube, "Shirt", clerk.transform, new Vector3(0, 1.36f, -0.14f), new Vector3(0.16f, 0.3f, 0.04f), shirt);
        Part(PrimitiveType.Sphere, "Head", clerk.transform, new Vector3(0, 1.78f, 0), new Vector3(0.28f, 0.32f, 0.28f), skin);
        Part(PrimitiveType.Sphere, "Hair", clerk.transform, new Vector3(0, 1.86f, 0.03f), new Vector3(0.29f, 0.2f, 0.29f), hair);
        Part(PrimitiveType.Capsule, "Arm L", clerk.transform, new Vector3(-0.33f, 1.15f, 0), new Vector3(0.14f, 0.34f, 0.14f), suit);
        var arm = Part(PrimitiveType.Capsule, "Arm R", clerk.transform, new Vector3(0.36f, 1.55f, -0.05f), new Vector3(0.14f, 0.34f, 0.14f), suit);
        // Part sets position and scale but no rotation, so the raised arm is tilted here.
        arm.transform.localRotation = QuaternionUtil.Euler(0, 0, 25f);

        // A child of the clerk, not of the arm, so the arm's tilt and uneven scale do not distort
        // the notes.
        var cash = new GameObject("Cash Animation", clerk.transform);
        cash.transform.localPosition = new Vector3(0.5f, 2.0f, -0.05f);
        var notes = cash.AddComponent<ParticleBurst>();
        // Bursts come every 0.7 s and a note lives 1.6 s, so up to three bursts overlap, 3 * 14 =
        // 42 notes.
        notes.burstCount = 14;
        notes.lifetime = 1.6f;
        notes.speed = 1.6f;
        notes.coneAngle = 40f;
        notes.size = 0.09f;
        notes.endSizeFactor = 0.8f;
        notes.gravity = new Vector3(0f, -1.6f, 0f);
        notes.startColor = new Color(0.55f, 0.85f, 0.5f, 1f);
        // Alpha falls to 0 by the end of a note's life, so it fades out rather than vanishing at
        // once.
        notes.endColor = new Color(0.35f, 0.7f, 0.35f, 0f);
        notes.useUnscaledTime = true;
        // RepeatingBurst looks for the ParticleBurst on its own object, so the two must stay
        // together.
        cash.AddComponent<RepeatingBurst>().interval = 0.7f;
        // Activating the object runs RepeatingBurst.OnEnable, which makes the first burst due at
        // the next Update.
        cash.SetActive(false);

        // Put on the clerk and not on the notes, which are inactive at this point.
        var handler = clerk.AddComponent<MainMenuCharacterHandler>();
        handler.CashAnim = cash;
        return handler;
    }

    private static GameObject Part(PrimitiveType shape, string name, Transform parent, Vector3 position, Vector3 scale, Material material)
    {
        var go = Primitives.Create(shape, name, parent);
        // The figure is scenery, so the colliders a primitive may bring are removed.
        foreach (var c in go.GetComponents<Collider>()) EngineObject.DestroyImmediate(c);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.GetComponent<MeshRenderer>()!.material = material;
        return go;
    }
}
