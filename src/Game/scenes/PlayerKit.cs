using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The player (capsule, camera, first-person controller, footsteps) and the scene's sound managers.</summary>
public static class PlayerKit
{
    /// <summary>
    /// The player. With <paramref name="escapeFreesCursor"/> Escape frees the cursor and a click
    /// captures it again (the test room); a scene with a pause menu leaves that to the menu.
    /// </summary>
    public static GameObject BuildPlayer(InputActionMap? actions, ReferenceManager refs, Vector3 position, bool escapeFreesCursor = true)
    {
        var player = new GameObject("PlayerCapsule") { tag = GameTags.Player, layer = LayerMask.NameToLayer("Player") };
        player.transform.position = position;
        var cc = player.AddComponent<CharacterController>();
        cc.center = new Vector3(0, 0.9f, 0);
        cc.height = 1.8f;
        cc.radius = 0.35f;
        // What the player holds up to the eye (a card, the cash bag) hangs on the always-on-top
        // layer in front of the camera: it must not push the player about.
        cc.collisionMask = LayerMask.AllLayers & ~(1 << LayerMask.AlwaysOnTop);
        var head = new GameObject("PlayerFollowCamera", player.transform) { tag = Tags.MainCamera };
        head.transform.localPosition = new Vector3(0, 1.6f, 0);
        var camera = head.AddComponent<Camera>();
        camera.fieldOfView = 65f;

        var playerInput = player.AddComponent<PlayerInput>();
        playerInput.actions = actions;
        refs.playerInput = playerInput;

        var walk = player.AddComponent<AudioSource>();
        walk.clip = GameSounds.Get(GameSound.Footsteps);
        walk.loop = true;
        walk.volume = 0.4f;
        var jump = player.AddComponent<AudioSource>();
        jump.volume = 0.5f;

        var look = player.AddComponent<FirstPersonInput>();
        look.virtualCamera = camera;
        var controller = player.AddComponent<FirstPersonController>();
        controller.RotationSpeed = FirstPersonController.MouseRotationSpeed;
        controller.GroundedRadius = cc.radius;
        controller.cameraTarget = head;
        controller.playerFollowCamera = head;
        controller.walkSound = walk;
        controller.jumpSound = jump;
        controller.jumpClip = GameSounds.Get(GameSound.Jump);
        controller.landClip = GameSounds.Get(GameSound.Land);

        // The head is the player's own virtual camera; screens that raise theirs above it take the
        // view over and give it back. The brain comes after the controller, so it has the last word.
        head.AddComponent<VirtualCamera>().priority = 10;
        head.AddComponent<CameraBrain>();

        if (escapeFreesCursor) player.AddComponent<TestRoomCursor>();
        return player;
    }

    public static void BuildSound(GameObject player)
    {
        var effects = new GameObject("AudioReferenceManager");
        effects.AddComponent<AudioSource>();
        effects.AddComponent<AudioReferenceManager>().UseSynthesisedClips();

        var audio = new GameObject("AudioManager");
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioManager>().clickSound = GameSounds.Get(GameSound.Click);

        new GameObject("BankMusicManager").AddComponent<BankMusicManager>().player = player;
    }
}
