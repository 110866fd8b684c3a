using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>
/// A flat floor, the game's input actions and a first-person player wired like the scenes wire
/// it, loaded into a test world; <paramref name="extras"/> adds walls or whatever else a case needs.
/// </summary>
public sealed class PlayerRig
{
    public GameObject Player = null!;
    public GameObject Head = null!;
    public Camera Camera = null!;
    public FirstPersonController Controller = null!;
    public FirstPersonInput Input = null!;
    public AudioSource Walk = null!;
    public AudioSource JumpSource = null!;
    public AudioClip JumpClip = new("jump", new float[4410]);
    public AudioClip LandClip = new("land", new float[4410]);

    public static PlayerRig Load(TestWorld w, Vector3? start = null, float yaw = 0f, Action? extras = null, string? controlScheme = null)
    {
        var rig = new PlayerRig();
        w.Load("Player Rig", _ =>
        {
            new GameObject("ActionManager").AddComponent<ActionManager>().inputActionAsset = GameInputActions.Create();
            SceneKit.Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(60, 0.1f, 60), Color.white).tag = GameTags.Ground;
            extras?.Invoke();

            var player = new GameObject("PlayerCapsule") { tag = GameTags.Player, layer = LayerMask.NameToLayer("Player") };
            player.transform.position = start ?? Vector3.Zero;
            player.transform.rotation = QuaternionUtil.Euler(0f, yaw, 0f);
            var cc = player.AddComponent<CharacterController>();
            cc.center = new Vector3(0, 0.9f, 0);
            cc.height = 1.8f;
            cc.radius = 0.35f;
            var head = new GameObject("PlayerFollowCamera", player.transform) { tag = Tags.MainCamera };
            head.transform.localPosition = new Vector3(0, 1.6f, 0);
            rig.Camera = head.AddComponent<Camera>();
            rig.Camera.fieldOfView = 60f;
            if (controlScheme is not null) player.AddComponent<PlayerInput>().currentControlScheme = controlScheme;

            rig.Walk = player.AddComponent<AudioSource>();
            rig.Walk.clip = new AudioClip("steps", new float[44100]);
            rig.Walk.loop = true;
            rig.JumpSource = player.AddComponent<AudioSource>();
            rig.Input = player.AddComponent<FirstPersonInput>();
            rig.Input.virtualCamera = rig.Camera;
            rig.Controller = player.AddComponent<FirstPersonController>();
            rig.Controller.cameraTarget = head;
            rig.Controller.playerFollowCamera = head;
            rig.Controller.walkSound = rig.Walk;
            rig.Controller.jumpSound = rig.JumpSource;
            rig.Controller.jumpClip = rig.JumpClip;
            rig.Controller.landClip = rig.LandClip;
            rig.Player = player;
            rig.Head = head;
        });
        w.Host.StepFrames(2);
        return rig;
    }

    public Vector3 Position => Player.transform.position;
    public float Yaw => Player.transform.eulerAngles.Y;
}
