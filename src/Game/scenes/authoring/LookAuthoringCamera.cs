using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The look authoring scene's camera: views of the whole gallery and close ones; W A S D, Q E fly; the right mouse button looks.</summary>
public sealed class LookAuthoringCamera : Behaviour
{
    public static readonly (Vector3 eye, Vector3 target)[] Views =
    {
        (new Vector3(-1f, 3.2f, -8.5f), new Vector3(-1f, 0.9f, 4f)),     // everything
        (new Vector3(0f, 1.35f, -3.4f), new Vector3(0f, 1.0f, -0.5f)),    // the placed and single people close up
        (new Vector3(6f, 1.7f, 0.5f), new Vector3(6f, 1.0f, 6f)),        // the men's rows
        (new Vector3(-5f, 1.7f, 0.5f), new Vector3(-5f, 1.0f, 6f)),      // the women's rows
        (new Vector3(1.25f, 1.62f, -1.45f), new Vector3(1.6f, 1.52f, -0.5f)),  // the single man close up
        (new Vector3(-1.25f, 1.52f, -1.45f), new Vector3(-1.6f, 1.42f, -0.5f)), // the single woman close up
    };

    public float speed = 3f;
    private float yaw, pitch;

    public void ShowView(int index)
    {
        var (eye, target) = Views[((index % Views.Length) + Views.Length) % Views.Length];
        transform.position = eye;
        var d = Vector3.Normalize(target - eye);
        yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        pitch = -MathF.Asin(MathUtil.Clamp(d.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        transform.rotation = QuaternionUtil.Euler(pitch, yaw, 0f);
    }

    protected override void Update()
    {
        for (int i = 0; i < Views.Length; i++)
            if (Input.GetKeyDown(Key.Digit1 + i)) ShowView(i);
        if (Input.GetMouseButton(1))
        {
            var d = Input.mouseDelta;
            yaw += d.X * 0.15f;
            pitch = MathUtil.Clamp(pitch - d.Y * 0.15f, -89f, 89f);
            transform.rotation = QuaternionUtil.Euler(pitch, yaw, 0f);
        }
        var move = Vector3.Zero;
        if (Input.GetKey(Key.W)) move += transform.forward;
        if (Input.GetKey(Key.S)) move -= transform.forward;
        if (Input.GetKey(Key.D)) move += transform.right;
        if (Input.GetKey(Key.A)) move -= transform.right;
        if (Input.GetKey(Key.E)) move += Vector3.UnitY;
        if (Input.GetKey(Key.Q)) move -= Vector3.UnitY;
        if (move != Vector3.Zero) transform.position += Vector3.Normalize(move) * speed * Time.unscaledDeltaTime;
    }
}
