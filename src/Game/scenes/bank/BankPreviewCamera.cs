using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The bank preview's free camera: the number keys jump between set viewpoints (the street, the
/// hall, the counters, the offices, the vault, the loading area, an overview); W A S D and Q E
/// fly, Shift flies faster, the right mouse button held looks around; R hides or shows the roof.
/// </summary>
public sealed class BankPreviewCamera : Behaviour
{
    /// <summary>The viewpoints: where the camera stands and what it looks at.</summary>
    public static readonly (string name, Vector3 eye, Vector3 target)[] Views =
    {
        ("Street", new Vector3(-9f, 2.1f, -11.5f), new Vector3(0f, 2.2f, 0f)),
        ("Hall", new Vector3(-1.5f, 1.7f, 1.2f), new Vector3(1.5f, 1.1f, 12f)),
        ("Counters", new Vector3(3.4f, 1.6f, 9.2f), new Vector3(-2f, 0.9f, 13f)),
        ("Teller seat", new Vector3(0f, 1.35f, 13.4f), new Vector3(0f, 0.95f, 9f)),
        ("Loan office", new Vector3(-11f, 1.7f, 7.6f), new Vector3(-15f, 0.8f, 3.6f)),
        ("Manager office", new Vector3(-9.6f, 1.7f, 20.6f), new Vector3(-14f, 0.9f, 27f)),
        ("Vault", new Vector3(4.6f, 1.8f, 20.6f), new Vector3(12f, 1.0f, 23.4f)),
        ("Loading area", new Vector3(3.2f, 1.8f, 20.3f), new Vector3(3.6f, 0.6f, 28f)),
        ("Overview", new Vector3(-26f, 30f, -24f), new Vector3(0f, 0f, 12f)),
    };

    public float speed = 4f;
    public float lookSensitivity = 0.15f;
    public int currentView;

    private float yaw, pitch;

    /// <summary>Puts the camera at a viewpoint (wrapped into range).</summary>
    public void ShowView(int index)
    {
        currentView = ((index % Views.Length) + Views.Length) % Views.Length;
        var (_, eye, target) = Views[currentView];
        transform.position = eye;
        var d = Vector3.Normalize(target - eye);
        yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        pitch = -MathF.Asin(MathUtil.Clamp(d.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        transform.rotation = QuaternionUtil.Euler(pitch, yaw, 0f);
    }

    protected override void Update()
    {
        for (int i = 0; i < Views.Length && i < 9; i++)
            if (Input.GetKeyDown(Key.Digit1 + i)) ShowView(i);
        if (Input.GetKeyDown(Key.R))
        {
            var roof = GameObject.Find("Bank Roof") ?? FindInactive("Bank Roof");
            roof?.SetActive(!roof.activeSelf);
        }
        if (Input.GetMouseButton(1))
        {
            var d = Input.mouseDelta;
            yaw += d.X * lookSensitivity;
            pitch = MathUtil.Clamp(pitch - d.Y * lookSensitivity, -89f, 89f);
        }
        transform.rotation = QuaternionUtil.Euler(pitch, yaw, 0f);
        var move = Vector3.Zero;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up)) move += transform.forward;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.Down)) move -= transform.forward;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right)) move += transform.right;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left)) move -= transform.right;
        if (Input.GetKey(Key.E)) move += Vector3.UnitY;
        if (Input.GetKey(Key.Q)) move -= Vector3.UnitY;
        float s = Input.GetKey(Key.LeftShift) ? speed * 3f : speed;
        transform.position += move * s * Time.unscaledDeltaTime;
    }

    private static GameObject? FindInactive(string name)
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            var found = root.name == name ? root.transform : Search(root.transform, name);
            if (found is not null) return found.gameObject;
        }
        return null;
    }

    private static Transform? Search(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.gameObject.name == name) return child;
            var deeper = Search(child, name);
            if (deeper is not null) return deeper;
        }
        return null;
    }
}
