using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Walks and turns the player in first person: move input, sprint, jump and gravity on the
/// character controller, footstep, jump and landing sounds, yaw on the player's body and pitch on
/// the camera target after every other frame update. The teller counter, the loan desk and the
/// manager computer freeze it while the player works there.
/// </summary>
public sealed class FirstPersonController : Behaviour
{
    /// <summary>The control scheme name that means "keyboard and mouse".</summary>
    public const string KeyboardMouseScheme = "KeyboardMouse";

    /// <summary>The engine's own name for the same scheme (the default of a player-input component).</summary>
    public const string DesktopScheme = "Keyboard&Mouse";

    /// <summary>
    /// Degrees per pixel of mouse movement: what scenes set as <see cref="RotationSpeed"/> for the
    /// desktop, where look input arrives in pixels.
    /// </summary>
    public const float MouseRotationSpeed = 0.12f;

    private const float TerminalVelocity = 53f;
    private const float LookThreshold = 0.01f;

    private static FirstPersonController? current;
    static FirstPersonController() => ProcessState.Register(typeof(FirstPersonController), () => current = null);

    /// <summary>The controller of the running scene (the newest one made).</summary>
    public static FirstPersonController? instance => current.Alive() ? current : null;

    // ---- settings ------------------------------------------------------------------------------

    public float MoveSpeed = 4f;
    public float SprintSpeed = 6f;
    /// <summary>Look sensitivity: degrees per unit of look input.</summary>
    public float RotationSpeed = 2f;
    /// <summary>The player's own look sensitivity from the settings (1: as the scene set it).</summary>
    public float lookSensitivity = 1f;
    public bool invertY;
    public bool invertX;
    public float SpeedChangeRate = 10f;
    public float JumpHeight = 1.2f;
    public float Gravity = -15f;
    /// <summary>Seconds after landing before the next jump.</summary>
    public float JumpTimeout = 0.1f;
    /// <summary>Seconds of falling counted before a fall.</summary>
    public float FallTimeout = 0.15f;
    public bool Grounded = true;
    /// <summary>The ground-test sphere's centre sits this far below the player's origin (so 0.14 above by default).</summary>
    public float GroundedOffset = -0.14f;
    public float GroundedRadius = 0.5f;
    /// <summary>What counts as ground: every layer but the player's own by default.</summary>
    public int GroundLayers = LayerMask.AllLayers & ~LayerMask.GetMask("Player");
    /// <summary>The object whose local pitch the camera follows.</summary>
    public GameObject? cameraTarget;
    public float TopClamp = 90f;
    public float BottomClamp = -90f;
    /// <summary>The first-person camera object; look input turns nothing while it is inactive.</summary>
    public GameObject? playerFollowCamera;
    /// <summary>Looping footsteps.</summary>
    public AudioSource? walkSound;
    /// <summary>The source of the jump and landing clips.</summary>
    public AudioSource? jumpSound;
    public AudioClip? jumpClip;
    public AudioClip? landClip;

    // ---- run-time state ------------------------------------------------------------------------

    private float cameraTargetPitch;
    private float _speed;
    private float _rotationVelocity;
    private float _verticalVelocity;
    private float _jumpTimeoutDelta;
    private float _fallTimeoutDelta;
    private float prevMoveSpeed, prevJumpHeight, prevSprintSpeed;
    private Vector3 lastDirection;

    private PlayerInput? _playerInput;
    private CharacterController? _controller;
    private FirstPersonInput? _input;
    private GameObject? _mainCamera;

    /// <summary>False while the player is frozen at a counter, desk or screen.</summary>
    public bool canMove { get; private set; } = true;

    /// <summary>The current horizontal speed.</summary>
    public float Speed => _speed;

    /// <summary>The camera target's pitch in degrees (negative looks up).</summary>
    public float CameraTargetPitch => cameraTargetPitch;

    public float VerticalVelocity => _verticalVelocity;

    /// <summary>
    /// Whether look input comes from a mouse (then it is used as it is, not scaled by frame time):
    /// the keyboard-and-mouse scheme under either of its names, or no player-input component at all,
    /// which is the desktop's case.
    /// </summary>
    public bool IsCurrentDeviceMouse
    {
        get
        {
            if (_playerInput is null || !_playerInput) return true;
            var scheme = _playerInput.currentControlScheme;
            return scheme == KeyboardMouseScheme || scheme == DesktopScheme;
        }
    }

