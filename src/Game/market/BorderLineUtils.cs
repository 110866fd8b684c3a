using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The dashed footprint outline drawn flat on the floor around a placeable object.</summary>
public static class BorderLineUtils
{
    public const float LineHeight = 0.05f;

    public static void CreateBorderLineForObject(GameObject obj, Material? dashedMaterial, float width)
    {
        if (obj.GetComponent<LineRenderer>() is not null) return;
        var line = obj.AddComponent<LineRenderer>();
        line.startWidth = width;
        line.endWidth = width;
        line.loop = true;
        line.positionCount = 20;
        line.numCornerVertices = 10;
        line.textureMode = LineTextureMode.DistributePerSegment;
        line.material = dashedMaterial;
        UpdateBorderLineForObject(obj);
    }

    /// <summary>Refits the object's outline to its current footprint corners.</summary>
    public static void UpdateBorderLineForObject(GameObject obj)
    {
        var line = obj.GetComponent<LineRenderer>();
        if (line is null) return;
        var corners = GetBorderLineCorners(obj);
        if (corners is null) return;
        line.positionCount = corners.Length;
        line.SetPositions(corners);
    }

    /// <summary>The footprint's four corners and the first again, in world space at height 0.05; none without an enabled box collider.</summary>
    public static Vector3[]? GetBorderLineCorners(GameObject obj)
    {
        var box = obj.GetComponents<BoxCollider>().FirstOrDefault(b => b.enabled);
        if (box is null) return null;
        var c = box.center;
        float hx = box.size.X / 2f, hz = box.size.Z / 2f;
        var local = new[]
        {
            new Vector3(-hx, LineHeight, -hz), new Vector3(hx, LineHeight, -hz),
            new Vector3(hx, LineHeight, hz), new Vector3(-hx, LineHeight, hz), new Vector3(-hx, LineHeight, -hz),
        };
        var m = obj.transform.localToWorldMatrix;
        return local.Select(p => Vector3.Transform(p + c, m) with { Y = LineHeight }).ToArray();
    }

    /// <summary>The union of the world bounds of the object's renderers; zero-size at its position without any.</summary>
    public static Bounds CalculateObjectBounds(GameObject obj)
    {
        var renderers = obj.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Length == 0) return new Bounds(obj.transform.position, Vector3.Zero);
        var b = renderers[0].bounds;
        for (int i = 1; i < renderers.Length; i++) b.Encapsulate(renderers[i].bounds);
        return b;
    }

    public static void RemoveBorderLineFromObject(GameObject obj)
    {
        var line = obj.GetComponent<LineRenderer>();
        if (line is not null) EngineObject.Destroy(line);
    }
}
