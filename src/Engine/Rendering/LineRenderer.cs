using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// A flat line through a list of points in world space (or local space when
/// <see cref="useWorldSpace"/> is off), optionally closed into a loop, drawn with one material.
/// The window host draws it; headless it is plain data.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = Array.Empty<Vector3>();

    public LineRenderer() => Registry<LineRenderer>.Add(this);

    public bool enabled { get; set; } = true;
    public Material? material { get; set; }
    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;

    /// <summary>A line from the last point back to the first.</summary>
    public bool loop { get; set; }

    public bool useWorldSpace { get; set; } = true;

    /// <summary>Extra vertices that round each corner (0 a sharp corner).</summary>
    public int numCornerVertices { get; set; }

    public int numCapVertices { get; set; }
    public LineTextureMode textureMode { get; set; } = LineTextureMode.Stretch;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>The number of points; growing it adds points at the origin, shrinking it drops the last ones.</summary>
    public int positionCount
    {
        get => points.Length;
        set
        {
            int n = Math.Max(0, value);
            if (n == points.Length) return;
            var copy = new Vector3[n];
            Array.Copy(points, copy, Math.Min(n, points.Length));
            points = copy;
        }
    }

    public Vector3 GetPosition(int index) => points[index];
    public void SetPosition(int index, Vector3 position) => points[index] = position;

    /// <summary>Sets the first points from the array (as many as both hold).</summary>
    public void SetPositions(Vector3[] positions)
    {
        if (positions is null) return;
        Array.Copy(positions, points, Math.Min(positions.Length, points.Length));
    }

    /// <summary>Copies the points into the array; returns how many were copied.</summary>
    public int GetPositions(Vector3[] into)
    {
        int n = Math.Min(into.Length, points.Length);
        Array.Copy(points, into, n);
        return n;
    }

    /// <summary>The points in world space.</summary>
    public Vector3[] WorldPositions()
    {
        if (useWorldSpace) return (Vector3[])points.Clone();
        var m = transform.localToWorldMatrix;
        return points.Select(p => Vector3.Transform(p, m)).ToArray();
    }

    public bool isVisible => enabled && !IsDestroyed && gameObject.activeInHierarchy && points.Length > 1;

    protected override void OnCloned()
    {
        points = (Vector3[])points.Clone();
        Registry<LineRenderer>.Add(this);
    }
}