    // ---- lifecycle -----------------------------------------------------------------------------

    protected override void Awake()
    {
        current = this;
        if (_mainCamera is null || !_mainCamera) _mainCamera = GameObject.FindWithTag(Tags.MainCamera);
    }

    protected override void Start()
    {
        canMove = true;
        _playerInput = GetComponent<PlayerInput>();
        _controller = GetComponent<CharacterController>();
        _input = GetComponent<FirstPersonInput>();
        if (_controller is null) Log.Warning($"FirstPersonController on '{name}' has no CharacterController; the player cannot move.");
        if (_input is null) Log.Warning($"FirstPersonController on '{name}' has no FirstPersonInput; the player gets no input.");
        _jumpTimeoutDelta = JumpTimeout;
        _fallTimeoutDelta = FallTimeout;
        invertY = ReadFlag(MouseSettings.InvertYKey);
        invertX = ReadFlag(MouseSettings.InvertXKey);
        lookSensitivity = MouseSettings.StoredSensitivity();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>Reads an inversion setting: "true" in any letter case is on; anything else, or nothing, is off.</summary>
    private static bool ReadFlag(string key)
    {
        var text = StoreSettingsManager.GetData(MouseSettings.SettingsContext, key) ?? "false";
        return bool.TryParse(text.Trim(), out var on) && on;
    }

    protected override void Update()
    {
        if (_input is null || !_input) return;
        JumpAndGravity(_input);
        GroundedCheck();
        Footsteps(_input);
        Move(_input);
    }

    protected override void LateUpdate()
    {
        if (_input is null || !_input) return;
        CameraRotation(_input.look);
    }

    // ---- movement ------------------------------------------------------------------------------

    private void JumpAndGravity(FirstPersonInput input)
    {
        float dt = Time.deltaTime;
        if (Grounded)
        {
            _fallTimeoutDelta = FallTimeout;
            if (_verticalVelocity < 0f) _verticalVelocity = -2f;
            if (input.jump && _jumpTimeoutDelta <= 0f) _verticalVelocity = MathF.Sqrt(JumpHeight * -2f * Gravity);
            // While movement is frozen a press must not wait to fire once the player is released.
            if (JumpHeight <= 0f) input.jump = false;
            if (_jumpTimeoutDelta >= 0f) _jumpTimeoutDelta -= dt;
        }
        else
        {
            _jumpTimeoutDelta = JumpTimeout;
            if (_fallTimeoutDelta >= 0f) _fallTimeoutDelta -= dt;
            input.jump = false;
        }
        if (_verticalVelocity < TerminalVelocity) _verticalVelocity += Gravity * dt;
    }

    private void GroundedCheck()
    {
        var p = transform.position;
        var centre = new Vector3(p.X, p.Y - GroundedOffset, p.Z);
        bool was = Grounded;
        Grounded = Physics.CheckSphere(centre, GroundedRadius, GroundLayers, QueryTriggerInteraction.Ignore);
        if (was && !Grounded)
        {
            PlayJumpSource(jumpClip);
        }
        else if (!was && Grounded)
        {
            PlayJumpSource(landClip);
            if (_speed > 0f) Invoke(PlayWalkSound, 0.35f);
        }
    }

    private void PlayJumpSource(AudioClip? clip)
    {
        if (jumpSound.Alive() && clip is not null) jumpSound.PlayOneShot(clip);
    }

    private void Footsteps(FirstPersonInput input)
    {
        if (walkSound is null || !walkSound) return;
        if (!canMove)
        {
            if (walkSound.isPlaying) walkSound.Stop();
            return;
        }
        bool moving = HasMoveInput(input);
        if (_speed == 0f && moving) PlayWalkSound();
        else if (!moving || !Grounded) StopWalkSound();
        walkSound.pitch = input.sprint ? 1.7f : 1.3f;
    }

    private static bool HasMoveInput(FirstPersonInput input) => input.move.LengthSquared() >= 1e-10f;

    private void Move(FirstPersonInput input)
    {
        if (_controller is null || !_controller) return;
        float dt = Time.deltaTime;
        bool moving = HasMoveInput(input);
        float targetSpeed = input.sprint ? SprintSpeed : MoveSpeed;
        if (!moving) targetSpeed = 0f;

        var v = _controller.velocity;
        float currentHorizontalSpeed = new Vector2(v.X, v.Z).Length();
        float inputMagnitude = input.analogMovement ? input.move.Length() : 1f;
        const float speedOffset = 0.1f;
        if (currentHorizontalSpeed < targetSpeed - speedOffset || currentHorizontalSpeed > targetSpeed + speedOffset)
        {
            float s = currentHorizontalSpeed + (targetSpeed * inputMagnitude - currentHorizontalSpeed) * MathUtil.Clamp01(dt * SpeedChangeRate);
            _speed = MathF.Round(s * 1000f, MidpointRounding.ToEven) / 1000f;
        }
        else
        {
            _speed = targetSpeed;
        }

        // With the keys released the player keeps its last heading while it slows down.
        if (moving)
        {
            var d = transform.right * input.move.X + transform.forward * input.move.Y;
            lastDirection = d.Length() > 1e-5f ? Vector3.Normalize(d) : Vector3.Zero;
        }
        _controller.Move(lastDirection * (_speed * dt) + new Vector3(0f, _verticalVelocity * dt, 0f));
    }

    // ---- look ----------------------------------------------------------------------------------

    private void CameraRotation(Vector2 look)
    {
        if (look.LengthSquared() < LookThreshold) return;
        if (playerFollowCamera is not null && !playerFollowCamera.activeInHierarchy) return;
        float multiplier = IsCurrentDeviceMouse ? 1f : Time.deltaTime;

        multiplier *= lookSensitivity;
        _rotationVelocity = look.X * RotationSpeed * multiplier;
        if (invertX) _rotationVelocity = -_rotationVelocity;

        float pitchStep = -look.Y * RotationSpeed * multiplier;
        if (invertY) pitchStep = -pitchStep;
        cameraTargetPitch += pitchStep;
        if (cameraTargetPitch < -360f) cameraTargetPitch += 360f;
        if (cameraTargetPitch > 360f) cameraTargetPitch -= 360f;
        cameraTargetPitch = MathUtil.Clamp(cameraTargetPitch, BottomClamp, TopClamp);

        if (cameraTarget.Alive()) cameraTarget.transform.localRotation = QuaternionUtil.Euler(cameraTargetPitch, 0f, 0f);
        transform.Rotate(new Vector3(0f, _rotationVelocity, 0f));
    }

    // ---- operations for other components -------------------------------------------------------

    /// <summary>
    /// Freezes the player: walking, sprinting and jumping stop and the footsteps fall silent.
    /// Freezing an already frozen player changes nothing, so one <see cref="EnablePlayerMovement"/>
    /// always brings the speeds back.
    /// </summary>
    public void DisablePlayerMovement()
    {
        if (canMove)
        {
            prevMoveSpeed = MoveSpeed;
            prevSprintSpeed = SprintSpeed;
            prevJumpHeight = JumpHeight;
        }
        MoveSpeed = 0f;
        SprintSpeed = 0f;
        JumpHeight = 0f;
        canMove = false;
        StopWalkSound();
    }

    /// <summary>Releases a frozen player with the speeds it had; a player who is not frozen stays as it is.</summary>
    public void EnablePlayerMovement()
    {
        if (canMove) return;
        canMove = true;
        MoveSpeed = prevMoveSpeed;
        SprintSpeed = prevSprintSpeed;
        JumpHeight = prevJumpHeight;
    }

    public void StopWalkSound()
    {
        if (walkSound.Alive()) walkSound.Stop();
    }

    public void PlayWalkSound()
    {
        if (walkSound.Alive() && !walkSound.isPlaying) walkSound.Play();
    }

    /// <summary>Sets the horizontal look inversion for this scene (stores nothing).</summary>
    public void SetInvertX(bool value) => invertX = value;

    /// <summary>Sets the vertical look inversion for this scene (stores nothing).</summary>
    public void SetInvertY(bool value) => invertY = value;
}
